using Baize.Platform.Render;

namespace Baize.Content;

/// <summary>The table's pictures: the cloths sold in the store, and the wood of the frame.</summary>
public static class TablePictures
{
    /// <summary>The cloth is twice as wide as tall, like the playing surface.</summary>
    public const int ClothWidth = 1024;
    public const int ClothHeight = 512;

    private static readonly Color[] ClothColours =
    [
        Color.FromRgb(30, 118, 62), // tournament green, the free default
        Color.FromRgb(28, 84, 158), // blue
        Color.FromRgb(136, 30, 44), // burgundy
        Color.FromRgb(86, 46, 126), // purple
        Color.FromRgb(50, 55, 62), // charcoal
    ];

    private static readonly TextureRecipe[] Cloths = BuildCloths();

    public static int ClothCount => Cloths.Length;

    /// <summary>Dark polished walnut with a long grain along x.</summary>
    public static TextureRecipe Wood { get; } = new TextureRecipe(512, 256)
        .Fill(Color.FromRgb(104, 58, 30))
        .Noise(0.16f, seed: 11, cellWidth: 160f, cellHeight: 3f)
        .Noise(0.07f, seed: 12, cellWidth: 36f, cellHeight: 1.5f)
        .VerticalGradient(Color.white.WithAlpha(0.1f), Color.black.WithAlpha(0.18f), keepAlpha: true);

    /// <summary>The cloth of store index <paramref name="index"/> (0 is the free default).</summary>
    public static TextureRecipe Cloth(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Cloths.Length);
        return Cloths[index];
    }

    /// <summary>Fine felt speckle, a faint cloudiness, and the fall-off of a lamp hung over the middle.</summary>
    private static TextureRecipe[] BuildCloths()
    {
        var cloths = new TextureRecipe[ClothColours.Length];
        for (var i = 0; i < cloths.Length; i++)
        {
            cloths[i] = new TextureRecipe(ClothWidth, ClothHeight)
                .Fill(ClothColours[i])
                .Noise(0.035f, seed: 100 + i, cellWidth: 2f, cellHeight: 2f)
                .Noise(0.03f, seed: 200 + i, cellWidth: 90f, cellHeight: 70f)
                .RadialGradient(Color.white.WithAlpha(0.06f), Color.black.WithAlpha(0.22f));
        }

        return cloths;
    }
}
