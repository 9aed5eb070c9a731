using Baize.Platform.Audio;
using Baize.Platform.Core;
using RL = Raylib_cs.Raylib;

namespace Baize.Platform.Raylib.Audio;

/// <summary>
/// Sound through raylib's audio device. Made only when a device is really there (otherwise the engine keeps the
/// silent backend, since loading anything without a device is unsafe). The host installs it with
/// <see cref="Install"/>, calls <see cref="Update"/> once a frame, to feed looping streams and reclaim finished
/// voices, and <see cref="Dispose"/> at shutdown.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>Frames per half of a stream's buffer: about 0.19 s at 44.1 kHz, so a slow frame does not starve it.</summary>
    public const int StreamBufferFrames = 8192;

    private static bool deviceOpen;

    private readonly Dictionary<AudioClip, ClipAssets> assets = [];
    private readonly Dictionary<int, RaylibVoice> voices = [];
    private readonly List<int> finished = [];
    private int nextHandle = 1;
    private bool disposed;

    private RaylibAudio()
    {
    }

    /// <summary>
    /// Opens the audio device (once per process) and makes it the engine's sound output. Returns null when there
    /// is no device: nothing is loaded then, and the engine's sources stay silent.
    /// </summary>
    public static RaylibAudio? Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var audio = TryOpen();
        if (audio is not null)
        {
            engine.Services.Set<IAudioBackend>(audio);
        }

        return audio;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (clip.samples == 0)
        {
            return 0;
        }

        if (!assets.TryGetValue(clip, out var clipAssets))
        {
            clipAssets = new ClipAssets(clip);
            assets.Add(clip, clipAssets);
        }

        var voice = RaylibVoice.Open(clipAssets, loop);
        if (voice is null)
        {
            Log.Warn($"the audio device could not take the clip '{clip.name}'.");
            return 0;
        }

        voice.Start(volume, pitch);
        var handle = nextHandle++;
        voices.Add(handle, voice);
        return handle;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var stopped))
        {
            stopped.Release();
        }
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var found))
        {
            found.Pause();
        }
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var found))
        {
            found.Resume();
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var found))
        {
            found.SetVolume(volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var found))
        {
            found.SetPitch(pitch);
        }
    }

    /// <summary>Once a frame: keeps the streams fed and gives back the voices that have played out.</summary>
    public void Update()
    {
        foreach (var (handle, voice) in voices)
        {
            voice.Feed();
            if (voice.Finished)
            {
                finished.Add(handle);
            }
        }

        foreach (var handle in finished)
        {
            Stop(handle);
        }

        finished.Clear();
    }

    /// <summary>Stops everything, unloads every clip from the device and closes it.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var voice in voices.Values)
        {
            voice.Release();
        }

        voices.Clear();
        foreach (var clipAssets in assets.Values)
        {
            clipAssets.Dispose();
        }

        assets.Clear();
        RL.CloseAudioDevice();
        deviceOpen = false;
    }

    private static RaylibAudio? TryOpen()
    {
        if (deviceOpen)
        {
            throw new InvalidOperationException("The audio device is already open.");
        }

        // Without a device, the sound libraries' search and raylib's warning would fill the player's console;
        // the game says it once, in its own words.
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        NativeNoise.Muffle(RL.InitAudioDevice);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        if (!RL.IsAudioDeviceReady())
        {
            Log.Info("no audio device: the game plays silently.");
            return null;
        }

        deviceOpen = true;
        RL.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return new RaylibAudio();
    }
}
