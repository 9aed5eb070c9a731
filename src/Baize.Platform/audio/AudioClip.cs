namespace Baize.Platform.Audio;

/// <summary>
/// A sound held in memory as PCM samples (interleaved when stereo), made by code rather than loaded
/// from a file. Immutable, so a backend may convert it once and keep the result.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] data;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        if (data.Length % channels != 0)
        {
            throw new ArgumentException("Interleaved samples must fill whole frames.", nameof(data));
        }

        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }

    /// <summary>Length in samples per channel (frames).</summary>
    public int samples => data.Length / channels;

    /// <summary>Length in seconds at normal pitch.</summary>
    public float length => samples / (float)frequency;

    /// <summary>All samples, interleaved, nominally in -1..1.</summary>
    public ReadOnlySpan<float> Data => data;

    /// <summary>A clip of float samples (copied), nominally in -1..1.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels, int frequency) =>
        new(name, samples.ToArray(), channels, frequency);

    /// <summary>A clip of signed 16-bit samples.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int channels, int frequency)
    {
        var converted = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            converted[i] = samples[i] / 32768f;
        }

        return new AudioClip(name, converted, channels, frequency);
    }
}
