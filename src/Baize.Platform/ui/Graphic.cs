using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Render;

namespace Baize.Platform.UI;

/// <summary>
/// A visible element of a canvas. Its transform's position (x, y) is its pivot in canvas pixels, its local
/// scale scales it and its rotation about z turns it. Later graphics lie on top and see the pointer first.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;

    /// <summary>Width and height in reference pixels, before scaling.</summary>
    public Vector2 size = new(100f, 100f);

    /// <summary>The point of the rectangle that sits on the position, 0..1 from the bottom left.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Whether the element catches the pointer; a caught touch goes to no element or collider below it.</summary>
    public bool raycastTarget = true;

    /// <summary>
    /// A background panel (a full-screen touch surface) takes the pointer only where no other element and no
    /// world collider does.
    /// </summary>
    public bool backgroundPanel;

    /// <summary>Multiplied into every colour drawn; a button sets it for its pressed and hover states.</summary>
    internal Color Tint { get; set; } = Color.white;

    /// <summary>The colour to draw with: the element's colour, tinted and faded by its groups.</summary>
    public Color drawColor => Tinted(color);

    /// <summary>The turn of the element about z in degrees, anticlockwise as seen on the screen.</summary>
    public float rotationOnCanvas
    {
        get
        {
            var right = transform.right;
            return MathF.Atan2(right.Y, right.X) * (180f / MathF.PI);
        }
    }

    /// <summary>
    /// The element's rectangle in canvas pixels before its rotation, which turns it about its pivot
    /// (<see cref="pivotOnCanvas"/>).
    /// </summary>
    public CanvasRect RectOnCanvas()
    {
        var scaled = ScaledSize();
        var origin = pivotOnCanvas - (pivot * scaled);
        return new CanvasRect(origin.X, origin.Y, scaled.X, scaled.Y);
    }

    public Vector2 pivotOnCanvas
    {
        get
        {
            var position = transform.position;
            return new Vector2(position.X, position.Y);
        }
    }

    /// <summary>Applies this element's tint and the alpha of the groups it lies in to any colour of it.</summary>
    public Color Tinted(Color source)
    {
        var alpha = source.a * Tint.a;
        for (var node = transform; node is not null; node = node.parent)
        {
            var group = node.gameObject.GetComponent<CanvasGroup>();
            if (group is not null)
            {
                alpha *= group.alpha * group.motion;
            }
        }

        return new Color(source.r * Tint.r, source.g * Tint.g, source.b * Tint.b, alpha);
    }

    /// <summary>Whether a canvas point lies on the element, its rotation included.</summary>
    public virtual bool ContainsCanvasPoint(Vector2 canvasPoint) => RectOnCanvas().Contains(Unrotate(canvasPoint));

    /// <summary>Turns a canvas point back by the element's rotation about its pivot, into the frame of its rectangle.</summary>
    public Vector2 Unrotate(Vector2 canvasPoint)
    {
        var angle = -rotationOnCanvas * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(angle);
        var offset = canvasPoint - pivotOnCanvas;
        return pivotOnCanvas + new Vector2((offset.X * cos) - (offset.Y * sin), (offset.X * sin) + (offset.Y * cos));
    }

    private Vector2 ScaledSize()
    {
        var scale = transform.lossyScale;
        return new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y));
    }
}
