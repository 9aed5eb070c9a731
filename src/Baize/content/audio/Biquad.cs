/*
 * Filters sound one sample at a time: a factory turns a frequency and q into coefficients through
 * Prewarp, and Process weighs each input against the two inputs and outputs before it, so samples
 * must arrive in order.
 */
namespace Baize.Content;

/// <summary>A second-order filter in the usual audio-cookbook forms; a struct so each use owns its state.</summary>
internal struct Biquad
{
    private readonly float b0;
    private readonly float b1;
    private readonly float b2;
    private readonly float a1;
    private readonly float a2;
    private float x1;
    private float x2;
    private float y1;
    private float y2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing by a0 once here spares Process a division per sample.
        this.b0 = (float)(b0 / a0);
        this.b1 = (float)(b1 / a0);
        this.b2 = (float)(b2 / a0);
        this.a1 = (float)(a1 / a0);
        this.a2 = (float)(a2 / a0);
    }

    public static Biquad LowPass(float hz, float q)
    {
        var (cos, alpha) = Prewarp(hz, q);
        // At a quarter of the sample rate with q 0.5, cos is 0 and alpha 1, so b becomes 0.25,
        // 0.5, 0.25 with no feedback.
        return new Biquad((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad HighPass(float hz, float q)
    {
        var (cos, alpha) = Prewarp(hz, q);
        return new Biquad((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with a peak gain of 1 at the centre.</summary>
    public static Biquad BandPass(float hz, float q)
    {
        var (cos, alpha) = Prewarp(hz, q);
        return new Biquad(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        var y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        // The older slot is filled first, or the previous input would be lost.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private static (double Cos, double Alpha) Prewarp(float hz, float q)
    {
        var w = 2 * Math.PI * hz / Synth.SampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }
}
