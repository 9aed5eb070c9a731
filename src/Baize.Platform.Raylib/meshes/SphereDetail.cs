namespace Baize.Platform.Raylib;

/// <summary>
/// How finely a sphere is cut, chosen by how large it is drawn: enough edges that its outline stays round to
/// about a quarter of a pixel, and no more, since a software renderer pays for every triangle.
/// </summary>
/// <param name="MaxDiameterPixels">The largest a sphere is drawn with this cut.</param>
internal readonly record struct SphereDetail(int Rings, int Slices, float MaxDiameterPixels)
{
    /// <summary>Coarse to fine. A ball is about 39 px across at 1600x900 (952 triangles) and 94 px on a 4K screen.</summary>
    public static readonly SphereDetail[] Levels =
    [
        new(18, 28, 48f),
        new(24, 40, 96f),
        new(32, 48, 148f),
        new(48, 72, float.PositiveInfinity),
    ];

    /// <summary>The level for a sphere <paramref name="diameterPixels"/> across on the screen.</summary>
    public static int LevelFor(float diameterPixels)
    {
        var level = 0;
        while (diameterPixels > Levels[level].MaxDiameterPixels)
        {
            level++;
        }

        return level;
    }
}
