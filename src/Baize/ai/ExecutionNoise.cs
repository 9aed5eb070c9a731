using Baize.Platform.Core;

namespace Baize.Ai;

/// <summary>
/// How the lower levels miss: each stroke's angle and pull are off by a Gaussian amount whose width is the level's
/// own care times the shot's difficulty, so a long thin cut struck hard goes astray far more often than a short
/// straight one. The widths are set so the levels come out apart by matches won (measured with --computer-matches).
/// </summary>
public static class ExecutionNoise
{
    /// <summary>Standard deviation of the cue angle for a shot of <paramref name="difficulty"/>, degrees.</summary>
    public static float AngleSigma(ComputerLevel level, float difficulty) => level switch
    {
        ComputerLevel.Casual => 1f * difficulty,
        ComputerLevel.Club => 0.22f * difficulty,
        ComputerLevel.Pro => 0.035f * difficulty,
        _ => 0f,
    };

    /// <summary>Standard deviation of the pull, as a fraction of the pull wanted.</summary>
    public static float PullSigma(ComputerLevel level, float difficulty) => level switch
    {
        ComputerLevel.Casual => 0.1f * difficulty,
        ComputerLevel.Club => 0.06f * difficulty,
        ComputerLevel.Pro => 0.02f * difficulty,
        _ => 0f,
    };

    /// <summary>
    /// The difficulty of a stroke: 1 for a short, straight, gentle one, growing with the distance the balls travel
    /// (table units), the cut (one over its cosine), the power (slider steps) and the spin's offset from the centre.
    /// </summary>
    public static float Difficulty(float travel, float cosCut, float steps, float spin) =>
        0.55f + (0.07f * travel) + (0.6f * ((1f / MathF.Max(cosCut, 0.2f)) - 1f)) + (0.012f * steps) + (3f * spin);

    /// <summary>A draw from the standard normal distribution (Box-Muller on the engine's seeded source).</summary>
    public static float Gaussian(GameRandom random)
    {
        var u1 = 1f - random.Value;
        var u2 = random.Value;
        return MathF.Sqrt(-2f * MathF.Log(u1)) * MathF.Cos(2f * MathF.PI * u2);
    }
}
