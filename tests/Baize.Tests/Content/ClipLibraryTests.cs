/*
 * Checks the synthesised sounds by measuring their samples: length and level, silent ends,
 * seamless loops, repeatable synthesis, energy by frequency and the peak of the music. The
 * theories pass clip names, which Clip looks up in Builders, and the tests share the cached
 * result, so none may write to its samples. One-shots, loops and the full list follow from
 * Builders and Looping, while the lengths and bands are tables kept by hand, so a new clip needs
 * its own rows there.
 */
using System.Collections.Concurrent;
using Baize.Content;
using Baize.Platform.Audio;

namespace Baize.Tests.Content;

public sealed class ClipLibraryTests
{
    private static readonly Dictionary<string, Func<AudioClip>> Builders = new()
    {
        ["BallClick"] = ClipLibrary.BallClick,
        ["CushionKnock"] = ClipLibrary.CushionKnock,
        ["PocketDrop"] = ClipLibrary.PocketDrop,
        ["RailRoll"] = ClipLibrary.RailRoll,
        ["CueStrike"] = ClipLibrary.CueStrike,
        ["ClockWarning"] = ClipLibrary.ClockWarning,
        ["ButtonClick"] = ClipLibrary.ButtonClick,
        ["Coins"] = ClipLibrary.Coins,
        ["MatchEnd"] = ClipLibrary.MatchEnd,
        ["MatchLost"] = ClipLibrary.MatchLost,
        ["Music"] = ClipLibrary.Music,
    };

    /// <summary>Each clip is built once for all the tests that only read it (the music takes a while).</summary>
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Built = new();

    private static readonly string[] Looping = ["RailRoll", "Music"];

    public static TheoryData<string, float, float> Lengths => new()
    {
        { "BallClick", 0.04f, 0.15f },
        { "CushionKnock", 0.15f, 0.5f },
        { "PocketDrop", 0.3f, 1f },
        { "RailRoll", 1f, 4f },
        { "CueStrike", 0.1f, 0.4f },
        { "ClockWarning", 0.3f, 1.5f },
        { "ButtonClick", 0.02f, 0.1f },
        { "Coins", 0.5f, 2f },
        { "MatchEnd", 0.8f, 2f },
        { "MatchLost", 1f, 2.5f },
        { "Music", 30f, 60f },
    };

    /// <summary>
    /// Whatever Looping does not name counts as a one-shot, so a new loop left out of it is held to
    /// silent ends.
    /// </summary>
    public static TheoryData<string> OneShots => [.. Builders.Keys.Except(Looping)];

    public static TheoryData<string> Loops => [.. Looping];

    public static TheoryData<string> All => [.. Builders.Keys];

    /// <summary>Where each sound's energy must lie for it to be what it claims: (clip, band, least share of the energy).</summary>
    public static TheoryData<string, double, double, double> Bands => new()
    {
        { "CushionKnock", 0, 500, 0.9 },
        { "BallClick", 1500, 22050, 0.9 },
        { "Coins", 2000, 22050, 0.9 },
        { "ClockWarning", 950, 1150, 0.9 },
        { "RailRoll", 0, 800, 0.9 },
        { "ButtonClick", 0, 4000, 0.95 },
        { "MatchEnd", 700, 3000, 0.9 },
        // Lower than the win's chime: a loss should not sound like one.
        { "MatchLost", 250, 700, 0.8 },
    };

    /// <summary>
    /// Under a race GetOrAdd may make several Lazy wrappers but stores one, and only the stored one
    /// is asked for its value, so parallel tests still run a builder once.
    /// </summary>
    private static AudioClip Clip(string name) => Built.GetOrAdd(name, key => new Lazy<AudioClip>(Builders[key])).Value;

    /// <summary>
    /// An empty span gives 0 / 0, which is NaN and fails the comparisons made with it.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var sample in samples)
        {
            sum += sample * sample;
        }

        return Math.Sqrt(sum / samples.Length);
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Every_clip_has_its_length_and_a_sound_level_without_clipping(string name, float shortest, float longest)
    {
        var clip = Clip(name);
        var data = clip.Data;

        Assert.Equal((1, ClipLibrary.SampleRate), (clip.channels, clip.frequency));
        Assert.InRange(clip.length, shortest, longest);
        var peak = 0f;
        foreach (var sample in data)
        {
            Assert.True(float.IsFinite(sample), $"{name} has a sample that is not a number");
            peak = Math.Max(peak, Math.Abs(sample));
        }

        // Full scale is 1. The peak alone would let a single spike through, so the RMS below also
        // asks for sustained sound.
        Assert.InRange(peak, 0.3f, 1f);
        Assert.True(Rms(data) > 0.03, $"{name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_starts_from_silence_and_dies_away_before_its_end(string name)
    {
        var data = Clip(name).Data;

        Assert.Equal(0f, data[0]);
        // The last 5 ms, since a 200th of the sample rate is that many samples.
        var tail = data[^(ClipLibrary.SampleRate / 200)..];
        foreach (var sample in tail)
        {
            Assert.True(Math.Abs(sample) < 0.01f, $"{name} is still sounding when it ends");
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_joins_its_end_to_its_start_without_a_click_or_a_change_of_level(string name)
    {
        var data = Clip(name).Data;
        var rms = Rms(data);

        // The step across the join is judged against the clip's own loudness: at an RMS of 0.1 it
        // must stay under 0.025.
        Assert.True(Math.Abs(data[^1] - data[0]) < 0.25 * rms, $"{name} jumps where it loops");
        // Half a second at each end, whose levels may differ by a factor of two at most.
        var edge = ClipLibrary.SampleRate / 2;
        var ratio = Rms(data[^edge..]) / Rms(data[..edge]);
        Assert.InRange(ratio, 0.5, 2);
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Synthesis_gives_the_same_samples_every_time(string name)
    {
        // Calls the builder directly, because Clip on both sides would compare the cached samples
        // with themselves.
        Assert.True(Builders[name]().Data.SequenceEqual(Clip(name).Data));
    }

    [Theory]
    [MemberData(nameof(Bands))]
    public void Each_sound_has_its_energy_where_its_character_needs_it(string name, double lowHz, double highHz, double share)
    {
        var data = Clip(name).Data;
        // EnergyFraction reads one short window: a one-shot is measured from its attack, a loop
        // from its middle.
        var first = Looping.Contains(name) ? data.Length / 2 : 0;

        Assert.InRange(FrequencyShare.EnergyFraction(data, first, ClipLibrary.SampleRate, lowHz, highHz), share, 1);
    }

    [Fact]
    public void The_music_peaks_near_minus_six_dBFS_so_the_effects_stay_on_top()
    {
        var peak = 0f;
        foreach (var sample in Clip("Music").Data)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        // In amplitude, -7 to -5.5 dB is a peak of about 0.45 to 0.53.
        Assert.InRange(20 * Math.Log10(peak), -7, -5.5);
    }
}
