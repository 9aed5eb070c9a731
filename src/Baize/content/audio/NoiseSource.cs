namespace Baize.Content;

/// <summary>
/// White noise from a fixed xorshift sequence: the clips must come out the same on every run,
/// and they are content, not game randomness, so they do not draw on the engine's random source.
/// </summary>
internal struct NoiseSource(uint start)
{
    private uint state = start == 0 ? 0x9E3779B9u : start;

    /// <summary>A sample uniformly spread over -1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue * 2f) - 1f;
    }
}
