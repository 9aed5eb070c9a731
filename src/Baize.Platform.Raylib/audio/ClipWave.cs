using System.Buffers.Binary;
using Baize.Platform.Audio;

namespace Baize.Platform.Raylib.Audio;

/// <summary>The forms a clip takes on its way to the sound device: 16-bit PCM, and a RIFF WAVE file in memory.</summary>
public static class ClipWave
{
    /// <summary>Size of the canonical RIFF header before the PCM data.</summary>
    public const int HeaderSize = 44;

    /// <summary>Samples as signed 16-bit integers, rounded, clamped to the format's range.</summary>
    public static short[] ToPcm16(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var data = clip.Data;
        var pcm = new short[data.Length];
        for (var i = 0; i < data.Length; i++)
        {
            pcm[i] = ToPcm16(data[i]);
        }

        return pcm;
    }

    /// <summary>A complete .wav file (16-bit PCM) holding the clip.</summary>
    public static byte[] ToWavFile(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var data = clip.Data;
        var dataBytes = data.Length * sizeof(short);
        var file = new byte[HeaderSize + dataBytes];
        var span = file.AsSpan();
        var blockAlign = clip.channels * sizeof(short);

        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.frequency * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        var samples = span[HeaderSize..];
        for (var i = 0; i < data.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(samples[(i * sizeof(short))..], ToPcm16(data[i]));
        }

        return file;
    }

    private static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample))
        {
            return 0;
        }

        return (short)Math.Clamp(MathF.Round(sample * 32768f), short.MinValue, short.MaxValue);
    }
}
