namespace Baize.Audio;

/// <summary>
/// Volume from how hard something was hit, on a logarithmic curve: silent at rest, the given volume at a middling
/// speed, and still growing all the way to full at the hardest the game can hit. A straight line through the middle
/// would reach full volume at a fraction of the power and leave every harder shot sounding the same.
/// </summary>
public sealed class LoudnessCurve
{
    private readonly float knee;
    private readonly float fullLog;

    /// <param name="middle">A middling speed (or impulse) ...</param>
    /// <param name="middleVolume">... and the volume it should sound at.</param>
    /// <param name="full">The hardest hit, which sounds at volume 1.</param>
    public LoudnessCurve(float middle, float middleVolume, float full)
    {
        if (!(middle > 0f && middle < full && middleVolume > middle / full && middleVolume < 1f))
        {
            throw new ArgumentException("The middle must lie under the full hit, louder than a straight line would make it.");
        }

        knee = FindKnee(middle, middleVolume, full);
        fullLog = MathF.Log(1f + (full / knee));
    }

    /// <summary>Volume 0..1 for a hit this hard (negative and not-a-number read as silence).</summary>
    public float Volume(float speed) =>
        speed > 0f ? MathF.Min(1f, MathF.Log(1f + (speed / knee)) / fullLog) : 0f;

    /// <summary>
    /// The speed at which the curve bends from rising in proportion to rising by ratios, found once by halving:
    /// the middle's volume falls steadily as the knee moves up.
    /// </summary>
    private static float FindKnee(float middle, float middleVolume, float full)
    {
        double low = Math.Log(full * 1e-6), high = Math.Log(full * 1e3);
        for (var i = 0; i < 60; i++)
        {
            var knee = Math.Exp((low + high) / 2);
            var volume = Math.Log(1 + (middle / knee)) / Math.Log(1 + (full / knee));
            (low, high) = volume > middleVolume ? ((low + high) / 2, high) : (low, (low + high) / 2);
        }

        return (float)Math.Exp((low + high) / 2);
    }
}
