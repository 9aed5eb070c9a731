using Baize.Profile;

namespace Baize.Audio;

/// <summary>The player's music and effects levels, 0..1, as the settings' sliders and switches leave them.</summary>
public static class PlayerVolumes
{
    /// <summary>The music slider's level; the music switch silences the music at its source (the scene's level).</summary>
    public static float Music => PlayerPrefsHandler.MusicVolume / (float)PlayerPrefsHandler.MaxVolume;

    /// <summary>The effects slider's level, or silence while the effects switch is off.</summary>
    public static float Effects => PlayerPrefsHandler.SetEffects != 0 ? PlayerPrefsHandler.EffectsVolume / (float)PlayerPrefsHandler.MaxVolume : 0f;
}
