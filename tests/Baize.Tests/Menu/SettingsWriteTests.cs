/*
 * Drags a settings slider for many frames and counts how often the store writes its file, with and
 * without background writing. The count starts after the menu has settled, and a second store then
 * reads the file to check the final value.
 */
using Baize.Platform.Core;
using Baize.Platform.Storage;
using Baize.Platform.UI;
using Baize.Profile;

namespace Baize.Tests.Menu;

/// <summary>A burst of changes reaches the disk a few times, not once a frame, and the last value always does.</summary>
public sealed class SettingsWriteTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("baize-writes-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("SensitivitySlider", false)]
    [InlineData("SensitivitySlider", true)]
    [InlineData("MusicVolume", true)]
    [InlineData("EffectsVolume", true)]
    public void A_slider_dragged_for_two_seconds_writes_the_file_a_few_times(string sliderName, bool background)
    {
        var fixture = new MenuFixture();
        var store = new SettingsStore(folder, TimeProvider.System) { WriteInBackground = background };
        fixture.Engine.Settings = store;
        fixture.OpenMenu();
        fixture.Click("SettingsButton");
        fixture.Host.Step(60);
        // Finishes writes caused by opening the menu, so they are not counted against the drag.
        store.Flush();
        var before = store.FilesWritten;
        var slider = GameObject.Find(sliderName)!.GetComponent<Slider>()!;

        // Two seconds of a drag at 60 frames a second: the value moves every frame.
        for (var frame = 0; frame < 120; frame++)
        {
            // The value runs from 20 to 69 and starts over; the last frame, 119, gives 20 + 19 =
            // 39, the value expected on disk.
            slider.value = 20f + (frame % 50);
            fixture.Host.Step();
        }

        fixture.Host.Step(60);
        store.Flush();

        // At least one write proves the drag was saved; 120 changes may cost three at most.
        Assert.InRange(store.FilesWritten - before, 1, 3);
        var stored = new SettingsStore(folder, TimeProvider.System);
        Assert.Equal(39f, sliderName switch
        {
            "MusicVolume" => stored.GetInt(PlayerPrefsHandler.PP_MusicVolume),
            "EffectsVolume" => stored.GetInt(PlayerPrefsHandler.PP_EffectsVolume),
            _ => stored.GetFloat(PlayerPrefsHandler.PP_Cue_Sensitivity),
        });
    }
}
