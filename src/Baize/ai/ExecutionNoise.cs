using Baize.Platform.Core;

namespace Baize.Ai;

/// <summary>
/// The human error of the lower levels: each stroke's angle and pull are off by a Gaussian amount. The widths are
/// chosen so that the pot rates of the levels come out clearly apart (measured with --computer-matches).
/// </summary>
public static class ExecutionNoise
{
    /// <summary>Standard deviation of the cue angle, degrees.</summary>
    public static float AngleSigma(ComputerLevel level) => level switch
    {
        ComputerLevel.Casual => 1.5f,
        ComputerLevel.Club => 0.5f,
        _ => 0f,
    };

    /// <summary>Standard deviation of the pull, as a fraction of the full pull.</summary>
    public static float PullSigma(ComputerLevel level) => level switch
    {
        ComputerLevel.Casual => 0.15f,
        ComputerLevel.Club => 0.06f,
        _ => 0f,
    };

    /// <summary>A draw from the standard normal distribution (Box-Muller on the engine's seeded source).</summary>
    public static float Gaussian(GameRandom random)
    {
        var u1 = 1f - random.Value;
        var u2 = random.Value;
        return MathF.Sqrt(-2f * MathF.Log(u1)) * MathF.Cos(2f * MathF.PI * u2);
    }
}
