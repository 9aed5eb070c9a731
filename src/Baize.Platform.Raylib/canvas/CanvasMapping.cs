using System.Numerics;
using Baize.Platform.UI;

namespace Baize.Platform.Raylib;

/// <summary>
/// Takes points of one element from its canvas frame (before its rotation) to raylib's screen pixels: turned
/// about the element's pivot, letterboxed into the window, then flipped to a top-left origin.
/// </summary>
internal readonly struct CanvasMapping
{
    private readonly Letterbox letterbox;
    private readonly float screenHeight;
    private readonly Vector2 pivot;
    private readonly float sin;
    private readonly float cos;

    public CanvasMapping(Letterbox letterbox, int screenHeight, Vector2 pivot, float rotationDegrees)
    {
        this.letterbox = letterbox;
        this.screenHeight = screenHeight;
        this.pivot = pivot;
        (sin, cos) = MathF.SinCos(rotationDegrees * (MathF.PI / 180f));
        RotationDegrees = rotationDegrees;
    }

    /// <summary>Anticlockwise on the screen.</summary>
    public float RotationDegrees { get; }

    public float Scale => letterbox.scale;

    public Vector2 ToScreen(Vector2 canvasPoint)
    {
        var offset = canvasPoint - pivot;
        var turned = pivot + new Vector2((offset.X * cos) - (offset.Y * sin), (offset.X * sin) + (offset.Y * cos));
        var screen = letterbox.CanvasToScreen(turned);
        return new Vector2(screen.X, screenHeight - screen.Y);
    }
}
