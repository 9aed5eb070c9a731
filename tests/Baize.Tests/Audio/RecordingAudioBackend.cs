using Baize.Platform.Audio;

namespace Baize.Tests.Audio;

/// <summary>A sound output that remembers every voice it was asked to start and what became of it.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<Voice> voices = [];

    public IReadOnlyList<Voice> Voices => voices;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        voices.Add(new Voice(clip) { Volume = volume, Loop = loop });
        return voices.Count - 1;
    }

    public void Stop(int voice) => voices[voice].Stopped = true;

    public void Pause(int voice)
    {
    }

    public void Resume(int voice)
    {
    }

    public void SetVolume(int voice, float volume) => voices[voice].Volume = volume;

    public void SetPitch(int voice, float pitch)
    {
    }

    internal sealed class Voice(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;

        public float Volume { get; set; }

        public bool Loop { get; set; }

        public bool Stopped { get; set; }
    }
}
