using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Render;

namespace Baize.Menu;

/// <summary>
/// Keeps a sprite placed relative to the main camera in proportion to the screen height: it shrinks on screens
/// both taller and shorter than the reference, and re-fits when the window is resized.
/// </summary>
public sealed class AdjustSprites : Behaviour
{
    /// <summary>The screen height in pixels the sprite was laid out for.</summary>
    public float OriginalScreenHeight = 1920f;

    public bool KeepsPositionUpdated = true;

    public Vector2 startScale;

    /// <summary>The sprite's offset from the main camera as laid out.</summary>
    public Vector2 startPosition;

    public int previousScreenWidth;

    public int previousScreenHeight;

    public void adjustSpritePosition()
    {
        var height = (float)Screen.height;
        var factor = OriginalScreenHeight <= height ? OriginalScreenHeight / height : height / OriginalScreenHeight;
        var camera = Camera.main!.transform.position;
        transform.localScale = new Vector3(factor * startScale.X, factor * startScale.Y, 0f);
        transform.position = new Vector3(camera.X + (factor * startPosition.X), camera.Y + (factor * startPosition.Y), 0f);
    }

    // At start rather than on creation, so the camera is live whatever order the scene was built in.
    protected override void Start()
    {
        var scale = transform.localScale;
        var offset = transform.position - Camera.main!.transform.position;
        startScale = new Vector2(scale.X, scale.Y);
        startPosition = new Vector2(offset.X, offset.Y);
        RecordScreen();
        adjustSpritePosition();
    }

    protected override void Update()
    {
        if (KeepsPositionUpdated && (Screen.width != previousScreenWidth || Screen.height != previousScreenHeight))
        {
            adjustSpritePosition();
            RecordScreen();
        }
    }

    private void RecordScreen()
    {
        previousScreenWidth = Screen.width;
        previousScreenHeight = Screen.height;
    }
}
