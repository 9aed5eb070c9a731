using Baize.Platform.Render;

namespace Baize.Content;

/// <summary>
/// The faces wrapped on the 3D balls: solids, stripes with a band round the equator, the black eight and the
/// cue ball. Each is an equirectangular map whose middle column faces the viewer on an unturned ball; the number
/// sits on a white disc at the front and again at the back, so it shows whichever way the ball rolls.
/// </summary>
public static class BallFaces
{
    public const int Width = 512;
    public const int Height = 256;
    public const int CueBall = 0;

    private static readonly float NumberDiscRadius = Degrees(27f);
    private static readonly float StripeHalfWidth = Degrees(38f);
    private static readonly float CueBallSpotRadius = Degrees(7f);

    private static readonly TextureRecipe[] Faces = BuildAll();

    /// <summary>The face of ball <paramref name="number"/>: 0 the cue ball, 1 to 15 the object balls.</summary>
    public static TextureRecipe For(int number)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(number);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, Faces.Length - 1);
        return Faces[number];
    }

    /// <summary>The fifteen object-ball faces in number order: entry n - 1 is ball n.</summary>
    public static TextureRecipe[] ObjectBalls() => Faces[1..];

    private static TextureRecipe[] BuildAll()
    {
        var faces = new TextureRecipe[16];
        faces[CueBall] = BuildCueBall();
        for (var number = 1; number <= 15; number++)
        {
            faces[number] = BuildObjectBall(number);
        }

        return faces;
    }

    private static TextureRecipe BuildObjectBall(int number)
    {
        var colour = BallPalette.Of(number);
        var face = new TextureRecipe(Width, Height);
        if (BallPalette.IsStripe(number))
        {
            var band = EquirectangularCap.PolarRows(Height, StripeHalfWidth);
            face.Fill(BallPalette.Ivory).HorizontalBand((Height * 0.5f) - band, (Height * 0.5f) + band, colour);
        }
        else
        {
            face.Fill(colour);
        }

        // The back disc straddles the seam: one half at each edge of the map.
        foreach (var centreX in (ReadOnlySpan<float>)[Width * 0.5f, 0f, Width])
        {
            face.Polygon(EquirectangularCap.Outline(Width, Height, centreX, NumberDiscRadius), BallPalette.NumberDisc);
            var label = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            face.Text(label, centreX, Height * 0.5f, label.Length == 1 ? 46f : 40f, BallPalette.Number, bold: true);
        }

        return face;
    }

    /// <summary>White with small red spots at the six axis points, so its spin shows from every side.</summary>
    private static TextureRecipe BuildCueBall()
    {
        var face = new TextureRecipe(Width, Height).Fill(BallPalette.Ivory);
        foreach (var centreX in (ReadOnlySpan<float>)[0f, Width * 0.25f, Width * 0.5f, Width * 0.75f, Width])
        {
            face.Polygon(EquirectangularCap.Outline(Width, Height, centreX, CueBallSpotRadius), BallPalette.CueBallSpot);
        }

        var polar = EquirectangularCap.PolarRows(Height, CueBallSpotRadius);
        return face.HorizontalBand(0f, polar, BallPalette.CueBallSpot).HorizontalBand(Height - polar, Height, BallPalette.CueBallSpot);
    }

    private static float Degrees(float degrees) => degrees * MathF.PI / 180f;
}
