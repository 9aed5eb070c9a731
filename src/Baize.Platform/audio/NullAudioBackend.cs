namespace Baize.Platform.Audio;

/// <summary>For headless runs and machines without a sound device: every voice is silent.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public int Play(AudioClip clip, float volume, float pitch, bool loop, AudioBus bus) => 0;

    public void Stop(int voice)
    {
    }

    public void Pause(int voice)
    {
    }

    public void Resume(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public void SetBusGain(AudioBus bus, float gain)
    {
    }
}
