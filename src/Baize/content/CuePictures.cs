using System.Numerics;
using Baize.Platform.Render;

namespace Baize.Content;

/// <summary>
/// The cues of the store, each a long thin picture of the whole stick seen from the side: tip at the left edge
/// (x = 0), butt at the right, tapering from the tip to the bumper. Transparent around the stick.
/// </summary>
public static class CuePictures
{
    public const int Width = 1024;
    public const int Height = 32;

    private const float Axis = Height * 0.5f;
    private const float TipEnd = 7f;
    private const float FerruleEnd = 26f;
    private const float JointStart = 500f;
    private const float ForearmStart = 522f;
    private const float PointsTip = 610f;
    private const float ForearmEnd = 770f;
    private const float WrapStart = 778f;
    private const float WrapEnd = 904f;
    private const float BumperStart = 1006f;

    private static readonly Color Leather = Color.FromRgb(64, 104, 168);
    private static readonly Color Ferrule = Color.FromRgb(242, 238, 224);
    private static readonly Color Maple = Color.FromRgb(228, 198, 148);
    private static readonly Color Steel = Color.FromRgb(188, 192, 198);
    private static readonly Color Bumper = Color.FromRgb(24, 24, 24);

    private static readonly CueStyle[] Styles =
    [
        // The free house cue: walnut and black linen.
        new(Color.FromRgb(110, 64, 34), Color.FromRgb(54, 30, 18), Color.FromRgb(230, 214, 180), Color.FromRgb(30, 30, 32),
            Color.FromRgb(80, 80, 84), Color.FromRgb(96, 54, 28), Color.FromRgb(226, 226, 220)),
        // Ebony and ivory.
        new(Color.FromRgb(28, 26, 26), Color.FromRgb(240, 236, 222), Color.FromRgb(150, 20, 30), Color.FromRgb(236, 232, 220),
            Color.FromRgb(160, 156, 146), Color.FromRgb(30, 28, 28), Color.FromRgb(200, 200, 204)),
        // Crimson.
        new(Color.FromRgb(150, 22, 34), Color.FromRgb(22, 20, 22), Color.FromRgb(240, 220, 160), Color.FromRgb(26, 26, 28),
            Color.FromRgb(170, 30, 40), Color.FromRgb(130, 18, 30), Color.FromRgb(214, 178, 90)),
        // Midnight blue with silver points.
        new(Color.FromRgb(22, 40, 96), Color.FromRgb(196, 200, 210), Color.FromRgb(20, 20, 24), Color.FromRgb(120, 124, 132),
            Color.FromRgb(60, 62, 70), Color.FromRgb(18, 32, 80), Color.FromRgb(196, 200, 210)),
        // Black and gold.
        new(Color.FromRgb(20, 20, 22), Color.FromRgb(214, 170, 60), Color.FromRgb(250, 236, 190), Color.FromRgb(42, 36, 26),
            Color.FromRgb(214, 170, 60), Color.FromRgb(24, 22, 22), Color.FromRgb(226, 186, 80)),
    ];

    private static readonly TextureRecipe[] Cues = BuildAll();

    public static int Count => Cues.Length;

    /// <summary>The cue of store index <paramref name="index"/> (0 is the free default).</summary>
    public static TextureRecipe Cue(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Cues.Length);
        return Cues[index];
    }

    private static TextureRecipe[] BuildAll()
    {
        var cues = new TextureRecipe[Styles.Length];
        for (var i = 0; i < cues.Length; i++)
        {
            cues[i] = Build(Styles[i], seed: 300 + i);
        }

        return cues;
    }

    private static TextureRecipe Build(CueStyle style, int seed)
    {
        var cue = new TextureRecipe(Width, Height).Fill(Color.clear);
        Section(cue, 0f, TipEnd, Leather);
        Section(cue, TipEnd, FerruleEnd, Ferrule);
        Section(cue, FerruleEnd, JointStart, Maple);
        Section(cue, JointStart, ForearmStart, Steel);
        Section(cue, ForearmStart, ForearmEnd, style.Forearm);
        Points(cue, style);
        Section(cue, ForearmEnd, WrapStart, style.Rings);
        Section(cue, WrapStart, WrapEnd, style.Wrap);
        for (var x = WrapStart + 3f; x < WrapEnd - 6f; x += 5f)
        {
            cue.Line(x, Axis - Radius(x) + 1f, x + 5f, Axis + Radius(x) - 1f, 1.2f, style.WrapThread);
        }

        Section(cue, WrapEnd, WrapEnd + 5f, style.Rings);
        Section(cue, WrapEnd + 5f, BumperStart, style.Butt);
        Section(cue, BumperStart, Width, Bumper);

        // Wood grain along the stick, then the roundness: lit from above, a sheen along the upper side.
        cue.Noise(0.06f, seed, cellWidth: 48f, cellHeight: 1.5f)
            .VerticalGradient(Color.white.WithAlpha(0.3f), Color.black.WithAlpha(0.5f), keepAlpha: true);
        return cue.Polygon(
            [new(FerruleEnd, Axis - (Radius(FerruleEnd) * 0.55f)), new(BumperStart, Axis - (Radius(BumperStart) * 0.55f)),
             new(BumperStart, Axis - (Radius(BumperStart) * 0.35f)), new(FerruleEnd, Axis - (Radius(FerruleEnd) * 0.35f))],
            Color.white.WithAlpha(0.22f));
    }

    /// <summary>The butt wood reaching into the forearm in sharp points, with a thin veneer round each.</summary>
    private static void Points(TextureRecipe cue, CueStyle style)
    {
        // Kept half a pixel inside the outline, so the edge points don't thicken the stick's antialiased rim.
        var half = Radius(ForearmEnd) - 0.5f;
        foreach (var (colour, inset) in (ReadOnlySpan<(Color, float)>)[(style.Veneer, 0f), (style.Points, 2f)])
        {
            var tip = PointsTip + (inset * 8f);
            var edge = Radius(tip) - 0.5f;
            cue.Polygon([new(ForearmEnd, Axis - (half * 0.75f) + inset), new(tip, Axis), new(ForearmEnd, Axis + (half * 0.75f) - inset)], colour);
            cue.Polygon([new(ForearmEnd, Axis - half), new(ForearmEnd, Axis - half + (half * 0.35f) - inset), new(tip, Axis - edge)], colour);
            cue.Polygon([new(ForearmEnd, Axis + half), new(ForearmEnd, Axis + half - (half * 0.35f) + inset), new(tip, Axis + edge)], colour);
        }
    }

    /// <summary>A length of the stick with the taper's outline.</summary>
    private static void Section(TextureRecipe cue, float from, float to, Color colour) =>
        cue.Polygon(
            [new Vector2(from, Axis - Radius(from)), new Vector2(to, Axis - Radius(to)), new Vector2(to, Axis + Radius(to)), new Vector2(from, Axis + Radius(from))],
            colour);

    /// <summary>Half the stick's thickness in pixels: 13 mm at the tip, 21 mm at the joint, 30 mm at the butt.</summary>
    private static float Radius(float x) => x <= JointStart
        ? float.Lerp(6.5f, 10.5f, x / JointStart)
        : float.Lerp(10.5f, 15f, (x - JointStart) / (Width - JointStart));
}
