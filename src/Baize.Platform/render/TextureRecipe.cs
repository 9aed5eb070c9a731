using System.Numerics;

namespace Baize.Platform.Render;

/// <summary>
/// A texture described as a size and drawing steps, painted in order (pixels, origin top left, y down).
/// The window backend bakes it once into a mipmapped texture; without a window only the size matters.
/// A ball face is an equirectangular map: x runs once round the equator (the middle column faces the viewer
/// when the ball is unturned), y from the top pole (screen up) to the bottom one; make it twice as wide as tall.
/// </summary>
public sealed class TextureRecipe
{
    private readonly List<TextureStep> steps = [];

    public TextureRecipe(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        this.width = width;
        this.height = height;
    }

    public int width { get; }

    public int height { get; }

    /// <summary>Grows with every step, so a backend knows when a baked copy is out of date.</summary>
    public int version => steps.Count;

    internal IReadOnlyList<TextureStep> Steps => steps;

    /// <summary>Replaces every pixel, alpha included (use <see cref="Color.clear"/> for a see-through start).</summary>
    public TextureRecipe Fill(Color color) => Add(new FillStep(color));

    public TextureRecipe Rect(float x, float y, float w, float h, Color color) => Add(new RectStep(x, y, w, h, color));

    public TextureRecipe RoundedRect(float x, float y, float w, float h, float radius, Color color) =>
        Add(new RoundedRectStep(x, y, w, h, radius, color));

    public TextureRecipe Circle(float cx, float cy, float radius, Color color) => Add(new CircleStep(cx, cy, radius, color));

    public TextureRecipe Ring(float cx, float cy, float innerRadius, float outerRadius, Color color) =>
        Add(new RingStep(cx, cy, innerRadius, outerRadius, color));

    /// <summary>A band across the whole width from row <paramref name="y0"/> to row <paramref name="y1"/>.</summary>
    public TextureRecipe HorizontalBand(float y0, float y1, Color color) =>
        Add(new HorizontalBandStep(MathF.Min(y0, y1), MathF.Max(y0, y1), color));

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at the inscribed ellipse and beyond.</summary>
    public TextureRecipe RadialGradient(Color inner, Color outer) => Add(new RadialGradientStep(inner, outer));

    /// <summary>
    /// Top to bottom over the whole texture. With <paramref name="keepAlpha"/> it only shades pixels already drawn,
    /// leaving their coverage alone (round shading on a cue, a sheen on a button).
    /// </summary>
    public TextureRecipe VerticalGradient(Color top, Color bottom, bool keepAlpha = false) =>
        Add(new VerticalGradientStep(top, bottom, keepAlpha));

    /// <summary>A line of text centred on (<paramref name="cx"/>, <paramref name="cy"/>), <paramref name="pixelSize"/> tall.</summary>
    public TextureRecipe Text(string text, float cx, float cy, float pixelSize, Color color, bool bold = false) =>
        Add(new TextStep(text, cx, cy, pixelSize, color, bold));

    public TextureRecipe Line(float x0, float y0, float x1, float y1, float thickness, Color color) =>
        Add(new LineStep(x0, y0, x1, y1, thickness, color));

    /// <summary>
    /// Varies the brightness of what is drawn by up to ±<paramref name="amount"/> with smooth noise whose cells are
    /// <paramref name="cellWidth"/> by <paramref name="cellHeight"/> pixels (long flat cells give wood grain).
    /// </summary>
    public TextureRecipe Noise(float amount, int seed, float cellWidth = 4f, float cellHeight = 4f) =>
        Add(new NoiseStep(amount, seed, MathF.Max(cellWidth, 1f), MathF.Max(cellHeight, 1f)));

    /// <summary>
    /// A disc round (<paramref name="cx"/>, <paramref name="cy"/>) shaded from <paramref name="inner"/> within
    /// <paramref name="innerRadius"/> to <paramref name="outer"/> at <paramref name="outerRadius"/>, its rim smooth.
    /// With <paramref name="keepAlpha"/> it shades only what is drawn, leaving its coverage alone.
    /// </summary>
    public TextureRecipe CircleGradient(float cx, float cy, float innerRadius, float outerRadius, Color inner, Color outer, bool keepAlpha = false) =>
        Add(new CircleGradientStep(cx, cy, MathF.Max(0f, MathF.Min(innerRadius, outerRadius)), MathF.Max(outerRadius, 0f), inner, outer, keepAlpha));

    /// <summary>
    /// A twill weave: threads <paramref name="thread"/> pixels wide brighten and darken what is drawn by up to
    /// ±<paramref name="amount"/> (a cloth's fine diagonal ribs).
    /// </summary>
    public TextureRecipe Weave(float amount, float thread, int seed) => Add(new WeaveStep(amount, MathF.Max(thread, 1f), seed));

    /// <summary>Growth rings of wood along x, about <paramref name="spacing"/> pixels apart, darkening by up to <paramref name="amount"/>.</summary>
    public TextureRecipe Grain(float amount, float spacing, int seed) => Add(new GrainStep(amount, MathF.Max(spacing, 2f), seed));

    /// <summary>
    /// Lights what is drawn as a row of <paramref name="bulbs"/> bulbs <paramref name="height"/> pixels above it would, the
    /// middle bulb over <paramref name="centre"/> and the others <paramref name="step"/> apart (positions in pixels, they may lie
    /// outside the texture): brightness runs from <paramref name="dark"/> where no light falls to <paramref name="bright"/>
    /// under the middle bulb.
    /// </summary>
    public TextureRecipe Lamp(Vector2 centre, Vector2 step, int bulbs, float height, float dark, float bright)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(bulbs, 1);
        return Add(new LampStep(centre, step, bulbs, MathF.Max(height, 1f), dark, bright));
    }

    public TextureRecipe Polygon(IEnumerable<Vector2> points, Color color)
    {
        var copy = points.ToArray();
        ArgumentOutOfRangeException.ThrowIfLessThan(copy.Length, 3, nameof(points));
        return Add(new PolygonStep(copy, color));
    }

    private TextureRecipe Add(TextureStep step)
    {
        steps.Add(step);
        return this;
    }
}
