namespace Baize.Platform.Audio;

/// <summary>
/// What the host's sound output does for audio sources: starts voices and adjusts them while they sound.
/// The sources keep their own clock of what is playing, so a backend only has to make the noise.
/// The host installs one into the engine's services; without one, sources use <see cref="NullAudioBackend"/>.
/// </summary>
public interface IAudioBackend
{
    /// <summary>
    /// Starts one voice of the clip; a looping voice repeats until stopped, any other ends by itself.
    /// Returns the voice's handle for the calls below; calls with a handle that has ended are ignored.
    /// </summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop, AudioBus bus);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>Volume 0..1, applied at once.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Playback rate, 1 for the clip's own speed and pitch.</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>The player's level 0..1 of a whole bus, over every voice's own volume, sounding ones included.</summary>
    void SetBusGain(AudioBus bus, float gain);
}
