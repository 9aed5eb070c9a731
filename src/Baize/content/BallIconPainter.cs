using System.Globalization;
using System.Numerics;
using Baize.Platform.Render;

namespace Baize.Content;

/// <summary>Paints a flat ball (coloured disc or stripe band, white number disc, rim and gloss) into any picture.</summary>
internal static class BallIconPainter
{
    private const int ArcPoints = 24;
    private const float StripeHalfHeight = 0.58f;

    public static TextureRecipe Paint(TextureRecipe target, float cx, float cy, float radius, int number)
    {
        var colour = BallPalette.Of(number);
        var inner = radius * 0.93f;
        target.Circle(cx, cy, radius, BallPalette.Darker(colour, 0.55f));
        if (BallPalette.IsStripe(number))
        {
            target.Circle(cx, cy, inner, BallPalette.Ivory).Polygon(StripeBand(cx, cy, inner), colour);
        }
        else
        {
            target.Circle(cx, cy, inner, colour);
        }

        var label = number.ToString(CultureInfo.InvariantCulture);
        return target
            .Circle(cx, cy, radius * 0.46f, BallPalette.NumberDisc)
            .Text(label, cx, cy + (radius * 0.02f), radius * (label.Length == 1 ? 0.6f : 0.52f), BallPalette.Number, bold: true)
            .Circle(cx - (radius * 0.38f), cy - (radius * 0.42f), radius * 0.16f, Color.white.WithAlpha(0.35f));
    }

    /// <summary>The part of a disc between two chords above and below the centre: the band of a stripe.</summary>
    private static Vector2[] StripeBand(float cx, float cy, float radius)
    {
        var limit = MathF.Asin(StripeHalfHeight);
        var points = new Vector2[2 * ArcPoints];
        for (var i = 0; i < ArcPoints; i++)
        {
            var angle = -limit + (2f * limit * i / (ArcPoints - 1));
            var (sin, cos) = MathF.SinCos(angle);
            points[i] = new Vector2(cx + (radius * cos), cy + (radius * sin));
            points[ArcPoints + i] = new Vector2(cx - (radius * cos), cy - (radius * sin));
        }

        return points;
    }
}
