/*
 * Checks the frame time statistics, both for a recorded run and for the rolling last second. Frame
 * lengths are fed in by hand in milliseconds, so no clock is involved.
 */
using Baize.Platform.Raylib;

namespace Baize.Platform.Tests.Render;

public sealed class FrameTimesTests
{
    [Fact]
    public void A_run_of_frames_sums_up_to_its_median_99th_percentile_longest_and_frames_over_50_ms()
    {
        var frames = new FrameTimes();
        frames.StartRecording();
        for (var i = 1; i <= 200; i++)
        {
            // 1..200 ms: the median is the 100th, the 99th percentile the 198th.
            frames.Add(201 - i);
        }

        var summary = frames.StopRecording();
        // Frames of 51 to 200 ms make the 150 that are over 50 ms; the 50 ms frame itself does not
        // count.
        Assert.Equal(new FrameTimeSummary(200, 100, 198, 200, 150), summary);
        Assert.Equal(10.0, summary.MedianFps);
        // A frame added after the stop must not join the finished run, so the count stays 200.
        frames.Add(5);
        Assert.Equal(200, frames.StopRecording().Frames);
    }

    [Fact]
    public void The_readout_covers_the_frames_of_the_last_second_only()
    {
        var frames = new FrameTimes();
        for (var i = 0; i < 30; i++)
        {
            frames.Add(50);
        }

        for (var i = 0; i < 60; i++)
        {
            frames.Add(i == 10 ? 40 : 16);
        }

        // 60 frames make 0.98 s, so one 50 ms frame before them completes the second.
        var second = frames.LastSecond();
        Assert.Equal(61, second.Frames);
        Assert.Equal(16, second.Median);
        Assert.Equal(50, second.Max);
    }
}
