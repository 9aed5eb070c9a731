using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Cue;

/// <summary>Keeps an interface element over a point of the table, whatever the shape of the window.</summary>
public sealed class CanvasWorldAnchor : Behaviour
{
    public Vector3 worldPoint;

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (camera is null)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(worldPoint);
        var onCanvas = Letterbox.For(Screen.width, Screen.height).ScreenToCanvas(new Vector2(screen.X, screen.Y));
        transform.position = new Vector3(onCanvas, transform.position.Z);
    }
}
