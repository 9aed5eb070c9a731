/*
 * Checks that the settings controls show the stored preferences, store each change at once and
 * affect the running game. The menu tests open the panel through MenuFixture and click objects by
 * name; the table test goes through the pause panel and its nested settings. A switch's object is
 * named after its current state, so finding MusicOn means the music is on, and clicking it turns
 * the music off and brings up MusicOff.
 */
using Baize.Audio;
using Baize.Match;
using Baize.Menu;
using Baize.Platform.Audio;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;
using Baize.Profile;
using Baize.Tests.Fixtures;

namespace Baize.Tests.Menu;

public sealed class SettingsTests
{
    [Fact]
    public void A_fresh_profile_opens_the_settings_with_music_on_vibration_off_and_the_slider_at_30()
    {
        var fixture = new MenuFixture();
        fixture.OpenMenu();

        fixture.Click("SettingsButton");

        Assert.NotNull(GameObject.Find("MusicOn"));
        Assert.Null(GameObject.Find("MusicOff"));
        Assert.NotNull(GameObject.Find("VibrationOff"));
        Assert.Null(GameObject.Find("VibrationOn"));
        Assert.Equal(30f, Slider().value);
        Assert.InRange(30f, Slider().minValue, Slider().maxValue);
        Assert.Equal("30", GameObject.Find("SensitivityValue")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_smooth_edges_switch_steps_from_automatic_through_off_2x_and_4x_and_stores_each_choice()
    {
        var fixture = new MenuFixture();
        fixture.OpenMenu();
        fixture.Click("SettingsButton");
        string Shown() => GameObject.Find("Antialiasing")!.GetComponentInChildren<Text>()!.text;
        Assert.Equal("Auto", Shown());

        // One click per step, starting from Auto; the fourth click wraps round to Auto, and each
        // label is compared with the stored number beside it.
        foreach (var (label, stored) in new[] { ("Off", 0), ("2x", 2), ("4x", 4), ("Auto", AntialiasingSetting.Automatic) })
        {
            fixture.Click("Antialiasing");
            Assert.Equal((label, stored), (Shown(), fixture.Engine.Settings.GetInt(AntialiasingSetting.SettingKey)));
        }

        // A value the game never wrote reads as automatic.
        fixture.Engine.Settings.SetInt(AntialiasingSetting.SettingKey, 3);
        // The panel is closed and reopened so that it reads the stored value 3 afresh.
        fixture.Click("SettingsBack");
        fixture.Click("SettingsButton");
        Assert.Equal("Auto", Shown());
    }

    [Fact]
    public void Switching_the_music_off_and_on_in_the_menu_brings_it_back_at_the_menus_level_and_every_switch_is_stored_at_once()
    {
        var fixture = new MenuFixture();
        fixture.OpenMenu();
        // The same source is checked throughout, so switching the music must change its volume: 0
        // when off, and the menu's level again when on.
        var music = GameObject.Find(AudioPlayer.MusicObjectName)!.GetComponent<AudioSource>()!;
        fixture.Click("SettingsButton");
        Assert.Equal(InitMenuScript.MenuMusicVolume, music.volume);

        fixture.Click("MusicOn");
        Assert.Equal((0, 0f), (PlayerPrefsHandler.SetMusic, music.volume));
        fixture.Click("MusicOff");
        Assert.Equal((1, InitMenuScript.MenuMusicVolume), (PlayerPrefsHandler.SetMusic, music.volume));

        fixture.Click("VibrationOff");
        Assert.Equal(1, PlayerPrefsHandler.SetVibration);
        Slider().value = 72f;
        Assert.Equal(72f, PlayerPrefsHandler.Cue_Sensitivity);

        // Reopening shows that the panel is filled from the stored values, not left at its
        // defaults.
        fixture.Click("SettingsBack");
        fixture.Click("SettingsButton");
        Assert.NotNull(GameObject.Find("VibrationOn"));
        Assert.Equal(72f, Slider().value);
    }

    /// <summary>
    /// The sensitivity can be changed on the pause panel and on the settings panel opened from it.
    /// Each change is followed into the preference, the table controller and the other panel's
    /// slider: 30 becomes 64 on the first, then 18 on the second.
    /// </summary>
    [Fact]
    public void Both_sliders_at_the_table_store_the_sensitivity_and_the_table_aims_with_it_at_once()
    {
        var table = TableFixture.Start();
        var flow = GameControllerScript.Instance;
        table.Host.Step(10);

        flow.PauseButton();
        table.Host.Step();
        var pauseSlider = GameObject.Find("SensitivitySlider")!.GetComponent<Slider>()!;
        Assert.Equal(30f, pauseSlider.value);
        pauseSlider.value = 64f;
        flow.ResumeFromPausePanel();
        table.Host.Step(3);
        // The stored value and the controller's live value are compared together, because storing
        // alone would not change the aim in the current game.
        Assert.Equal((64f, 64f), (PlayerPrefsHandler.Cue_Sensitivity, table.Controller.InputSensitivity));

        flow.PauseButton();
        table.Host.Step();
        ButtonPress.Click(table.Host, "Settings");
        var settings = GameObject.Find("SettingsPanel")!.GetComponent<SettingScript>()!;
        Assert.True(settings.IsGamePlay);
        Assert.Equal(64f, settings.SensitivitySilder.value);
        settings.SensitivitySilder.value = 18f;
        ButtonPress.Click(table.Host, "SettingsBack");
        // Back on the pause panel, its own slider must have picked up the 18 set in the settings.
        Assert.Equal(18f, GameObject.Find("SensitivitySlider")!.GetComponent<Slider>()!.value);
        ButtonPress.Click(table.Host, "Resume");
        table.Host.Step(3);
        Assert.Equal((18f, 18f), (PlayerPrefsHandler.Cue_Sensitivity, table.Controller.InputSensitivity));

        // A fresh pause starts on the pause panel itself, even if the settings were left open.
        flow.PauseButton();
        ButtonPress.Click(table.Host, "Settings");
        // Escape is pressed with the settings still open, so the next pause would show them if
        // their state were carried over.
        table.Host.TapKey(Baize.Platform.Input.Key.Escape);
        flow.PauseButton();
        table.Host.Step();
        Assert.Null(GameObject.Find("SettingsPanel"));
    }

    /// <summary>
    /// Looked up anew at each call, so a test reads the slider that is present after the panel has
    /// been reopened.
    /// </summary>
    private static Slider Slider() => GameObject.Find("SensitivitySlider")!.GetComponent<Slider>()!;
}
