namespace Baize.Content;

/// <summary>
/// Sine by table lookup with linear interpolation: the music renders millions of oscillator samples at
/// start-up, and the table's error (below -130 dB) is far under what 16-bit output can show.
/// </summary>
internal static class SineTable
{
    private const int Size = 8192;

    private static readonly float[] Table = Build();

    /// <summary>sin(2 pi x) for x in cycles (any value; only its fraction matters).</summary>
    public static float Sin(float cycles)
    {
        var position = (cycles - MathF.Floor(cycles)) * Size;
        var index = (int)position;
        var fraction = position - index;
        return Table[index] + ((Table[index + 1] - Table[index]) * fraction);
    }

    private static float[] Build()
    {
        var table = new float[Size + 1];
        for (var i = 0; i <= Size; i++)
        {
            table[i] = (float)Math.Sin(2.0 * Math.PI * i / Size);
        }

        return table;
    }
}
