namespace Baize.Content;

/// <summary>The building blocks the clips are made of: decaying partials, noise bursts, level and edges.</summary>
internal static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>Below this fraction of its start a decaying voice is inaudible and stops being rendered.</summary>
    private const float Silence = 1e-5f;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>A per-sample factor that decays to 1/e in the given time.</summary>
    public static float DecayFactor(float seconds) => MathF.Exp(-1f / (seconds * SampleRate));

    /// <summary>Adds a sine partial with a short linear attack and an exponential decay.</summary>
    public static void AddPartial(
        Span<float> buffer, float startSeconds, float hz, float amplitude, float decaySeconds, float attackSeconds = 0.0004f)
    {
        var start = Samples(startSeconds);
        var attack = Math.Max(1, Samples(attackSeconds));
        var step = hz / SampleRate;
        var decay = DecayFactor(decaySeconds);
        var level = amplitude;
        var phase = 0f;
        for (var i = start; i < buffer.Length && level > amplitude * Silence; i++)
        {
            var rise = Math.Min(1f, (i - start) / (float)attack);
            buffer[i] += level * rise * SineTable.Sin(phase);
            phase += step;
            phase -= MathF.Floor(phase);
            level *= decay;
        }
    }

    /// <summary>
    /// Adds a unit-level tone whose pitch glides from <paramref name="baseHz"/> + <paramref name="glideHz"/> down to
    /// <paramref name="baseHz"/> (the glide dying in <paramref name="glideSeconds"/>), with a linear attack and an
    /// exponential decay over the whole buffer: the body of a knock or a tick.
    /// </summary>
    public static void AddGlidingTone(
        Span<float> buffer, float baseHz, float glideHz, float glideSeconds, float attackSeconds, float decaySeconds)
    {
        var attack = Samples(attackSeconds);
        var decay = DecayFactor(decaySeconds);
        var level = 1f;
        var phase = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var seconds = i / (float)SampleRate;
            var hz = baseHz + (glideHz * MathF.Exp(-seconds / glideSeconds));
            buffer[i] += level * Math.Min(1f, i / (float)attack) * SineTable.Sin(phase);
            phase += hz / SampleRate;
            level *= decay;
        }
    }

    /// <summary>
    /// Adds a sine that starts at zero phase and decays exponentially, until it is inaudible. Two-pole
    /// resonators make it with two multiplies a sample, in four interleaved lanes (each lane steps four
    /// samples) so that the lanes' arithmetic overlaps: the music needs tens of millions of these samples.
    /// </summary>
    public static void AddDecayingSine(Span<float> buffer, float hz, float amplitude, float decaySeconds)
    {
        const int lanes = 4;
        var radius = Math.Exp(-1.0 / (decaySeconds * SampleRate));
        var omega = 2.0 * Math.PI * hz / SampleRate;
        var feedback = 2.0 * Math.Pow(radius, lanes) * Math.Cos(lanes * omega);
        var damping = Math.Pow(radius, 2 * lanes);
        double Exact(int n) => amplitude * Math.Pow(radius, n) * Math.Sin(omega * n);

        // Each lane starts from the exact values of its sample and of the one a lane step before it.
        double p0 = Exact(-4), p1 = Exact(-3), p2 = Exact(-2), p3 = Exact(-1);
        double c0 = 0.0, c1 = Exact(1), c2 = Exact(2), c3 = Exact(3);
        var length = Math.Min(buffer.Length, (int)(decaySeconds * SampleRate * -Math.Log(Silence)));
        var whole = length - (length % lanes);
        for (var i = 0; i < whole; i += lanes)
        {
            buffer[i] += (float)c0;
            buffer[i + 1] += (float)c1;
            buffer[i + 2] += (float)c2;
            buffer[i + 3] += (float)c3;
            (p0, c0) = (c0, (feedback * c0) - (damping * p0));
            (p1, c1) = (c1, (feedback * c1) - (damping * p1));
            (p2, c2) = (c2, (feedback * c2) - (damping * p2));
            (p3, c3) = (c3, (feedback * c3) - (damping * p3));
        }
    }

    /// <summary>Adds filtered noise with a short linear attack and an exponential decay.</summary>
    public static void AddNoiseBurst(
        Span<float> buffer, float startSeconds, ref NoiseSource noise, Biquad filter, float amplitude, float decaySeconds,
        float attackSeconds = 0.0002f)
    {
        var start = Samples(startSeconds);
        var attack = Math.Max(1, Samples(attackSeconds));
        var decay = DecayFactor(decaySeconds);
        var level = amplitude;
        for (var i = start; i < buffer.Length && level > amplitude * Silence; i++)
        {
            var rise = Math.Min(1f, (i - start) / (float)attack);
            buffer[i] += level * rise * filter.Process(noise.Next());
            level *= decay;
        }
    }

    /// <summary>Scales the buffer so that its largest sample has the given magnitude.</summary>
    public static void NormalizePeak(Span<float> buffer, float peak)
    {
        var largest = 0f;
        foreach (var sample in buffer)
        {
            largest = Math.Max(largest, Math.Abs(sample));
        }

        if (largest == 0f)
        {
            return;
        }

        var gain = peak / largest;
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    /// <summary>Brings the end down to silence along a half cosine, so a one-shot never stops on a step.</summary>
    public static void FadeOut(Span<float> buffer, float seconds)
    {
        var length = Math.Min(buffer.Length, Samples(seconds));
        var first = buffer.Length - length;
        for (var i = 0; i < length; i++)
        {
            buffer[first + i] *= 0.5f * (1f + MathF.Cos(MathF.PI * (i + 1) / length));
        }
    }
}
