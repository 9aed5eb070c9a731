namespace Baize.Platform.Raylib;

/// <summary>Frame count, median, 99th percentile and longest frame of a run of frames, in milliseconds.</summary>
public readonly record struct FrameTimeSummary(int Frames, double Median, double P99, double Max, int Over50Milliseconds)
{
    /// <summary>Frames per second at the median frame length.</summary>
    public double MedianFps => Median > 0 ? 1000.0 / Median : 0;

    /// <summary>Sums up the frames; sorts <paramref name="frames"/> in place.</summary>
    public static FrameTimeSummary Of(Span<double> frames)
    {
        if (frames.IsEmpty)
        {
            return default;
        }

        frames.Sort();
        var over = 0;
        foreach (var frame in frames)
        {
            over += frame > 50.0 ? 1 : 0;
        }

        return new FrameTimeSummary(frames.Length, Percentile(frames, 0.5), Percentile(frames, 0.99), frames[^1], over);
    }

    /// <summary>Nearest rank on sorted frames: the smallest frame that at least this share of frames does not exceed.</summary>
    private static double Percentile(ReadOnlySpan<double> sorted, double share)
    {
        var rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
