using Baize.Platform.Core;
using Baize.Platform.Raylib;
using Baize.Testing;

namespace Baize.Platform.Tests.Window;

/// <summary>Glyph sizes rasterised ahead on workers, then uploaded by the frame thread of a real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class FontLibraryWindowTests
{
    private const string Sample = "Baize 8-ball: Ünal → ★";

    [WindowFact]
    public void Sizes_named_ahead_reach_the_gpu_one_a_frame_and_measure_as_sizes_loaded_at_once()
    {
        var fonts = RenderedTestScene.FontDirectory();
        using var host = new RaylibHost(new Engine(7), new HostOptions { Width = 640, Height = 360, FontDirectory = fonts });
        host.Open();
        using var ahead = new FontLibrary(fonts, GlFunctions.Load());
        using var atOnce = new FontLibrary(fonts, GlFunctions.Load());
        float[] sizes = [20f, 40f, 76f, 168f];
        foreach (var size in sizes)
        {
            ahead.Prepare(size, bold: true);
            Assert.False(ahead.IsReady(size, bold: true));
        }

        // All rasterised before the first frame uploads any (a bounded wait, nothing timed), so each frame could take them all.
        for (var wait = 0; wait < 20_000 && ahead.AwaitingUpload < sizes.Length + 2; wait++)
        {
            Thread.Sleep(1);
        }

        Assert.Equal(sizes.Length + 2, ahead.AwaitingUpload);
        var ready = 0;
        for (var frame = 0; frame < sizes.Length + 2; frame++)
        {
            ahead.Sweep(0);
            var now = sizes.Count(size => ahead.IsReady(size, bold: true));
            Assert.InRange(now - ready, 0, 1);
            ready = now;
        }

        Assert.Equal(sizes.Length, ready);
        foreach (var size in sizes)
        {
            Assert.Equal(atOnce.Measure(Sample, size, bold: true), ahead.Measure(Sample, size, bold: true));
            Assert.Equal(atOnce.Render(Sample, size, bold: true).Alpha, ahead.Render(Sample, size, bold: true).Alpha);
        }
    }
}
