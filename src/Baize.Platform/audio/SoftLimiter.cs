namespace Baize.Platform.Audio;

/// <summary>
/// Keeps the master mix under full scale: the gain drops at once to what the loudest sample needs and climbs back
/// slowly, so a break of sixteen clicks comes out as one loud crack instead of a clipped square. Works in place on
/// interleaved stereo and allocates nothing, since it runs on the sound device's thread.
/// </summary>
public sealed class SoftLimiter
{
    /// <summary>The highest level the mix reaches: 1 dB under full scale, leaving room for the device's resampler.</summary>
    public const float Ceiling = 0.891f;

    /// <summary>Seconds the gain takes to climb most of the way back after a peak: long enough not to pump under a roll.</summary>
    public const float ReleaseSeconds = 0.08f;

    private readonly float release;
    private float gain = 1f;

    public SoftLimiter(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        release = MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    }

    /// <summary>The gain now applied: 1 when the mix has been under the ceiling for a while.</summary>
    public float Gain => gain;

    /// <summary>Limits interleaved stereo frames in place.</summary>
    public void Process(Span<float> stereo)
    {
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var peak = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            var needed = peak > Ceiling ? Ceiling / peak : 1f;
            gain = needed < gain ? needed : needed + ((gain - needed) * release);
            // A sample that is not a number would stick the gain there for good.
            if (!float.IsFinite(gain))
            {
                gain = 1f;
            }

            stereo[i] = Clean(stereo[i] * gain);
            stereo[i + 1] = Clean(stereo[i + 1] * gain);
        }
    }

    private static float Clean(float sample) => float.IsFinite(sample) ? Math.Clamp(sample, -Ceiling, Ceiling) : 0f;
}
