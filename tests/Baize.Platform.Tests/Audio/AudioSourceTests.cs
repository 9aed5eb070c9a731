/*
 * Drives an audio source through simulated frames and checks its own clock against what it tells a
 * backend. Each test builds a speaker, starts clips on it, runs the host for some seconds and then
 * reads the source's state, the recorded voices or both. The engine and host are fields, and xUnit
 * makes a new instance of the class for each test, so no sound or time carries over. Time ranges
 * allow about one frame of slack either way.
 */
using Baize.Platform.Audio;
using Baize.Platform.Core;

namespace Baize.Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    private readonly Engine engine = new();
    private readonly HeadlessHost host;

    public AudioSourceTests() => host = new HeadlessHost(engine);

    /// <summary>
    /// At 1000 Hz mono, a clip of 0.4 seconds needs 400 samples. They stay zero because these tests
    /// look at timing and voices, not at the sound.
    /// </summary>
    private static AudioClip Silence(string name, float seconds) =>
        AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>
    /// A given backend is registered before the component is created; with null, nothing is
    /// registered and the source has to keep time without a device.
    /// </summary>
    private AudioSource Speaker(IAudioBackend? backend = null)
    {
        if (backend is not null)
        {
            engine.Services.Set(backend);
        }

        return new GameObject("speaker").AddComponent<AudioSource>();
    }

    [Fact]
    public void Without_a_device_a_clip_plays_for_its_length_of_real_time_even_while_the_game_is_paused()
    {
        var source = Speaker();
        source.clip = Silence("roll", 1f);
        // Game time all but stands still at this scale, so a clock driven by scaled time would
        // stay near 0 and fail the range below.
        engine.Time.timeScale = 1e-13f;

        source.Play();
        host.RunFor(0.5f);

        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0.48f, 0.52f);

        // 0.5 + 0.55 = 1.05 seconds, just past the end of the one-second clip.
        host.RunFor(0.55f);

        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_its_time_wraps()
    {
        var backend = new RecordingAudioBackend();
        var source = Speaker(backend);
        source.clip = Silence("roll", 0.4f);
        source.loop = true;

        source.Play();
        // 1.1 seconds hold two whole rounds of 0.4 and leave 0.3, which is where the wrapped time
        // should stand.
        host.RunFor(1.1f);

        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0.28f, 0.32f);
        Assert.True(Assert.Single(backend.Voices.Values).Loop);

        source.Stop();

        Assert.False(source.isPlaying);
        Assert.Empty(backend.Sounding);
    }

    [Fact]
    public void Pitch_sets_the_rate_of_the_clock_and_of_every_voice()
    {
        var backend = new RecordingAudioBackend();
        var source = Speaker(backend);
        source.clip = Silence("tone", 1f);
        source.pitch = 2f;

        source.Play();
        host.RunFor(0.25f);
        // A quarter of a second at double speed covers 0.5 seconds of the clip.
        Assert.InRange(source.time, 0.48f, 0.52f);

        source.pitch = 0.5f;
        host.RunFor(0.5f);

        Assert.True(source.isPlaying);
        // The change of pitch keeps the position reached: 0.5 + 0.5 x 0.5 = 0.75. Recomputing the
        // whole elapsed time at the new rate would give 0.375.
        Assert.InRange(source.time, 0.73f, 0.77f);
        Assert.Equal(0.5f, Assert.Single(backend.Voices.Values).Pitch);
        source.pitch = 100f;
        Assert.Equal(AudioSource.MaxPitch, source.pitch);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip_and_Stop_silences_them_all()
    {
        var backend = new RecordingAudioBackend();
        var source = Speaker(backend);
        source.clip = Silence("music", 10f);
        var click = Silence("click", 0.3f);
        var coins = Silence("coins", 1f);

        source.Play();
        source.PlayOneShot(click);
        source.PlayOneShot(coins, 0.5f);
        source.PlayOneShot(click);

        // The main clip and three one-shots, where the repeated click gets a second voice instead
        // of restarting the first.
        Assert.Equal(4, backend.Sounding.Count());
        // By now both 0.3-second clicks have run out but the coins and music have not, so Stop has
        // to deal with ended and running voices together.
        host.RunFor(0.5f);
        source.Stop();

        Assert.False(source.isPlaying);
        Assert.Empty(backend.Sounding);
    }

    [Fact]
    public void One_shots_alone_keep_the_source_playing_until_the_longest_has_ended()
    {
        var source = Speaker();
        source.PlayOneShot(Silence("coins", 1f));
        host.RunFor(0.5f);
        // This click ends at 0.7 seconds, before the coins at 1.0. A source that only followed its
        // latest one-shot would already be silent at the 0.9-second check.
        source.PlayOneShot(Silence("click", 0.2f));

        host.RunFor(0.4f);
        Assert.True(source.isPlaying);
        // The time belongs to the main clip, so one-shots leave it at 0.
        Assert.Equal(0f, source.time);

        host.RunFor(0.2f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Volume_and_mute_reach_the_voices_at_once_with_each_one_shot_keeping_its_scale()
    {
        var backend = new RecordingAudioBackend();
        var source = Speaker(backend);
        source.clip = Silence("music", 10f);
        source.volume = 0.8f;
        source.Play();
        source.PlayOneShot(Silence("click", 1f), 0.5f);
        // The recording backend numbers voices from 1 in the order they start, so 1 is the music
        // and 2 the click.
        var (main, oneShot) = (backend.Voices[1], backend.Voices[2]);
        // A one-shot's volume is its own scale times the source's: 0.5 x 0.8 = 0.4.
        Assert.Equal((0.8f, 0.4f), (main.Volume, oneShot.Volume));

        source.volume = 0.5f;
        Assert.Equal((0.5f, 0.25f), (main.Volume, oneShot.Volume));

        source.mute = true;
        Assert.Equal((0f, 0f), (main.Volume, oneShot.Volume));
        Assert.True(source.isPlaying);

        source.mute = false;
        // Values above 1 are clamped, so the one-shot returns to 0.5 rather than 1.5.
        source.volume = 3f;
        Assert.Equal(1f, source.volume);
        Assert.Equal((1f, 0.5f), (main.Volume, oneShot.Volume));
    }

    [Fact]
    public void Pause_holds_the_clock_and_the_voices_and_UnPause_carries_on_where_it_stood()
    {
        var backend = new RecordingAudioBackend();
        var source = Speaker(backend);
        source.clip = Silence("tone", 1f);
        source.Play();
        host.RunFor(0.6f);

        source.Pause();
        // The pause outlasts the 0.4 seconds left in the clip, so a clock that kept running would
        // have reached the end.
        host.RunFor(2f);

        Assert.False(source.isPlaying);
        Assert.InRange(source.time, 0.58f, 0.62f);
        Assert.All(backend.Voices.Values, v => Assert.True(v.Paused));

        source.UnPause();
        // 0.6 + 0.3 = 0.9 is still inside the clip; the further 0.15 takes it to 1.05 and ends it.
        host.RunFor(0.3f);
        Assert.True(source.isPlaying);
        host.RunFor(0.15f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Play_restarts_the_clip_from_its_beginning_on_a_new_voice()
    {
        var backend = new RecordingAudioBackend();
        var source = Speaker(backend);
        source.clip = Silence("tone", 1f);
        source.Play();
        host.RunFor(0.7f);

        source.Play();

        Assert.True(backend.Voices[1].Stopped);
        Assert.False(backend.Voices[2].Stopped);
        Assert.Equal(0f, source.time);
        // Without the restart the clip would be at 1.4 seconds and over.
        host.RunFor(0.7f);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void A_source_stops_when_its_object_goes_inactive_and_plays_on_awake_again_only_if_asked()
    {
        var backend = new RecordingAudioBackend();
        var source = Speaker(backend);
        source.clip = Silence("music", 10f);
        source.loop = true;
        source.Play();
        source.PlayOneShot(Silence("click", 1f));

        source.gameObject.SetActive(false);

        Assert.False(source.isPlaying);
        Assert.Empty(backend.Sounding);
        source.Play();
        source.PlayOneShot(Silence("click", 1f));
        // The count still stands at the first music and click, so both calls on the inactive
        // object were ignored and not queued for later.
        Assert.Equal(2, backend.Voices.Count);

        source.gameObject.SetActive(true);
        Assert.False(source.isPlaying);

        source.playOnAwake = true;
        source.enabled = false;
        source.enabled = true;
        Assert.True(source.isPlaying);
        // Only the main clip comes back on enabling; the earlier one-shot is gone for good.
        Assert.Single(backend.Sounding);
    }

    [Fact]
    public void Destroying_the_object_stops_its_sound()
    {
        var backend = new RecordingAudioBackend();
        var source = Speaker(backend);
        source.clip = Silence("roll", 1f);
        source.loop = true;
        source.Play();

        GameObject.Destroy(source.gameObject);
        // Destruction is carried out during a frame, so one has to run before the check. The clip
        // loops and could not have ended by itself.
        host.Step();

        Assert.Empty(backend.Sounding);
    }
}
