namespace Baize.Content;

/// <summary>Brushes on a snare and a ride: long soft swishes and short bright taps of filtered noise.</summary>
internal sealed class BrushKit
{
    private NoiseSource noise = new(0xB2054Eu);

    /// <summary>A brush swept across the head: a slow rise and a breathy fall.</summary>
    public void AddSwish(Span<float> loop, int start, float level) =>
        AddNoise(loop, start, Biquad.BandPass(4500f, 0.7f), level, 0.012f, 0.07f, 0.35f);

    /// <summary>A brush tip on the ride: a short tick.</summary>
    public void AddTap(Span<float> loop, int start, float level) =>
        AddNoise(loop, start, Biquad.HighPass(6500f, 0.7f), level, 0.0005f, 0.018f, 0.12f);

    private void AddNoise(Span<float> loop, int start, Biquad filter, float level, float attackSeconds, float decaySeconds, float seconds)
    {
        var attack = Synth.Samples(attackSeconds);
        var decay = Synth.DecayFactor(decaySeconds);
        var total = Synth.Samples(seconds);
        var fall = level;
        var at = start % loop.Length;
        for (var n = 0; n < total; n++)
        {
            var rise = Math.Min(1f, n / (float)attack);
            loop[at] += fall * rise * filter.Process(noise.Next());
            if (n >= attack)
            {
                fall *= decay;
            }

            if (++at == loop.Length)
            {
                at = 0;
            }
        }
    }
}
