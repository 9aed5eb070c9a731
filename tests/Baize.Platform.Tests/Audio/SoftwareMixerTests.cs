/*
 * Renders the mixer's output into arrays and judges the samples themselves: no sudden steps,
 * silence after a fade, peaks within limits. The helpers at the top make a steady tone and a harsh
 * click, render in device-sized blocks and measure the largest jump between neighbouring samples.
 * Voice limits are checked through returned handles, where 0 means refused, and through the count
 * of sounding voices. That count still includes fading voices, so tests render a little before
 * reading it.
 */
using Baize.Platform.Audio;
using Baize.Testing;

namespace Baize.Platform.Tests.Audio;

public sealed class SoftwareMixerTests
{
    private const int Rate = SoftwareMixer.SampleRate;

    /// <summary>A 440 Hz tone at this peak, as a loop would play it: it does not start or end at zero.</summary>
    private static AudioClip Tone(string name, float peak, float seconds = 0.5f)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            // At the default half second this is 220 whole cycles, so the end of the clip joins
            // its start smoothly and a loop adds no step of its own.
            samples[i] = peak * MathF.Cos(2f * MathF.PI * 440f * i / Rate);
        }

        return AudioClip.Create(name, samples, 1, Rate);
    }

    /// <summary>A click: a full-scale square burst that dies away, like a break's many clicks all at once.</summary>
    private static AudioClip Click(string name)
    {
        // A twentieth of a second. The sign flips every 20 samples, and the decay has brought the
        // level below 0.001 by the end.
        var samples = new float[Rate / 20];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = ((i / 20) % 2 == 0 ? 0.9f : -0.9f) * MathF.Exp(-i / 300f);
        }

        return AudioClip.Create(name, samples, 1, Rate);
    }

    /// <summary>Renders this many seconds and returns the left channel.</summary>
    private static float[] Render(SoftwareMixer mixer, float seconds)
    {
        var stereo = new float[(int)(seconds * Rate) * 2];
        // In blocks, as the device asks for it.
        for (var start = 0; start < stereo.Length; start += 512)
        {
            // 512 floats are 256 stereo frames. The last block may be shorter: 0.05 seconds is
            // 4410 floats, or eight full blocks and one of 314.
            mixer.Render(stereo.AsSpan(start, Math.Min(512, stereo.Length - start)));
        }

        // Samples are interleaved left, right, so the even positions are the left channel.
        return [.. stereo.Where((_, i) => i % 2 == 0)];
    }

    private static float LargestStep(float[] samples) =>
        samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a)).Max();

    [Theory]
    [InlineData("stop")]
    [InlineData("pause")]
    [InlineData("volume")]
    public void A_loud_loop_that_stops_pauses_or_is_turned_down_fades_over_a_few_milliseconds_without_a_click(string change)
    {
        // The three ways to silence a voice share one body, because the listener must hear the
        // same fade from each.
        var mixer = new SoftwareMixer();
        var voice = mixer.Play(Tone("hum", 0.8f), 1f, 1f, true);
        var opening = Render(mixer, 0.05f);
        switch (change)
        {
            case "stop":
                mixer.Stop(voice);
                break;
            case "pause":
                mixer.Pause(voice);
                break;
            default:
                mixer.SetVolume(voice, 0f);
                break;
        }

        var after = Render(mixer, 0.05f);

        // The tone itself moves by at most 0.8 x 2 pi x 440 / 44100 = 0.05 a sample; a cut would jump by up to 0.8.
        Assert.InRange(LargestStep([.. opening, .. after]), 0f, 0.06f);
        // The tone begins at its peak of 0.8, so an opening near zero shows that the start does
        // not jump straight there either.
        Assert.InRange(MathF.Abs(opening[0]), 0f, 0.01f);
        // The fade, then the delay of the limiter's look-ahead, then one sample to spare for
        // rounding.
        var faded = (int)(SoftwareMixer.FadeSeconds * Rate) + SoftLimiter.LookAheadFrames + 1;
        Assert.All(after.Skip(faded), s => Assert.Equal(0f, s));
        // A stopped voice gives up its place once faded, but a paused or muted one keeps it so
        // that it can be heard again.
        Assert.Equal(change == "stop" ? 0 : 1, mixer.SoundingVoices);
    }

    [Fact]
    public void A_paused_voice_resumes_where_it_stood_and_a_played_out_one_shot_frees_its_place()
    {
        var mixer = new SoftwareMixer();
        var loop = mixer.Play(Tone("hum", 0.5f, 1f), 1f, 1f, true);
        mixer.Play(Tone("beep", 0.5f, 0.1f), 1f, 1f, false);
        Render(mixer, 0.2f);
        Assert.Equal(1, mixer.SoundingVoices);

        mixer.Pause(loop);
        // The first 400 samples, about 9 milliseconds, are skipped to let the fade and the
        // limiter's delay pass.
        Assert.All(Render(mixer, 0.5f).Skip(400), s => Assert.Equal(0f, s));
        mixer.Resume(loop);
        var resumed = Render(mixer, 0.1f);

        // Back at the full peak of 0.5, and not above it.
        Assert.InRange(resumed.Skip(400).Max(), 0.49f, 0.5f);
        Assert.Equal(1, mixer.SoundingVoices);
    }

    [Fact]
    public void At_the_cap_of_one_clip_the_loudest_voices_are_kept_and_a_quieter_newcomer_is_left_out()
    {
        var mixer = new SoftwareMixer();
        var click = Click("click");
        for (var i = 0; i < SoftwareMixer.MaxVoicesPerClip; i++)
        {
            Assert.NotEqual(0, mixer.Play(click, 0.5f, 1f, false));
        }

        // Quieter than each click already playing, so it has no claim to a place.
        Assert.Equal(0, mixer.Play(click, 0.4f, 1f, false));
        // Same volume as the refused click but another clip, which shows that this limit counts
        // per clip.
        Assert.NotEqual(0, mixer.Play(Tone("other clip", 0.5f), 0.4f, 1f, false));
        var louder = mixer.Play(click, 0.9f, 1f, false);
        Assert.NotEqual(0, louder);

        // The quietest click fades out to make room.
        Render(mixer, 0.01f);
        // The full set of clicks plus the one tone; the louder click replaced another instead of
        // adding to the count.
        Assert.Equal(SoftwareMixer.MaxVoicesPerClip + 1, mixer.SoundingVoices);
    }

    [Fact]
    public void The_whole_mix_keeps_to_its_cap_of_voices_and_never_gives_up_a_loop_for_a_one_shot()
    {
        var mixer = new SoftwareMixer();
        // At 0.05 the music is quieter than each one-shot below, so choosing by loudness alone
        // would drop it first.
        var music = mixer.Play(Tone("music", 0.5f), 0.05f, 1f, true);
        // Each click is a separate clip, which keeps the per-clip cap out of play, and each is
        // 0.02 louder than the one before, so a newcomer always outranks an earlier one and none
        // is refused.
        var started = Enumerable.Range(0, SoftwareMixer.MaxVoices + 10)
            .Select(i => mixer.Play(Click("click " + i), 0.1f + (i * 0.02f), 1f, false))
            .ToList();
        Render(mixer, 0.01f);

        Assert.Equal(SoftwareMixer.MaxVoices, mixer.SoundingVoices);
        Assert.All(started, handle => Assert.NotEqual(0, handle));
        mixer.Stop(music);
        Render(mixer, 0.01f);
        // The count falling by exactly one proves that the music still held its place.
        Assert.Equal(SoftwareMixer.MaxVoices - 1, mixer.SoundingVoices);
    }

    [Fact]
    public void Many_loud_clicks_at_once_stay_under_full_scale_and_a_quiet_mix_passes_untouched()
    {
        var mixer = new SoftwareMixer();
        // Several clips are needed because one alone could not get past its own cap; together they
        // stack four times that many full-volume voices.
        var clips = Enumerable.Range(0, 4).Select(i => Click("click " + i)).ToList();
        foreach (var clip in clips)
        {
            for (var i = 0; i < SoftwareMixer.MaxVoicesPerClip; i++)
            {
                mixer.Play(clip, 1f, 1f, false);
            }
        }

        var loud = Render(mixer, 0.1f);
        // The lower bound matters as well: a limiter that pushed the mix far down would also stay
        // under the ceiling.
        Assert.InRange(loud.Max(MathF.Abs), 0.8f, SoftLimiter.Ceiling);
        // Glided down, not cut off: no run of samples pressed flat against the ceiling.
        Assert.DoesNotContain(loud.Zip(loud.Skip(1)), pair => MathF.Min(MathF.Abs(pair.First), MathF.Abs(pair.Second)) > SoftLimiter.Ceiling - 1e-4f);

        var quiet = new SoftwareMixer();
        quiet.Play(Tone("hum", 0.5f), 1f, 1f, false);
        var tone = Render(quiet, 0.1f);
        // The peak is unchanged to three decimals, so the limiter leaves a mix below its ceiling
        // alone.
        Assert.Equal(0.5f, tone.Max(MathF.Abs), 3);
    }

    [Fact]
    public void A_volume_that_is_not_a_number_is_silence_and_the_rest_of_the_mix_is_still_heard()
    {
        var mixer = new SoftwareMixer();
        mixer.Play(Tone("hum", 0.5f), 1f, 1f, false);
        // One NaN added to the sum would turn the whole output into NaN, and an infinite volume
        // would swamp it. The peak of exactly one tone below shows that this voice adds nothing.
        var broken = mixer.Play(Tone("other", 0.5f), float.NaN, float.NaN, false);
        mixer.SetVolume(broken, float.PositiveInfinity);

        Assert.Equal(0.5f, Render(mixer, 0.05f).Max(MathF.Abs), 3);
    }

    /// <summary>The player's volume of one bus scales its voices, sounding or started later, and leaves the other bus alone.</summary>
    [Theory]
    [InlineData(AudioBus.Music, AudioBus.Music, 0.4f, 0.2f)]
    [InlineData(AudioBus.Effects, AudioBus.Effects, 0.25f, 0.125f)]
    [InlineData(AudioBus.Effects, AudioBus.Effects, 0f, 0f)]
    [InlineData(AudioBus.Music, AudioBus.Effects, 0f, 0.5f)]
    [InlineData(AudioBus.Effects, AudioBus.Music, 0.1f, 0.5f)]
    [InlineData(AudioBus.Music, AudioBus.Music, float.NaN, 0f)]
    [InlineData(AudioBus.Music, AudioBus.Music, 7f, 0.5f)]
    public void A_bus_level_scales_the_voices_of_its_bus_gliding_there_without_a_click(AudioBus voiceBus, AudioBus changed, float level, float peak)
    {
        // The tone peaks at 0.5, so a level of 0.4 on its own bus gives 0.2, while a change to the
        // other bus leaves 0.5. NaN counts as 0, and 7 is clamped to 1.
        var mixer = new SoftwareMixer();
        mixer.Play(Tone("hum", 0.5f), 1f, 1f, true, voiceBus);
        var before = Render(mixer, 0.05f);

        mixer.SetBusGain(changed, level);
        var after = Render(mixer, 0.1f);
        // A second mixer gets its level before the voice starts, to show that the level is kept
        // for later voices.
        var later = new SoftwareMixer();
        later.SetBusGain(changed, level);
        later.Play(Tone("hum", 0.5f), 1f, 1f, true, voiceBus);

        // The tone itself moves by at most 0.5 x 2 pi x 440 / 44100 = 0.031 a sample, which leaves
        // just enough room for a glide.
        Assert.InRange(LargestStep([.. before, .. after]), 0f, 0.04f);
        var settled = after.Skip((int)(SoftwareMixer.FadeSeconds * Rate) + SoftLimiter.LookAheadFrames + 1).ToArray();
        Assert.Equal(peak, settled.Max(MathF.Abs), 0.01f);
        Assert.Equal(peak, Render(later, 0.1f).Skip(Rate / 20).Max(MathF.Abs), 0.01f);
    }

    [Fact]
    public void Mixing_allocates_nothing_on_the_sound_devices_thread()
    {
        // The timed renders cover about 0.58 seconds. In that time the clicks run out and the hum,
        // at pitch 1.2, wraps around, so ending and looping are measured too.
        var clips = Enumerable.Range(0, 3).Select(i => Click("click " + i)).Append(Tone("hum", 0.3f)).ToList();
        var block = new float[1024];

        // The first lambda allocates a mixer and its voices, so it only prepares the fixture; the
        // second is static and captures nothing that could add to the count.
        var allocated = ThreadAllocations.Least(
            () =>
            {
                var mixer = new SoftwareMixer();
                foreach (var clip in clips)
                {
                    mixer.Play(clip, 0.8f, 1.2f, clip.name == "hum");
                }

                mixer.Render(block);
                return new Tuple<SoftwareMixer, float[]>(mixer, block);
            },
            static fixture =>
            {
                for (var i = 0; i < 50; i++)
                {
                    fixture.Item1.Render(fixture.Item2);
                }
            });

        Assert.Equal(0, allocated);
    }
}
