using Baize.Platform.Render;
using Baize.Scenes;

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

    /// <summary>
    /// Dark polished walnut with a long grain along x (the return rail's walls): the rails' wood, a shade darker as it
    /// stands beside the table, out of the lamp's light.
    /// </summary>
    public static TextureRecipe Wood { get; } = new TextureRecipe(512, 256)
        .Fill(Color.FromRgb(84, 47, 24))
        .Noise(0.16f, seed: 11, cellWidth: 160f, cellHeight: 3f)
        .Grain(0.2f, spacing: 7f, seed: 13)
        .Noise(0.07f, seed: 12, cellWidth: 36f, cellHeight: 1.5f)
        .VerticalGradient(Color.white.WithAlpha(0.1f), Color.black.WithAlpha(0.18f), keepAlpha: true);

    /// <summary>The cloth of store index <paramref name="index"/> (0 is the free default).</summary>
    public static TextureRecipe Cloth(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Cloths.Length);
        return Cloths[index];
    }

    /// <summary>
    /// A hole seen from above: the leather liner going down into the dark, its lit wall towards +x of the picture (the
    /// table turns it to face the lamp), the pit's darkness drawn off-centre the other way.
    /// </summary>
    public static TextureRecipe Pocket { get; } = new TextureRecipe(128, 128)
        .Fill(Color.clear)
        .Circle(64f, 64f, 64f, Color.FromRgb(40, 28, 20))
        .CircleGradient(82f, 64f, 0f, 66f, Color.FromRgb(128, 90, 60).WithAlpha(0.85f), Color.FromRgb(128, 90, 60).WithAlpha(0f), keepAlpha: true)
        .CircleGradient(54f, 64f, 26f, 52f, Color.FromRgb(4, 4, 4), Color.FromRgb(4, 4, 4).WithAlpha(0f), keepAlpha: true)
        .Ring(64f, 64f, 60.5f, 64f, Color.black.WithAlpha(0.35f));

    /// <summary>The playing surface and the cushions round it: the cloth's picture spans both.</summary>
    public static TablePatch ClothPatch => new(new System.Numerics.Vector2(0f, TableDimensions.CentreY), System.Numerics.Vector2.UnitX,
        (TableDimensions.HalfLength + TableDimensions.CushionDepth) * 2f, (TableDimensions.HalfWidth + TableDimensions.CushionDepth) * 2f,
        ClothWidth, ClothHeight);

    /// <summary>A fine twill weave with a shade of its own in every thread, felt speckle, a faint cloudiness, and the lamp's light.</summary>
    private static TextureRecipe[] BuildCloths()
    {
        var cloths = new TextureRecipe[ClothColours.Length];
        for (var i = 0; i < cloths.Length; i++)
        {
            var cloth = new TextureRecipe(ClothWidth, ClothHeight)
                .Fill(ClothColours[i])
                .Weave(0.09f, thread: 2f, seed: 300 + i)
                .Noise(0.03f, seed: 100 + i, cellWidth: 2f, cellHeight: 2f)
                .Noise(0.03f, seed: 200 + i, cellWidth: 90f, cellHeight: 70f);
            cloths[i] = TableLamp.Light(cloth, ClothPatch);
        }

        return cloths;
    }
}
