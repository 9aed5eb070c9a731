namespace Baize.Platform.Core;

/// <summary>The engine's seedable random source, so a seeded run repeats exactly.</summary>
public sealed class GameRandom
{
    private Random source;

    public GameRandom(int seed) => source = CreateSource(seed);

    public void Reseed(int seed) => source = CreateSource(seed);

    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : source.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)source.NextDouble() * (max - min);

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)source.NextDouble();

#pragma warning disable RS0030 // the one place a seeded System.Random is made
    private static Random CreateSource(int seed) => new(seed);
#pragma warning restore RS0030
}
