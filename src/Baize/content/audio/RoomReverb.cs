namespace Baize.Content;

/// <summary>
/// A small room (four damped feedback combs into two all-passes) for a loop: the room first hears the
/// loop's last seconds, so the tail of the end already rings under the beginning.
/// </summary>
internal static class RoomReverb
{
    private const float Feedback = 0.8f;
    private const float Damping = 0.35f;
    private const float AllPassGain = 0.5f;

    /// <summary>Long enough for the room's memory of anything earlier to have died below 60 dB.</summary>
    private const int WarmUpSamples = 2 * Synth.SampleRate;

    private static readonly int[] CombLengths = [1557, 1617, 1491, 1422];
    private static readonly int[] AllPassLengths = [556, 441];

    /// <summary>Adds the room's answer to <paramref name="loop"/>, times <paramref name="gain"/>, into <paramref name="into"/>.</summary>
    public static void AddInto(ReadOnlySpan<float> loop, Span<float> into, float gain)
    {
        var combs = Array.ConvertAll(CombLengths, length => new float[length]);
        var combAt = new int[combs.Length];
        var combMemory = new float[combs.Length];
        var allPasses = Array.ConvertAll(AllPassLengths, length => new float[length]);
        var allPassAt = new int[allPasses.Length];
        var warmUp = Math.Min(WarmUpSamples, loop.Length);
        for (var round = 0; round < 2; round++)
        {
            for (var i = round == 0 ? loop.Length - warmUp : 0; i < loop.Length; i++)
            {
                var input = loop[i] * 0.25f;
                var sum = 0f;
                for (var c = 0; c < combs.Length; c++)
                {
                    var line = combs[c];
                    var delayed = line[combAt[c]];
                    combMemory[c] = (delayed * (1f - Damping)) + (combMemory[c] * Damping);
                    line[combAt[c]] = input + (combMemory[c] * Feedback);
                    combAt[c] = combAt[c] + 1 == line.Length ? 0 : combAt[c] + 1;
                    sum += delayed;
                }

                for (var a = 0; a < allPasses.Length; a++)
                {
                    var line = allPasses[a];
                    var delayed = line[allPassAt[a]];
                    line[allPassAt[a]] = sum + (delayed * AllPassGain);
                    allPassAt[a] = allPassAt[a] + 1 == line.Length ? 0 : allPassAt[a] + 1;
                    sum = delayed - sum;
                }

                // The first round only warms the room up on the loop's end.
                if (round == 1)
                {
                    into[i] += gain * sum;
                }
            }
        }
    }
}
