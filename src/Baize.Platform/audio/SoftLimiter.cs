namespace Baize.Platform.Audio;

/// <summary>
/// Keeps the master mix under full scale without clipping it: the mix is heard 1.4 ms late, and in that time the
/// gain glides down to what the loudest sample coming up needs, then climbs back slowly. A break of sixteen clicks
/// comes out as one loud crack, not a clipped square. Works in place on interleaved stereo and allocates nothing,
/// since it runs on the sound device's thread.
/// </summary>
public sealed class SoftLimiter
{
    /// <summary>The highest level the mix reaches: 1 dB under full scale, leaving room for the device's resampler.</summary>
    public const float Ceiling = 0.891f;

    /// <summary>Frames the mix is held back so the gain can glide down before a peak instead of stepping at it.</summary>
    public const int LookAheadFrames = 64;

    /// <summary>Seconds the gain takes to climb most of the way back after a peak: long enough not to pump under a roll.</summary>
    public const float ReleaseSeconds = 0.08f;

    private readonly float climb;
    private readonly float[] delayed = new float[LookAheadFrames * 2];
    // One more than the delay: the window of each gain must still hold the frame leaving when it is last averaged.
    private readonly float[] needed = new float[LookAheadFrames + 1];
    private readonly float[] held = new float[LookAheadFrames];
    private int next;
    private int nextNeeded;
    private float released = 1f;

    public SoftLimiter(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        climb = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        Array.Fill(needed, 1f);
        Array.Fill(held, 1f);
    }

    /// <summary>Limits interleaved stereo frames in place (each comes out <see cref="LookAheadFrames"/> frames later).</summary>
    public void Process(Span<float> stereo)
    {
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var left = Finite(stereo[i]);
            var right = Finite(stereo[i + 1]);
            var peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            needed[nextNeeded] = peak > Ceiling ? Ceiling / peak : 1f;
            nextNeeded = (nextNeeded + 1) % needed.Length;

            // The least gain any frame of the look-ahead needs, never climbing faster than the release allows...
            var least = 1f;
            foreach (var gain in needed)
            {
                least = MathF.Min(least, gain);
            }

            released = MathF.Min(least, released + ((1f - released) * climb));
            held[next] = released;

            // ... averaged over the look-ahead: every value averaged was a least over a window holding the frame now
            // leaving, so the average is no more than that frame needs, and it moves smoothly.
            var sum = 0f;
            foreach (var gain in held)
            {
                sum += gain;
            }

            var outgoingLeft = delayed[next * 2];
            var outgoingRight = delayed[(next * 2) + 1];
            delayed[next * 2] = left;
            delayed[(next * 2) + 1] = right;
            next = (next + 1) % LookAheadFrames;

            var smooth = sum / LookAheadFrames;
            stereo[i] = Math.Clamp(outgoingLeft * smooth, -Ceiling, Ceiling);
            stereo[i + 1] = Math.Clamp(outgoingRight * smooth, -Ceiling, Ceiling);
        }
    }

    // A sample that is not a number would stick the gain there for good.
    private static float Finite(float sample) => float.IsFinite(sample) ? sample : 0f;
}
