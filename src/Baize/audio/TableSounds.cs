using Baize.Platform.Audio;
using Baize.Platform.Core;

namespace Baize.Audio;

/// <summary>The table's own sound sources (balls, cue, turn and match sounds): played at the effects level, held by a pause.</summary>
public static class TableSounds
{
    /// <summary>Starts the source's clip at this volume times the player's effects level.</summary>
    public static void Play(AudioSource source, float volume)
    {
        ArgumentNullException.ThrowIfNull(source);
        source.volume = volume * GlobalAudioPlayer.EffectsVolume;
        source.Play();
    }

    /// <summary>
    /// Plays the source's clip once more over whatever it still sounds, at this volume times the effects level: a ball
    /// that meets two others in one step clicks twice, and the mix keeps the louder clicks when there are too many.
    /// </summary>
    public static void Hit(AudioSource source, float volume)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source.clip is { } clip)
        {
            source.volume = GlobalAudioPlayer.EffectsVolume;
            source.PlayOneShot(clip, volume);
        }
    }

    /// <summary>Holds every sound of these objects where it is (a ball rolling down the rail, a clock's warning).</summary>
    public static void Pause(IEnumerable<GameObject> owners)
    {
        foreach (var source in SourcesOf(owners))
        {
            source.Pause();
        }
    }

    /// <summary>Lets what <see cref="Pause"/> held sound on from where it stood.</summary>
    public static void Resume(IEnumerable<GameObject> owners)
    {
        foreach (var source in SourcesOf(owners))
        {
            source.UnPause();
        }
    }

    private static IEnumerable<AudioSource> SourcesOf(IEnumerable<GameObject> owners) =>
        owners.Where(owner => !owner.IsDestroyed).SelectMany(owner => owner.GetComponents<AudioSource>());
}
