/*
 * Checks the conversion of float clips to 16-bit samples and to a complete WAV file in memory. One
 * table of edge values and its expected integers serve both the conversion test and the file test,
 * so the two arrays must stay the same length and in the same order. The last test hands the file
 * to raylib as an independent reader.
 */
using System.Buffers.Binary;
using System.Text;
using Baize.Platform.Audio;
using Baize.Platform.Raylib.Audio;

namespace Baize.Platform.Tests.Audio;

public sealed class ClipWaveTests
{
    /// <summary>
    /// Scaling is by 32768, so 0.5 becomes 16384. An input of 1 would give 32768, one more than a
    /// short can hold, and is clamped to 32767.
    /// </summary>
    private static readonly float[] Edges = [-1f, -0.5f, 0f, 0.5f, 1f, 1.5f, -1.5f, float.NaN, 0.25f, -0.25f];
    private static readonly short[] EdgesAsPcm = [-32768, -16384, 0, 16384, 32767, 32767, -32768, 0, 8192, -8192];

    [Fact]
    public void Samples_are_rounded_and_clamped_to_sixteen_bits_and_NaN_is_silence()
    {
        var clip = AudioClip.Create("edges", Edges, 2, 44100);

        Assert.Equal(EdgesAsPcm, ClipWave.ToPcm16(clip));
    }

    [Fact]
    public void Sixteen_bit_clips_come_back_unchanged()
    {
        // Dividing by 32768 and multiplying back is exact in a float, because it is a power of
        // two, so even odd values such as 12345 survive.
        short[] pcm = [short.MinValue, -1, 0, 1, 12345, short.MaxValue];

        Assert.Equal(pcm, ClipWave.ToPcm16(AudioClip.FromPcm16("pcm", pcm, 1, 44100)));
    }

    [Fact]
    public void The_wav_file_has_a_canonical_pcm_header_and_the_samples_after_it()
    {
        var file = ClipWave.ToWavFile(AudioClip.Create("edges", Edges, 2, 22050));
        var span = file.AsSpan();

        Assert.Equal(ClipWave.HeaderSize + (Edges.Length * 2), file.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(file, 0, 4));
        // The RIFF size leaves out the 8 bytes of the tag and the size field itself.
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(file, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        // Bytes per second: 22050 frames of 2 channels with 2 bytes each.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(span[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(file, 36, 4));
        Assert.Equal(Edges.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        var samples = new short[Edges.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(ClipWave.HeaderSize + (2 * i))..]);
        }

        Assert.Equal(EdgesAsPcm, samples);
    }

    [Theory]
    [InlineData(1, 44100)]
    [InlineData(2, 22050)]
    public void Raylib_reads_the_wav_file_back_without_an_audio_device(int channels, int frequency)
    {
        var data = new float[channels * 1000];
        for (var i = 0; i < data.Length; i++)
        {
            data[i] = MathF.Sin(i * 0.05f) * 0.5f;
        }

        var clip = AudioClip.Create("tone", data, channels, frequency);

        // Parsing from memory needs no opened device, so this can run on a build machine; the
        // extension tells raylib which decoder to use.
        var wave = Raylib_cs.Raylib.LoadWaveFromMemory(".wav", ClipWave.ToWavFile(clip));
        try
        {
            Assert.True(Raylib_cs.Raylib.IsWaveValid(wave));
            // The count is per channel, so the stereo case also expects 1000 although it holds
            // 2000 values.
            Assert.Equal(
                (1000u, (uint)frequency, 16u, (uint)channels),
                (wave.SampleCount, wave.SampleRate, wave.SampleSize, wave.Channels));
        }
        finally
        {
            // The wave lives in unmanaged memory, which must be released even when an assertion
            // throws.
            Raylib_cs.Raylib.UnloadWave(wave);
        }
    }
}
