using System.Globalization;
using Baize.Platform.Render;

namespace Baize.Content;

/// <summary>
/// The faces wrapped on the 3D balls: solids, stripes with a band round the equator, the black eight and the
/// cue ball. Each is an equirectangular map whose middle column faces the viewer on an unturned ball; the number
/// sits on a white disc at the front and again at the back, so it shows whichever way the ball rolls. Every face
/// comes in a few sizes, so a ball's picture holds about as many texels as the screen shows of it.
/// </summary>
public static class BallFaces
{
    public const int CueBall = 0;

    /// <summary>The map widths on offer (the height is half): small windows, common desktops, large screens, 4K and beyond.</summary>
    public static IReadOnlyList<int> Widths { get; } = [128, 256, 512, 1024];

    /// <summary>The size of the faces named ahead for the table (256 wide): a ball's size from 1280x720 to 1920x1080.</summary>
    public const int DefaultSize = 1;

    /// <summary>Texels of map width per pixel of the ball's drawn diameter: about 1.6 texels a pixel at the face's middle.</summary>
    private const float TexelsPerDiameterPixel = 5f;

    /// <summary>
    /// Wide enough for two digits as tall as a single one nearly is; a stripe's band keeps a rim of its colour round it.
    /// </summary>
    private static readonly float NumberDiscRadius = Degrees(37f);

    /// <summary>Angular heights of the digits' capitals: one digit, and two (which must also fit across the disc).</summary>
    private static readonly float SingleDigitCapHeight = Degrees(38f);
    private static readonly float DoubleDigitCapHeight = Degrees(34f);

    private static readonly float StripeHalfWidth = Degrees(42f);

    /// <summary>
    /// A ring of the stripe's colour round each white cap, so a stripe lying cap up never reads as the cue ball:
    /// from above it shows the ring inside the band's rim, where the cue ball shows plain white.
    /// </summary>
    private static readonly float CapRingInner = Degrees(13f);
    private static readonly float CapRingOuter = Degrees(25f);

    private static readonly float CueBallSpotRadius = Degrees(7f);

    /// <summary>A font's cap height as a share of the line height the painter sizes text by (the game's bold face).</summary>
    public const float CapHeightPerPixelSize = 0.626f;

    private static readonly TextureRecipe[][] Faces = [.. Widths.Select(BuildAll)];

    private static readonly Dictionary<TextureRecipe, (int Number, int Size)> Known = Index();

    /// <summary>The face of ball <paramref name="number"/> (0 the cue ball, 1 to 15 the object balls) at the default size.</summary>
    public static TextureRecipe For(int number) => For(number, DefaultSize);

    /// <summary>The fifteen object-ball faces in number order at the default size: entry n - 1 is ball n.</summary>
    public static TextureRecipe[] ObjectBalls() => Faces[DefaultSize][1..];

    /// <summary>The index into <see cref="Widths"/> for a ball drawn <paramref name="diameterPixels"/> across.</summary>
    public static int SizeFor(float diameterPixels)
    {
        var size = 0;
        while (size < Widths.Count - 1 && Widths[size] < diameterPixels * TexelsPerDiameterPixel)
        {
            size++;
        }

        return size;
    }

    /// <summary>The same ball's face at size <paramref name="size"/>; a picture that is no ball face is given back as it is.</summary>
    public static TextureRecipe Resized(TextureRecipe face, int size) =>
        Known.TryGetValue(face, out var known) && known.Size != size ? For(known.Number, size) : face;

    /// <summary>The face of ball <paramref name="number"/> at size <paramref name="size"/> (an index into <see cref="Widths"/>).</summary>
    public static TextureRecipe For(int number, int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(number);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, 15);
        return Faces[size][number];
    }

    private static Dictionary<TextureRecipe, (int, int)> Index()
    {
        var known = new Dictionary<TextureRecipe, (int, int)>(ReferenceEqualityComparer.Instance);
        for (var size = 0; size < Faces.Length; size++)
        {
            for (var number = 0; number < Faces[size].Length; number++)
            {
                known.Add(Faces[size][number], (number, size));
            }
        }

        return known;
    }

    private static TextureRecipe[] BuildAll(int width)
    {
        var faces = new TextureRecipe[16];
        faces[CueBall] = BuildCueBall(width);
        for (var number = 1; number <= 15; number++)
        {
            faces[number] = BuildObjectBall(number, width);
        }

        return faces;
    }

    private static TextureRecipe BuildObjectBall(int number, int width)
    {
        var height = width / 2;
        var colour = BallPalette.Of(number);
        var face = new TextureRecipe(width, height);
        if (BallPalette.IsStripe(number))
        {
            var band = EquirectangularCap.PolarRows(height, StripeHalfWidth);
            var inner = EquirectangularCap.PolarRows(height, CapRingInner);
            var outer = EquirectangularCap.PolarRows(height, CapRingOuter);
            face.Fill(BallPalette.Ivory)
                .HorizontalBand((height * 0.5f) - band, (height * 0.5f) + band, colour)
                .HorizontalBand(inner, outer, colour)
                .HorizontalBand(height - outer, height - inner, colour);
        }
        else
        {
            face.Fill(colour);
        }

        var label = number.ToString(CultureInfo.InvariantCulture);
        var capHeight = label.Length == 1 ? SingleDigitCapHeight : DoubleDigitCapHeight;
        var pixelSize = EquirectangularCap.PolarRows(height, capHeight) / CapHeightPerPixelSize;

        // The back disc straddles the seam: one half at each edge of the map.
        foreach (var centreX in (ReadOnlySpan<float>)[width * 0.5f, 0f, width])
        {
            face.Polygon(EquirectangularCap.Outline(width, height, centreX, NumberDiscRadius), BallPalette.NumberDisc);
            face.Text(label, centreX, height * 0.5f, pixelSize, BallPalette.Number, bold: true);
        }

        return face;
    }

    /// <summary>Plain bright white with small red spots at the six axis points, so its spin shows from every side.</summary>
    private static TextureRecipe BuildCueBall(int width)
    {
        var height = width / 2;
        var face = new TextureRecipe(width, height).Fill(BallPalette.CueBallWhite);
        foreach (var centreX in (ReadOnlySpan<float>)[0f, width * 0.25f, width * 0.5f, width * 0.75f, width])
        {
            face.Polygon(EquirectangularCap.Outline(width, height, centreX, CueBallSpotRadius), BallPalette.CueBallSpot);
        }

        var polar = EquirectangularCap.PolarRows(height, CueBallSpotRadius);
        return face.HorizontalBand(0f, polar, BallPalette.CueBallSpot).HorizontalBand(height - polar, height, BallPalette.CueBallSpot);
    }

    private static float Degrees(float degrees) => degrees * MathF.PI / 180f;
}
