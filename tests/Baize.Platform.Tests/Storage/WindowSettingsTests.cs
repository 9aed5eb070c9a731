/*
 * Checks that the window placement and the full-screen flag survive a round trip through a
 * settings store, and that unusable entries fall back to the defaults. Each test works in its own
 * temporary folder, which xUnit's per-test instance creates and Dispose removes. The damaged-entry
 * tests write settings.json by hand and then open a store on it, so they go through the same
 * reading path as a real start.
 */
using Baize.Platform.Core;
using Baize.Platform.Storage;
using Baize.Testing;

namespace Baize.Platform.Tests.Storage;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    private SettingsStore Open() => new(folder.Path, FixedClock.Example);

    [Fact]
    public void The_window_and_full_screen_survive_a_save_and_a_new_store()
    {
        var store = Open();
        Assert.Null(WindowSettings.ReadPlacement(store));
        Assert.False(WindowSettings.ReadFullScreen(store));

        // The negative x must come back unchanged: a window on a monitor left of the primary one
        // has such a position.
        WindowSettings.StorePlacement(store, new WindowPlacement(-1200, 45, 1280, 720));
        WindowSettings.StoreFullScreen(store, true);
        store.Save();

        // A second store on the same folder can only know the values from disk, so this proves
        // that Save wrote them.
        var reopened = Open();
        Assert.Equal(new WindowPlacement(-1200, 45, 1280, 720), WindowSettings.ReadPlacement(reopened));
        Assert.True(WindowSettings.ReadFullScreen(reopened));
    }

    /// <summary>Entries as a hand-edited or damaged file may hold them; each reads as the default window.</summary>
    [Theory]
    [InlineData("PP_WindowWidth", "{\"int\": 300}")]
    [InlineData("PP_WindowHeight", "{\"int\": 0}")]
    [InlineData("PP_WindowWidth", "{\"int\": -1600}")]
    [InlineData("PP_WindowWidth", "{\"int\": 90000}")]
    [InlineData("PP_WindowX", "{\"int\": 2000000000}")]
    [InlineData("PP_WindowX", "{\"string\": \"left\"}")]
    [InlineData("PP_WindowY", "{\"float\": 12.5}")]
    [InlineData("PP_WindowY", "{\"int\": 12.5}")]
    [InlineData("PP_WindowHeight", "null")]
    public void A_window_entry_that_is_too_small_out_of_range_or_of_the_wrong_type_reads_as_the_default_window(string key, string entry)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["PP_WindowX"] = "{\"int\": 10}",
            ["PP_WindowY"] = "{\"int\": 20}",
            ["PP_WindowWidth"] = "{\"int\": 1280}",
            ["PP_WindowHeight"] = "{\"int\": 720}",
        };
        WriteFile(values);
        // The undamaged file must read as a placement first; otherwise the null below could come
        // from a mistake in the file itself.
        Assert.Equal(new WindowPlacement(10, 20, 1280, 720), WindowSettings.ReadPlacement(Open()));

        // One bad entry replaces a good one, and the whole placement is then expected to be null,
        // not a mix of stored and default numbers.
        values[key] = entry;
        WriteFile(values);

        Assert.Null(WindowSettings.ReadPlacement(Open()));
    }

    [Theory]
    [InlineData("{\"int\": 1}", true)]
    [InlineData("{\"int\": 0}", false)]
    [InlineData("{\"int\": 2}", false)]
    [InlineData("{\"int\": -1}", false)]
    [InlineData("{\"string\": \"yes\"}", false)]
    [InlineData("{\"float\": 1.0}", false)]
    [InlineData("true", false)]
    public void Only_a_stored_1_opens_in_full_screen(string entry, bool fullScreen)
    {
        WriteFile(new Dictionary<string, string>(StringComparer.Ordinal) { ["PP_FullScreen"] = entry });

        Assert.Equal(fullScreen, WindowSettings.ReadFullScreen(Open()));
    }

    /// <summary>
    /// Entries are pasted in as raw JSON without escaping, which lets a case supply a wrong type or
    /// a bare null.
    /// </summary>
    private void WriteFile(Dictionary<string, string> values) =>
        File.WriteAllText(folder["settings.json"], "{\"version\": 1, \"values\": {" + string.Join(", ", values.Select(e => $"\"{e.Key}\": {e.Value}")) + "}}");
}
