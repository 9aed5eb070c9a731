using System.Numerics;
using Baize.Platform.Core;

namespace Baize.Audio;

/// <summary>
/// Sounds by name from anywhere, forwarded to the running engine's sound player. Every call does
/// nothing while the engine has no player, and effect calls with an empty name are ignored.
/// </summary>
public static class GlobalAudioPlayer
{
    /// <summary>The current sound player of the running engine; a later player replaces an earlier one.</summary>
    public static AudioPlayer? audioPlayer
    {
        get => Engine.Current.Services.Get<AudioPlayer>();
        set
        {
            if (value is null)
            {
                Engine.Current.Services.Remove<AudioPlayer>();
            }
            else
            {
                Engine.Current.Services.Set(value);
            }
        }
    }

    /// <summary>
    /// The factor every sound effect plays at: the player's, which follows the stored setting; the stored setting
    /// itself where no player runs.
    /// </summary>
    public static float EffectsVolume => Level(audioPlayer?.sfxVolume ?? GameSettings.Load()?.SFXVolume ?? 1f);

    /// <summary>Starts the music at the scene's own level (0 with the music switched off), so it never starts louder.</summary>
    public static void PlayMusic(string musicName, float level) => audioPlayer?.playMusic(musicName, level);

    public static void PlaySFX(string sfxName)
    {
        if (sfxName.Length > 0)
        {
            audioPlayer?.playSFX(sfxName);
        }
    }

    /// <summary>Plays the effect at a point; the sound's object hangs under the player's topmost parent.</summary>
    public static void PlaySFXAtPosition(string sfxName, Vector3 worldPosition)
    {
        if (sfxName.Length > 0)
        {
            audioPlayer?.playSFXAtPosition(sfxName, worldPosition);
        }
    }

    /// <summary>Plays the effect at a point; the sound's object hangs under <paramref name="parent"/> and goes with it.</summary>
    public static void PlaySFXAtPosition(string sfxName, Vector3 worldPosition, GameObject parent)
    {
        if (sfxName.Length > 0)
        {
            audioPlayer?.playSFXAtPosition(sfxName, worldPosition, parent);
        }
    }

    // A hand-edited level reads as the nearest one the game could store; one that is not a number as full.
    private static float Level(float stored) => float.IsNaN(stored) ? 1f : Math.Clamp(stored, 0f, 1f);

    /// <summary>Stops the effects of the player's own source; the music plays on.</summary>
    public static void StopSound() => audioPlayer?.source.Stop();
}
