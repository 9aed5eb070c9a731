/*
 * Exercises the sound player and its static facade, GlobalAudioPlayer, without a sound device. The
 * constructor registers a recording backend with the engine, and tests read back the voices it was
 * asked to start, while a log capture shows which failures are reported. CreatePlayer builds a
 * player from a list of named entries, and the facade can reach it at once, without a host step.
 * Steps matter where time, destruction, scene loading or a component's start is involved.
 */
using System.Numerics;
using Baize.Audio;
using Baize.Platform;
using Baize.Platform.Audio;
using Baize.Platform.Core;
using Baize.Testing;

namespace Baize.Tests.Audio;

public sealed class AudioPlayerTests : IDisposable
{
    /// <summary>
    /// The clips are shared by the tests, which tell voices apart by clip; their lengths decide
    /// which sounds can run out during a test.
    /// </summary>
    private static readonly AudioClip ClickA = Clip("clickA", 0.2f);
    private static readonly AudioClip ClickB = Clip("clickB", 0.2f);
    private static readonly AudioClip Coins = Clip("coins", 5f);
    private static readonly AudioClip Tune = Clip("tune", 10f);
    private static readonly AudioClip Pop = Clip("pop", 0.25f);

    private readonly Engine engine = new();
    private readonly HeadlessHost host;
    private readonly RecordingAudioBackend output = new();
    private readonly LogCapture log = new();

    public AudioPlayerTests()
    {
        // The recorder goes in before the host is created, so the host finds it already in place.
        engine.Services.Set<IAudioBackend>(output);
        host = new HeadlessHost(engine);
    }

    public void Dispose() => log.Dispose();

    [Fact]
    public void Every_entry_of_the_name_sounds_on_the_players_own_source()
    {
        var player = CreatePlayer(
            Item("ButtonClickSound", ClickA, volume: 0.5f),
            Item("CoinsSfx", Coins),
            Item("ButtonClickSound", ClickB, volume: 0.8f));

        GlobalAudioPlayer.PlaySFX("ButtonClickSound");

        // Both entries of the name start in list order and the coins entry between them is passed
        // over. The source ends at 0.8, the volume of the last entry played.
        Assert.Equal([ClickA, ClickB], output.Voices.Select(v => v.Clip));
        Assert.Equal(0.8f, player.source.volume);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void An_effect_name_without_an_entry_logs_it_and_an_unknown_music_name_does_nothing()
    {
        CreatePlayer(Item("ButtonClickSound", ClickA));

        GlobalAudioPlayer.PlaySFX("Missing");
        // The name differs from the entry only in case, so this pins down a case-sensitive lookup.
        // The music call that follows must add no third line to the log.
        GlobalAudioPlayer.PlaySFXAtPosition("buttonclicksound", Vector3.Zero);
        GlobalAudioPlayer.PlayMusic("NoSuchTune", 1f);

        Assert.Equal(
            ["baize warn: no sfx found with name: Missing", "baize warn: no sfx found with name: buttonclicksound"],
            log.Lines);
        Assert.Empty(output.Voices);
    }

    [Fact]
    public void Without_a_player_and_with_an_empty_name_nothing_sounds_and_nothing_is_logged()
    {
        var holder = new GameObject("Holder");
        GlobalAudioPlayer.PlaySFX("ButtonClickSound");
        GlobalAudioPlayer.PlaySFXAtPosition("ButtonClickSound", Vector3.Zero, holder);
        GlobalAudioPlayer.PlayMusic("MainMusic", 1f);
        GlobalAudioPlayer.StopSound();

        // An entry with the empty name shows that the facade, not a failed lookup, keeps it quiet.
        var player = CreatePlayer(Item("", ClickA));
        GlobalAudioPlayer.PlaySFX("");
        GlobalAudioPlayer.PlaySFXAtPosition("", Vector3.One);
        GlobalAudioPlayer.PlaySFXAtPosition("", Vector3.One, holder);

        Assert.Empty(output.Voices);
        // No voice is not enough: a refused call must also leave behind no music object and no
        // carrier under the holder or the player.
        Assert.Null(GameObject.Find(AudioPlayer.MusicObjectName));
        Assert.Equal(0, holder.transform.childCount);
        Assert.Equal(0, player.transform.childCount);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_positioned_effect_asked_again_within_its_interval_is_silent_for_every_entry()
    {
        CreatePlayer(
            Item("Pop", Pop, minTimeBetweenCall: 0.5f),
            Item("Pop", ClickA));
        var holder = new GameObject("Holder");
        // Time moves past the 0.5 second interval first, so a clock still near zero cannot decide
        // the outcome of the first call.
        host.RunFor(1f);

        GlobalAudioPlayer.PlaySFXAtPosition("Pop", new Vector3(1f, 2f, 3f), holder);
        GlobalAudioPlayer.PlaySFXAtPosition("Pop", new Vector3(1f, 2f, 3f), holder);

        // Only the first entry has an interval, yet the second call adds nothing for either entry:
        // two voices, not three or four.
        Assert.Equal([Pop, ClickA], output.Voices.Select(v => v.Clip));
        Assert.Equal(2, holder.transform.childCount);
        var carrier = holder.transform.GetChild(0);
        Assert.Equal("Pop", carrier.gameObject.name);
        Assert.Equal(new Vector3(1f, 2f, 3f), carrier.position);
        Assert.Empty(log.Lines);

        // 0.6 seconds outlasts the interval and both clips (0.25 and 0.2 seconds), so the carriers
        // are gone and the next call starts two more voices, four in all.
        host.RunFor(0.6f);
        Assert.Equal(0, holder.transform.childCount);
        GlobalAudioPlayer.PlaySFXAtPosition("Pop", Vector3.Zero, holder);
        Assert.Equal(4, output.Voices.Count);
    }

    [Fact]
    public void A_looping_positioned_effect_lasts_until_its_parent_goes()
    {
        var player = CreatePlayer(Item("Hum", Pop, loop: true));
        var holder = new GameObject("Holder");

        GlobalAudioPlayer.PlaySFXAtPosition("Hum", Vector3.Zero, holder);
        // With no parent given, the carrier hangs under the player itself, which is why it
        // outlives the holder.
        GlobalAudioPlayer.PlaySFXAtPosition("Hum", Vector3.Zero);
        // Two seconds is eight times the clip's length, so a sound that did not loop would have
        // ended.
        host.RunFor(2f);

        Assert.Equal(1, holder.transform.childCount);
        Assert.Equal(1, player.transform.childCount);
        Assert.All(output.Voices, v => Assert.True(v.Loop && !v.Stopped));

        GameObject.Destroy(holder);
        // The destruction takes a step to reach the voice. Voice 0 belongs to the holder and voice
        // 1 to the player.
        host.Step();
        Assert.True(output.Voices[0].Stopped);
        Assert.False(output.Voices[1].Stopped);
    }

    [Fact]
    public void An_effect_on_start_sounds_where_its_object_stands()
    {
        CreatePlayer(Item("Spark", ClickA));
        var burst = new GameObject("Burst");
        burst.transform.position = new Vector3(2f, 1f, 0f);
        // The name is set before the first step, in which the component starts and reads it.
        burst.AddComponent<PlaySFXOnStart>().sfx = "Spark";

        host.Step();

        Assert.Single(output.Voices);
        var carrier = burst.transform.GetChild(0);
        Assert.Equal("Spark", carrier.gameObject.name);
        Assert.Equal(new Vector3(2f, 1f, 0f), carrier.position);
    }

    /// <summary>
    /// Stored levels count only when the settings asset is registered: the last row stores 0.3 and
    /// 0.4 but still expects 1 and 1. With the asset and nothing stored, music falls back to 0.7
    /// and effects to 1.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, 1f)]
    [InlineData(true, false, 0.7f, 1f)]
    [InlineData(true, true, 0.3f, 0.4f)]
    [InlineData(false, true, 1f, 1f)]
    public void Volume_factors_come_from_the_settings_asset_when_there_is_one(
        bool asset, bool stored, float expectedMusic, float expectedSfx)
    {
        // Asset and stored levels must be in place before the player is created and used.
        if (asset)
        {
            engine.Services.Set(new GameSettings());
        }

        if (stored)
        {
            engine.Settings.SetFloat(GameSettings.MusicVolumeKey, 0.3f);
            engine.Settings.SetFloat(GameSettings.SFXVolumeKey, 0.4f);
        }

        var player = CreatePlayer(Item("MainMusic", Tune, volume: 0.5f), Item("CoinsSfx", Coins, volume: 0.5f));
        player.playMusic("MainMusic", 1f);
        player.playSFX("CoinsSfx");

        Assert.Equal(expectedMusic, player.musicVolume);
        Assert.Equal(expectedSfx, player.sfxVolume);
        // The music voice starts at its entry's own 0.5 in every row, even where musicVolume is
        // 0.3. The effect is scaled: 0.5 times 0.4 gives 0.2 in the third row.
        Assert.Equal(0.5f, output.Voices[0].Volume, 5);
        Assert.Equal(0.5f * expectedSfx, output.Voices[1].Volume, 5);
    }

    [Fact]
    public void StopSound_silences_the_effects_and_leaves_the_music_playing()
    {
        var player = CreatePlayer(Item("MainMusic", Tune), Item("CoinsSfx", Coins));
        GlobalAudioPlayer.PlayMusic("MainMusic", 1f);
        GlobalAudioPlayer.PlaySFX("CoinsSfx");
        host.Step();

        GlobalAudioPlayer.StopSound();

        Assert.False(player.source.isPlaying);
        Assert.True(GameObject.Find(AudioPlayer.MusicObjectName)!.GetComponent<AudioSource>()!.isPlaying);
        // Voices are in starting order, music first. The coins clip lasts 5 seconds, so after one
        // step it can only have been stopped by the call.
        Assert.Equal([false, true], output.Voices.Select(v => v.Stopped));
    }

    [Fact]
    public void Each_scene_gets_its_own_music_object_while_the_player_lives_on()
    {
        AudioPlayer? created = null;
        // The builder runs when the scene loads, so the player is caught in a local for the later
        // checks.
        engine.Scenes.Register("Menu", () => created = CreatePlayer(Item("MainMusic", Tune, volume: 0.6f)));
        engine.Scenes.Register("Table", () => _ = new GameObject("Table"));
        engine.Scenes.LoadNow("Menu");
        host.Step();

        GlobalAudioPlayer.PlayMusic("MainMusic", 1f);
        var menuMusic = GameObject.Find(AudioPlayer.MusicObjectName)!;
        var menuSource = menuMusic.GetComponent<AudioSource>()!;
        Assert.Same(Tune, menuSource.clip);
        Assert.True(menuSource.loop && menuSource.isPlaying);
        Assert.Equal(0.6f, menuSource.volume);
        // Asking for the same tune again must keep the existing music object, not build a second
        // one.
        GlobalAudioPlayer.PlayMusic("MainMusic", 1f);
        Assert.Same(menuMusic, created!.music);

        // Unlike LoadNow above, this load is completed by the next step.
        engine.Scenes.LoadScene("Table");
        host.Step();
        Assert.Null(GameObject.Find(AudioPlayer.MusicObjectName));
        Assert.Same(created, GlobalAudioPlayer.audioPlayer);
        Assert.False(created.IsDestroyed);

        GlobalAudioPlayer.PlayMusic("MainMusic", 1f);
        var tableMusic = GameObject.Find(AudioPlayer.MusicObjectName);
        Assert.NotNull(tableMusic);
        Assert.NotSame(menuMusic, tableMusic);
        Assert.True(tableMusic.GetComponent<AudioSource>()!.isPlaying);
    }

    /// <summary>
    /// The audio source is added before the player that plays through it, and the list is assigned
    /// last, so entries must not be needed while the component is being added.
    /// </summary>
    private static AudioPlayer CreatePlayer(params AudioItem[] items)
    {
        var carrier = new GameObject("SoundPlayer");
        carrier.AddComponent<AudioSource>();
        var player = carrier.AddComponent<AudioPlayer>();
        player.AudioList = items;
        return player;
    }

    private static AudioItem Item(string name, AudioClip clip, float volume = 1f, float minTimeBetweenCall = 0f, bool loop = false) =>
        new() { name = name, clip = [clip], volume = volume, MinTimeBetweenCall = minTimeBetweenCall, loop = loop };

    /// <summary>
    /// At 1000 samples a second on one channel, the sample count is the length in milliseconds:
    /// 0.25 seconds gives 250 samples, all silent.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) =>
        AudioClip.Create(name, new float[(int)(seconds * 1000f)], channels: 1, frequency: 1000);
}
