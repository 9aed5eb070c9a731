using System.Runtime.InteropServices;
using Baize.Platform.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Baize.Platform.Raylib.Audio;

/// <summary>
/// What the device holds for one clip, made on first use: a base sound whose aliases play it once each
/// (overlapping), and a .wav image in native memory from which looping voices stream.
/// </summary>
internal sealed unsafe class ClipAssets(AudioClip clip) : IDisposable
{
    private readonly Stack<Sound> idleAliases = new();
    private Sound baseSound;
    private bool baseLoaded;
    private byte* wavFile;
    private int wavFileSize;

    /// <summary>A sound that plays the clip and shares the base sound's samples; false if the device refused it.</summary>
    public bool TryRentAlias(out Sound alias)
    {
        if (idleAliases.TryPop(out alias))
        {
            return true;
        }

        EnsureBaseSound();
        if (!RL.IsSoundValid(baseSound))
        {
            // Aliasing an invalid sound crashes the native library.
            return false;
        }

        alias = RL.LoadSoundAlias(baseSound);
        return RL.IsSoundValid(alias);
    }

    public void ReturnAlias(Sound alias) => idleAliases.Push(alias);

    /// <summary>A new stream over the clip's .wav image; the image stays put for as long as these assets live.</summary>
    public bool TryOpenStream(out Music music)
    {
        EnsureWavFile();
        fixed (byte* type = ".wav\0"u8)
        {
            music = RL.LoadMusicStreamFromMemory((sbyte*)type, wavFile, wavFileSize);
        }

        return RL.IsMusicValid(music);
    }

    public void Dispose()
    {
        while (idleAliases.TryPop(out var alias))
        {
            RL.UnloadSoundAlias(alias);
        }

        if (baseLoaded)
        {
            RL.UnloadSound(baseSound);
            baseLoaded = false;
        }

        if (wavFile is not null)
        {
            NativeMemory.Free(wavFile);
            wavFile = null;
        }
    }

    private void EnsureBaseSound()
    {
        if (baseLoaded)
        {
            return;
        }

        var pcm = ClipWave.ToPcm16(clip);
        fixed (short* samples = pcm)
        {
            var wave = new Wave
            {
                // raylib calls it a sample count but reads it as frames per channel.
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)clip.channels,
                Data = samples,
            };

            // Copies the samples, so the pinned array may go afterwards.
            baseSound = RL.LoadSoundFromWave(wave);
        }

        baseLoaded = true;
    }

    private void EnsureWavFile()
    {
        if (wavFile is not null)
        {
            return;
        }

        // The stream decodes from this memory while it plays, so it must not move or be collected.
        var file = ClipWave.ToWavFile(clip);
        wavFile = (byte*)NativeMemory.Alloc((nuint)file.Length);
        file.CopyTo(new Span<byte>(wavFile, file.Length));
        wavFileSize = file.Length;
    }
}
