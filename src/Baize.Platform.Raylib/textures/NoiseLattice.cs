namespace Baize.Platform.Raylib;

/// <summary>
/// Smooth value noise in 0..1: random values hashed from the seed at the corners of a unit lattice, worked out
/// once for the area painted, then blended with a smoothstep between corners.
/// </summary>
internal sealed class NoiseLattice
{
    private readonly float[] values;
    private readonly int columns;

    /// <param name="extentX">How far the lattice must reach along x, in cells.</param>
    /// <param name="extentY">How far along y, in cells.</param>
    public NoiseLattice(float extentX, float extentY, int seed)
    {
        columns = (int)MathF.Ceiling(extentX) + 2;
        var rows = (int)MathF.Ceiling(extentY) + 2;
        values = new float[columns * rows];
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                values[(y * columns) + x] = Hash(x, y, seed);
            }
        }
    }

    /// <summary>The noise at a point in lattice units (0 up to the extents given).</summary>
    public float At(float x, float y)
    {
        var ix = (int)x;
        var iy = (int)y;
        var fx = Smooth(x - ix);
        var fy = Smooth(y - iy);
        var row = iy * columns;
        var top = Lerp(values[row + ix], values[row + ix + 1], fx);
        var bottom = Lerp(values[row + columns + ix], values[row + columns + ix + 1], fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>A value in 0..1 fixed by the three numbers: the same lattice corner always gets the same value.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 982451653));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
