using Baize.Platform.Render;

namespace Baize.Platform.UI;

/// <summary>A picture (or, with no sprite, a plain coloured rectangle) that may show only a filled part of itself.</summary>
public sealed class Image : Graphic
{
    private float fill = 1f;

    /// <summary>The picture; none draws a rectangle of the colour.</summary>
    public Sprite? sprite;

    public ImageType type;

    public FillMethod fillMethod;

    public FillOrigin fillOrigin;

    /// <summary>Which way a pie fill turns as it grows, as seen on the screen.</summary>
    public bool fillClockwise = true;

    /// <summary>Rounds the corners of the rectangle, in reference pixels.</summary>
    public float cornerRadius;

    /// <summary>The part shown when filled, 0..1; values outside are clamped.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>What is drawn, in canvas pixels before the element's rotation.</summary>
    public FillGeometry FillGeometry()
    {
        var rect = RectOnCanvas();
        if (type == ImageType.Simple)
        {
            return UI.FillGeometry.Whole(rect);
        }

        return fillMethod switch
        {
            FillMethod.Horizontal => UI.FillGeometry.Bar(rect, HorizontalPart(rect)),
            FillMethod.Vertical => UI.FillGeometry.Bar(rect, VerticalPart(rect)),
            _ => RadialPart(rect),
        };
    }

    private CanvasRect HorizontalPart(CanvasRect rect)
    {
        var width = rect.width * fill;
        var x = fillOrigin == FillOrigin.Right ? rect.xMax - width : rect.xMin;
        return new CanvasRect(x, rect.yMin, width, rect.height);
    }

    private CanvasRect VerticalPart(CanvasRect rect)
    {
        var height = rect.height * fill;
        var y = fillOrigin == FillOrigin.Top ? rect.yMax - height : rect.yMin;
        return new CanvasRect(rect.xMin, y, rect.width, height);
    }

    private FillGeometry RadialPart(CanvasRect rect)
    {
        var start = fillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var sweep = 360f * fill;
        return fillClockwise
            ? UI.FillGeometry.Sector(rect, start - sweep, start)
            : UI.FillGeometry.Sector(rect, start, start + sweep);
    }
}
