/*
 * Stands in for a sound device by keeping a record for each started voice, which later calls
 * change through its handle. Stopped voices stay in the dictionary, so a test can still inspect
 * them, and nothing ends on its own because no time passes here.
 */
using Baize.Platform.Audio;

namespace Baize.Platform.Tests.Audio;

/// <summary>A backend that remembers what it was told, voice by voice, so tests can see what a device would hear.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> voices = [];

    public IReadOnlyDictionary<int, Voice> Voices => voices;

    /// <summary>Voices started and neither stopped nor paused.</summary>
    public IEnumerable<Voice> Sounding => voices.Values.Where(v => !v.Stopped && !v.Paused);

    public int Play(AudioClip clip, float volume, float pitch, bool loop, AudioBus bus)
    {
        // Handles run 1, 2, 3 in starting order. They stay unique only because entries are never
        // removed.
        var handle = voices.Count + 1;
        voices.Add(handle, new Voice(clip, loop) { Volume = volume, Pitch = pitch });
        return handle;
    }

    /// <summary>
    /// An unknown handle throws KeyNotFoundException, so a source that uses a wrong one fails its
    /// test.
    /// </summary>
    public void Stop(int voice) => voices[voice].Stopped = true;

    public void Pause(int voice) => voices[voice].Paused = true;

    public void Resume(int voice) => voices[voice].Paused = false;

    public void SetVolume(int voice, float volume) => voices[voice].Volume = volume;

    public void SetPitch(int voice, float pitch) => voices[voice].Pitch = pitch;

    /// <summary>
    /// Bus levels are not recorded, and Play drops its bus too.
    /// </summary>
    public void SetBusGain(AudioBus bus, float gain)
    {
    }

    internal sealed class Voice(AudioClip clip, bool loop)
    {
        public AudioClip Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public float Volume { get; set; }

        public float Pitch { get; set; }

        public bool Paused { get; set; }

        public bool Stopped { get; set; }
    }
}
