namespace Baize.Platform.Audio;

/// <summary>
/// A sound held in memory as PCM samples (interleaved when stereo), made by code rather than loaded
/// from a file. Immutable, so a backend may convert it once and keep the result.
/// </summary>
public sealed class AudioClip
{
    private readonly Task<AudioClip>? making;
    private Contents? contents;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Check(data, channels, frequency);
        this.name = name;
        contents = new Contents(data, channels, frequency);
    }

    private AudioClip(string name, Task<AudioClip> making)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        this.making = making;
    }

    public string name { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int channels => Ready().Channels;

    /// <summary>Sample rate in Hz.</summary>
    public int frequency => Ready().Frequency;

    /// <summary>Length in samples per channel (frames).</summary>
    public int samples => Ready().Data.Length / Ready().Channels;

    /// <summary>Length in seconds at normal pitch.</summary>
    public float length => samples / (float)frequency;

    /// <summary>All samples, interleaved, nominally in -1..1.</summary>
    public ReadOnlySpan<float> Data => Ready().Data;

    /// <summary>The samples themselves, for the mixer, which reads them on the sound device's thread.</summary>
    internal float[] Samples => Ready().Data;

    /// <summary>False while a clip made by <see cref="Later"/> is still being made.</summary>
    public bool IsReady => contents is not null || making!.IsCompleted;

    /// <summary>A clip of float samples (copied), nominally in -1..1.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels, int frequency) =>
        new(name, samples.ToArray(), channels, frequency);

    /// <summary>
    /// A clip that keeps the given array as its samples instead of a copy, for a maker that hands its buffer
    /// over and never touches it again (a 43 s loop is 7.5 MB, which a copy would leave behind as garbage).
    /// </summary>
    public static AudioClip Adopt(string name, float[] samples, int channels, int frequency) =>
        new(name, samples, channels, frequency);

    /// <summary>
    /// A clip whose samples are made on a worker thread, starting now, so a long synthesis never holds up a frame.
    /// The clip can be handed round at once; the first read of its samples or length waits for them if they are
    /// not there yet.
    /// </summary>
    public static AudioClip Later(string name, Func<AudioClip> make) => new(name, Task.Run(make));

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

    private static void Check(float[] data, int channels, int frequency)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        if (data.Length % channels != 0)
        {
            throw new ArgumentException("Interleaved samples must fill whole frames.", nameof(data));
        }
    }

    private Contents Ready()
    {
        // Only waits when the samples are asked for before the worker is done; a failure surfaces here.
        // Engines on several threads may share a clip: they all publish the same finished contents.
        return Volatile.Read(ref contents) ?? (contents = making!.GetAwaiter().GetResult().Ready());
    }

    private sealed record Contents(float[] Data, int Channels, int Frequency);
}
