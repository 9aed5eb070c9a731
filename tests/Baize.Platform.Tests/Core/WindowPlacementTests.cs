using Baize.Platform.Core;

namespace Baize.Platform.Tests.Core;

public sealed class WindowPlacementTests
{
    private static readonly WindowPlacement[] TwoMonitors =
    [
        new(0, 0, 1920, 1080),
        new(1920, 200, 1280, 720),
    ];

    /// <summary>Where a stored window opens against two monitors side by side; "default" is none of its own.</summary>
    [Theory]
    [InlineData(100, 80, 1600, 900, "100,80 1600x900")]
    [InlineData(2000, 250, 1000, 600, "2000,250 1000x600")]
    // Mostly on the second monitor, hanging off its right edge: moved back on.
    [InlineData(2500, 300, 1000, 600, "2200,300 1000x600")]
    // Larger than the monitor it lies on: shrunk to it.
    [InlineData(1950, 210, 1600, 900, "1920,200 1280x720")]
    // Straddling both: it goes to the one that shows more of it.
    [InlineData(1500, 300, 800, 500, "1120,300 800x500")]
    // Above every monitor, or on the one unplugged since (far to the right), or only a sliver showing.
    [InlineData(100, -2000, 1600, 900, "default")]
    [InlineData(5000, 100, 1600, 900, "default")]
    [InlineData(-1550, 100, 1600, 900, "default")]
    // Under the smallest window.
    [InlineData(100, 100, 639, 720, "default")]
    [InlineData(100, 100, 1280, 359, "default")]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, "default")]
    public void A_stored_window_opens_whole_on_the_monitor_that_shows_most_of_it_or_as_the_default(int x, int y, int width, int height, string expected)
    {
        var fitted = new WindowPlacement(x, y, width, height).FitTo(TwoMonitors);

        Assert.Equal(expected, fitted is { } p ? $"{p.X},{p.Y} {p.Width}x{p.Height}" : "default");
    }

    [Fact]
    public void Without_any_monitor_known_every_window_is_the_default()
    {
        Assert.Null(new WindowPlacement(0, 0, 1600, 900).FitTo([]));
    }
}
