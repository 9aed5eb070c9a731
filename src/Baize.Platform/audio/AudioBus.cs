namespace Baize.Platform.Audio;

/// <summary>The two groups of voices whose level the player sets: the music and every sound effect.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
