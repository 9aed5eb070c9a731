using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Baize.Platform.Audio;
using Baize.Platform.Core;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Baize.Platform.Raylib.Audio;

/// <summary>
/// Sound through raylib's audio device: one stream that the device fills, on its own thread, from the game's
/// <see cref="SoftwareMixer"/>. Made only when a device is really there (otherwise the engine keeps the silent
/// backend, since loading anything without a device is unsafe). The host installs it with <see cref="Install"/>
/// and disposes of it at shutdown; nothing needs feeding per frame.
/// </summary>
public sealed unsafe class RaylibAudio : IDisposable
{
    /// <summary>
    /// What raylib's mix does to the stream on its way out: a centred pan costs each side the same 3.3 dB it cost
    /// every sound before. The mixer's limiter works before it, so the device sees at most this times its ceiling.
    /// </summary>
    public const float CentredPanLevel = 0.6875f;

    private static SoftwareMixer? playing;

    private readonly AudioStream stream;
    private bool disposed;

    private RaylibAudio(AudioStream stream) => this.stream = stream;

    /// <summary>
    /// Opens the audio device (once per process) and makes a mixer the engine's sound output. Returns null when
    /// there is no device: nothing is loaded then, and the engine's sources stay silent.
    /// </summary>
    public static RaylibAudio? Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (playing is not null)
        {
            throw new InvalidOperationException("The audio device is already open.");
        }

        // Without a device, the sound libraries' search and raylib's warning would fill the player's console;
        // the game says it once, in its own words.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        NativeNoise.Muffle(RL.InitAudioDevice);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!RL.IsAudioDeviceReady())
        {
            Log.Info("no audio device: the game plays silently.");
            return null;
        }

        var mixer = new SoftwareMixer();
        var stream = RL.LoadAudioStream(SoftwareMixer.SampleRate, 32, 2);
        if (!RL.IsAudioStreamValid(stream))
        {
            Log.Warn("the audio device would not take the game's mix: the game plays silently.");
            RL.CloseAudioDevice();
            return null;
        }

        Volatile.Write(ref playing, mixer);
        RL.SetAudioStreamCallback(stream, &Fill);
        RL.PlayAudioStream(stream);
        engine.Services.Set<IAudioBackend>(mixer);
        return new RaylibAudio(stream);
    }

    /// <summary>Stops the mix and closes the device.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        RL.StopAudioStream(stream);
        Volatile.Write(ref playing, null);
        RL.UnloadAudioStream(stream);
        RL.CloseAudioDevice();
    }

    /// <summary>Called by the device's thread for every block it plays: 32-bit float, stereo, interleaved.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (Volatile.Read(ref playing) is { } mixer)
            {
                mixer.Render(output);
            }
            else
            {
                output.Clear();
            }
        }
#pragma warning disable CA1031 // An exception must not cross into the native thread: it would end the process.
        catch (Exception)
#pragma warning restore CA1031
        {
            output.Clear();
        }
    }
}
