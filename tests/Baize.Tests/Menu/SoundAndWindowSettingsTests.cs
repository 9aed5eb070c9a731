using System.Numerics;
using Baize.Audio;
using Baize.Platform.Audio;
using Baize.Platform.Core;
using Baize.Platform.Storage;
using Baize.Platform.UI;
using Baize.Profile;
using Baize.Tests.Fixtures;

namespace Baize.Tests.Menu;

/// <summary>The settings' volumes and full-screen switch: stored, read back, and heard or seen at once.</summary>
public sealed class SoundAndWindowSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("baize-sound-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Dragging_the_volume_sliders_and_muting_the_effects_reach_the_mixers_bus_levels_and_the_disk()
    {
        var fixture = new MenuFixture();
        var mixer = new SoftwareMixer();
        fixture.Engine.Services.Set<IAudioBackend>(mixer);
        fixture.Engine.Settings = new SettingsStore(folder, TimeProvider.System);
        fixture.OpenMenu();
        fixture.Click("SettingsButton");
        Assert.Equal((1f, 1f), (mixer.BusGain(AudioBus.Music), mixer.BusGain(AudioBus.Effects)));
        Assert.Equal(("100", "100"), (Shown("MusicVolumeValue"), Shown("EffectsVolumeValue")));

        DragSlider(fixture.Host, "MusicVolume", 0.35f);
        DragSlider(fixture.Host, "EffectsVolume", 0.8f);
        fixture.Host.Step();

        Assert.Equal((35, 80), (PlayerPrefsHandler.MusicVolume, PlayerPrefsHandler.EffectsVolume));
        Assert.Equal(("35", "80"), (Shown("MusicVolumeValue"), Shown("EffectsVolumeValue")));
        Assert.Equal((0.35f, 0.8f), (mixer.BusGain(AudioBus.Music), mixer.BusGain(AudioBus.Effects)));
        var music = GameObject.Find("Music")!.GetComponent<AudioSource>()!;
        Assert.Equal(AudioBus.Music, music.bus);

        // The effects switch mutes them without losing the level; the music switch still silences the music.
        fixture.Click("EffectsOn");
        Assert.Equal(0f, mixer.BusGain(AudioBus.Effects));
        fixture.Click("EffectsOff");
        Assert.Equal(0.8f, mixer.BusGain(AudioBus.Effects));
        fixture.Click("EffectsOn");
        fixture.Click("MusicOn");
        Assert.Equal(0f, music.volume);

        fixture.Engine.Settings.Save();
        var reopened = new SettingsStore(folder, TimeProvider.System);
        Assert.Equal((35, 80, 0, 0),
            (reopened.GetInt(PlayerPrefsHandler.PP_MusicVolume), reopened.GetInt(PlayerPrefsHandler.PP_EffectsVolume),
             reopened.GetInt(PlayerPrefsHandler.PP_Effects), reopened.GetInt(PlayerPrefsHandler.Music)));

        // A new run opens the panel on the stored levels and gives them to the mixer before anything sounds.
        var next = new MenuFixture();
        var nextMixer = new SoftwareMixer();
        next.Engine.Services.Set<IAudioBackend>(nextMixer);
        next.Engine.Settings = reopened;
        next.OpenMenu();
        next.Host.Step();
        next.Click("SettingsButton");
        Assert.Equal((35f, 80f), (Slider("MusicVolume").value, Slider("EffectsVolume").value));
        Assert.NotNull(GameObject.Find("EffectsOff"));
        Assert.Equal((0.35f, 0f), (nextMixer.BusGain(AudioBus.Music), nextMixer.BusGain(AudioBus.Effects)));
    }

    /// <summary>Values a hand-edited or damaged file may hold: each reads as the full volume, on the slider too.</summary>
    [Theory]
    [InlineData("int", 101)]
    [InlineData("int", -1)]
    [InlineData("int", int.MinValue)]
    [InlineData("float", 50)]
    [InlineData("string", 50)]
    public void A_stored_volume_out_of_range_or_of_another_type_reads_as_full(string type, int stored)
    {
        var fixture = new MenuFixture();
        var mixer = new SoftwareMixer();
        fixture.Engine.Services.Set<IAudioBackend>(mixer);
        foreach (var key in new[] { PlayerPrefsHandler.PP_MusicVolume, PlayerPrefsHandler.PP_EffectsVolume })
        {
            switch (type)
            {
                case "int":
                    fixture.Engine.Settings.SetInt(key, stored);
                    break;
                case "float":
                    fixture.Engine.Settings.SetFloat(key, stored + 0.5f);
                    break;
                default:
                    fixture.Engine.Settings.SetString(key, "loud");
                    break;
            }
        }

        fixture.OpenMenu();
        fixture.Click("SettingsButton");

        Assert.Equal((100, 100), (PlayerPrefsHandler.MusicVolume, PlayerPrefsHandler.EffectsVolume));
        Assert.Equal((100f, 100f), (Slider("MusicVolume").value, Slider("EffectsVolume").value));
        Assert.Equal((1f, 1f), (mixer.BusGain(AudioBus.Music), mixer.BusGain(AudioBus.Effects)));
    }

    [Fact]
    public void The_full_screen_switch_in_the_menu_asks_the_window_stores_the_choice_and_turns_when_F11_flips_the_window()
    {
        var fixture = new MenuFixture();
        fixture.OpenMenu();
        fixture.Click("SettingsButton");
        Assert.NotNull(GameObject.Find("FullScreenOff"));

        fixture.Click("FullScreenOff");
        fixture.Host.Step();

        Assert.True(fixture.Engine.Screen.fullScreen);
        Assert.True(PlayerPrefsHandler.FullScreen);
        Assert.NotNull(GameObject.Find("FullScreenOn"));

        // F11 is the host's: the window leaves full screen on its own and the open panel follows.
        fixture.Engine.Screen.fullScreen = false;
        fixture.Host.Step();
        Assert.NotNull(GameObject.Find("FullScreenOff"));
        Assert.Null(GameObject.Find("FullScreenOn"));
    }

    [Fact]
    public void Over_the_table_the_pause_panels_settings_show_and_work_the_volumes_and_full_screen()
    {
        var mixer = new SoftwareMixer();
        var table = TableFixture.Start(profile: () => Engine.Current.Services.Set<IAudioBackend>(mixer));
        // The sound player the splash makes in a real run, and which outlives every scene.
        new GameObject("AudioPlayer").AddComponent<AudioPlayer>();
        PlayerPrefsHandler.EffectsVolume = 60;
        table.Host.Step(10);
        var flow = Baize.Match.GameControllerScript.Instance;

        flow.PauseButton();
        table.Host.Step();
        ButtonPress.Click(table.Host, "Settings");
        Assert.Equal(60f, Slider("EffectsVolume").value);
        DragSlider(table.Host, "MusicVolume", 0.5f);
        ButtonPress.Click(table.Host, "FullScreenOff");
        table.Host.Step();

        Assert.Equal(50, PlayerPrefsHandler.MusicVolume);
        Assert.Equal((0.5f, 0.6f), (mixer.BusGain(AudioBus.Music), mixer.BusGain(AudioBus.Effects)));
        Assert.True(table.Engine.Screen.fullScreen);
        Assert.NotNull(GameObject.Find("FullScreenOn"));
    }

    private static Slider Slider(string name) => GameObject.Find(name)!.GetComponent<Slider>()!;

    private static string Shown(string name) => GameObject.Find(name)!.GetComponent<Text>()!.text;

    /// <summary>Presses the slider's handle end and drags the pointer to <paramref name="fraction"/> of its track, as a player would.</summary>
    private static void DragSlider(Baize.Platform.HeadlessHost host, string name, float fraction)
    {
        // Where the slider stands once the panel has eased in: a press during the ease lands on the finished layout.
        host.Step(20);
        var rect = Slider(name).RectOnCanvas();
        var letterbox = Letterbox.For(Engine.Current.Screen.width, Engine.Current.Screen.height);
        var from = letterbox.CanvasToScreen(new Vector2(rect.xMin + (rect.width * 0.98f), rect.center.Y));
        var to = letterbox.CanvasToScreen(new Vector2(rect.xMin + (rect.width * fraction), rect.center.Y));
        host.Drag(from, to);
    }
}
