using System.Numerics;
using Baize.Platform.Render;
using Baize.Scenes;

namespace Baize.Content;

/// <summary>
/// The wooden rails round the cushions, painted at the size they are drawn: walnut with its grain along the rail,
/// the sights inlaid as diamonds, the pocket irons with their shadows on the wood, and the lamp's fall-off.
/// The picture's top edge meets the cushion. The long rails share one picture (the far one turned half round),
/// as do the short rails: the table is the same either side of its middle.
/// </summary>
public static class RailPictures
{
    /// <summary>Pixels to a world unit: a little more than the table is drawn at in a 1920 x 1080 window.</summary>
    public const float TexelsPerUnit = 128f;

    private static readonly Color Inlay = Color.FromRgb(236, 228, 205);

    private static readonly Color IronRim = Color.FromRgb(24, 24, 27);

    /// <summary>Half the length of a sight along the rail and half its width across, in world units.</summary>
    private const float SightHalfLength = 0.085f;

    private const float SightHalfWidth = 0.05f;

    private static readonly Color Walnut = Color.FromRgb(104, 58, 30);
    private static readonly Color InlayEdge = Color.FromRgb(48, 28, 16);
    private static readonly Color SteelLight = Color.FromRgb(112, 114, 120);
    private static readonly Color SteelDeep = Color.FromRgb(50, 52, 57);

    // After the colours: static fields are set in the order they stand.
    private static readonly RailPicture LongPicture = Paint(TableGeometry.Rail("FrameBottom"));
    private static readonly RailPicture ShortPicture = Paint(TableGeometry.Rail("FrameRight"));

    /// <summary>Painted for the near long rail; the far one shows it turned half round.</summary>
    public static TextureRecipe Long => LongPicture.Recipe;

    /// <summary>Painted for the right short rail; the left one shows it turned half round.</summary>
    public static TextureRecipe Short => ShortPicture.Recipe;

    /// <summary>What was painted on <paramref name="rail"/>, one of the two rail pictures.</summary>
    internal static RailPicture Of(TextureRecipe rail) =>
        rail == Long ? LongPicture : rail == Short ? ShortPicture : throw new ArgumentException("not a rail picture", nameof(rail));

    private static RailPicture Paint(TablePatch patch)
    {
        var height = patch.PixelHeight;
        var recipe = new TextureRecipe(patch.PixelWidth, patch.PixelHeight)
            .Fill(Walnut)
            .Noise(0.12f, seed: 11, cellWidth: 220f, cellHeight: 5f)
            .Grain(0.24f, spacing: 7f, seed: 13)
            .Noise(0.05f, seed: 12, cellWidth: 30f, cellHeight: 1.5f)
            // The joint with the cushion in shadow; the rounded outer edge catches the light, then turns away from it.
            .HorizontalBand(0f, 2.5f, Color.black.WithAlpha(0.45f))
            .HorizontalBand(2.5f, 6f, Color.black.WithAlpha(0.12f))
            .HorizontalBand(height - 9f, height - 5f, Color.white.WithAlpha(0.1f))
            .HorizontalBand(height - 3f, height, Color.black.WithAlpha(0.35f));
        var sights = new List<Vector2>();
        foreach (var sight in TableGeometry.Sights.Where(patch.Covers))
        {
            sights.Add(Diamond(recipe, patch, sight));
        }

        var irons = new List<Vector2>();
        foreach (var (number, centre, _) in TableGeometry.Pockets)
        {
            irons.Add(Iron(recipe, patch, centre, TableGeometry.IronRadius(number)));
        }

        return new RailPicture(TableLamp.Light(recipe, patch), sights, irons);
    }

    /// <summary>A sight: a diamond of mother-of-pearl set in a dark edge, its long axis along the rail.</summary>
    private static Vector2 Diamond(TextureRecipe recipe, TablePatch patch, Vector2 at)
    {
        var centre = patch.ToPixel(at);
        var scale = patch.PixelsPerUnit;
        recipe.Polygon(DiamondPoints(centre, (SightHalfLength + 0.02f) * scale, (SightHalfWidth + 0.015f) * scale), InlayEdge);
        recipe.Polygon(DiamondPoints(centre, SightHalfLength * scale, SightHalfWidth * scale), Inlay);
        return centre;
    }

    private static Vector2[] DiamondPoints(Vector2 centre, float along, float across) =>
        [centre + new Vector2(-along, 0f), centre + new Vector2(0f, -across), centre + new Vector2(along, 0f), centre + new Vector2(0f, across)];

    /// <summary>
    /// A pocket's iron: a blackened steel plate round the hole, domed, its bevel catching the light and a glint of the lamp on the
    /// side towards it, casting a soft shadow on the wood. Only the part over this rail shows; the hole covers its middle.
    /// </summary>
    private static Vector2 Iron(TextureRecipe recipe, TablePatch patch, Vector2 hole, float radius)
    {
        var centre = patch.ToPixel(hole);
        var scale = patch.PixelsPerUnit;
        var outer = radius * scale;
        var inner = (TableDimensions.PocketHoleRadius + 0.02f) * scale;
        var shadow = centre + patch.Offset(new Vector2(0.35f, -0.45f) * 0.08f);
        var towardsLamp = patch.Offset(Vector2.Normalize(TableLamp.Centre - hole));
        var glint = centre + (Vector2.Normalize(towardsLamp) * ((inner + outer) * 0.5f));
        recipe.CircleGradient(shadow.X, shadow.Y, outer * 0.92f, outer * 1.12f, Color.black.WithAlpha(0.5f), Color.black.WithAlpha(0f))
            .Circle(centre.X, centre.Y, outer, IronRim)
            .CircleGradient(centre.X, centre.Y, inner, outer - 1.5f, SteelLight, SteelDeep)
            .Ring(centre.X, centre.Y, outer - 4.5f, outer - 3f, Color.white.WithAlpha(0.22f))
            .CircleGradient(glint.X, glint.Y, 0f, (outer - inner) * 0.4f, Color.white.WithAlpha(0.35f), Color.white.WithAlpha(0f));
        return centre;
    }
}
