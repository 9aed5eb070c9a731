/*
 * Checks how clips count, copy, convert and validate their samples, and how a deferred clip
 * delivers its data or its failure on first read.
 */
using Baize.Platform.Audio;

namespace Baize.Platform.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void Length_and_sample_count_are_per_channel()
    {
        // 88200 floats over 2 channels make 44100 samples per channel, and 44100 / 22050 Hz gives
        // 2 seconds.
        var stereo = AudioClip.Create("stereo", new float[44100 * 2], 2, 22050);

        Assert.Equal(44100, stereo.samples);
        Assert.Equal(2f, stereo.length);
    }

    [Fact]
    public void A_clip_keeps_its_own_copy_of_the_samples()
    {
        var samples = new[] { 0.25f, -0.5f };
        var clip = AudioClip.Create("copy", samples, 1, 8000);

        samples[0] = 1f;

        Assert.Equal([0.25f, -0.5f], clip.Data.ToArray());
    }

    [Fact]
    public void Sixteen_bit_samples_become_floats_in_minus_one_to_one()
    {
        // The divisor is 32768, so the lowest value lands exactly on -1 while the highest stops
        // just short of 1.
        var clip = AudioClip.FromPcm16("pcm", [short.MinValue, -16384, 0, 16384, short.MaxValue], 1, 8000);

        Assert.Equal([-1f, -0.5f, 0f, 0.5f, 32767f / 32768f], clip.Data.ToArray());
    }

    /// <summary>
    /// The rows try too many channels, no channels, a zero rate, and 5 samples that cannot be split
    /// evenly over 2 channels.
    /// </summary>
    [Theory]
    [InlineData(3, 44100, 6)]
    [InlineData(0, 44100, 6)]
    [InlineData(1, 0, 6)]
    [InlineData(2, 44100, 5)]
    public void Malformed_clips_are_refused(int channels, int frequency, int sampleCount)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", new float[sampleCount], channels, frequency));
    }

    [Fact]
    public void A_clip_made_later_is_handed_out_at_once_and_its_first_read_waits_for_the_samples()
    {
        // Holds the maker back until Set, so the IsReady check below cannot race with it.
        using var go = new ManualResetEventSlim();
        var later = AudioClip.Later("music", () =>
        {
            go.Wait();
            return AudioClip.Create("music", [0.5f, -0.5f, 0.25f, 0f], 2, 8000);
        });
        Assert.Equal("music", later.name);
        Assert.False(later.IsReady);

        go.Set();
        Assert.Equal(2, later.samples);
        Assert.Equal(2, later.channels);
        Assert.Equal([0.5f, -0.5f, 0.25f, 0f], later.Data.ToArray());
        Assert.True(later.IsReady);

        // Creating the clip does not throw; the maker's exception reaches whoever first reads from
        // it.
        var broken = AudioClip.Later("broken", () => throw new InvalidOperationException("no synth"));
        Assert.Throws<InvalidOperationException>(() => broken.length);
    }
}
