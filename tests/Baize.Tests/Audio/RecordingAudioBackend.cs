using Baize.Platform.Audio;

namespace Baize.Tests.Audio;

/// <summary>A sound output that remembers every voice it was asked to start and what became of it.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<Voice> voices = [];

    public IReadOnlyList<Voice> Voices => voices;

    public int Play(AudioClip clip, float volume, float pitch, bool loop, AudioBus bus)
    {
        var started = new Voice(clip) { Loop = loop, Bus = bus };
        started.Volume = volume;
        voices.Add(started);
        return voices.Count - 1;
    }

    public void Stop(int voice) => voices[voice].Stopped = true;

    public void Pause(int voice) => voices[voice].Paused = true;

    public void Resume(int voice) => voices[voice].Paused = false;

    public void SetVolume(int voice, float volume) => voices[voice].Volume = volume;

    public void SetPitch(int voice, float pitch)
    {
    }

    public void SetBusGain(AudioBus bus, float gain) => BusGains[bus] = gain;

    /// <summary>The last level each bus was given.</summary>
    public Dictionary<AudioBus, float> BusGains { get; } = [];

    internal sealed class Voice(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;

        private readonly List<float> volumes = [];

        /// <summary>The volume it sounds at now.</summary>
        public float Volume
        {
            get => volumes[^1];
            set => volumes.Add(value);
        }

        /// <summary>Every volume it was started at or given, in order.</summary>
        public IReadOnlyList<float> Volumes => volumes;

        public bool Paused { get; set; }

        public bool Loop { get; set; }

        public AudioBus Bus { get; set; }

        public bool Stopped { get; set; }
    }
}
