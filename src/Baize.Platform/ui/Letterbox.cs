using System.Numerics;

namespace Baize.Platform.UI;

/// <summary>
/// How the 1920 x 1080 canvas sits in a window: scaled uniformly to fit, centred, with bars on the long sides.
/// Screen and canvas points both have their origin at the bottom left and y upwards.
/// </summary>
public readonly record struct Letterbox(float scale, Vector2 offset)
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public static Letterbox For(int screenWidth, int screenHeight)
    {
        var scale = MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);
        var offset = new Vector2(
            (screenWidth - (ReferenceWidth * scale)) * 0.5f,
            (screenHeight - (ReferenceHeight * scale)) * 0.5f);
        return new Letterbox(scale, offset);
    }

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => (screenPoint - offset) / scale;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => (canvasPoint * scale) + offset;
}
