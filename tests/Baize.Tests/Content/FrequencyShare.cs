namespace Baize.Tests.Content;

/// <summary>Where a sound's energy lies: a plain DFT over one window, enough to tell a thump from a click.</summary>
internal static class FrequencyShare
{
    public const int Window = 4096;

    /// <summary>Share of the energy of the window starting at <paramref name="first"/> that falls in [lowHz, highHz).</summary>
    public static double EnergyFraction(ReadOnlySpan<float> samples, int first, int sampleRate, double lowHz, double highHz)
    {
        var window = samples.Slice(first, Math.Min(Window, samples.Length - first));
        var cos = new double[Window];
        var sin = new double[Window];
        for (var i = 0; i < Window; i++)
        {
            cos[i] = Math.Cos(2 * Math.PI * i / Window);
            sin[i] = Math.Sin(2 * Math.PI * i / Window);
        }

        double inBand = 0, total = 0;
        for (var bin = 0; bin <= Window / 2; bin++)
        {
            double re = 0, im = 0;
            for (var n = 0; n < window.Length; n++)
            {
                var turn = (bin * n) % Window;
                re += window[n] * cos[turn];
                im -= window[n] * sin[turn];
            }

            var energy = (re * re) + (im * im);
            var hz = bin * (double)sampleRate / Window;
            total += energy;
            if (hz >= lowHz && hz < highHz)
            {
                inBand += energy;
            }
        }

        return inBand / total;
    }
}
