using Baize.Platform.Core;

namespace Baize.Audio;

/// <summary>
/// The game's settings asset. Scenes reach it through <see cref="Load"/>; the program registers the
/// one instance in the engine's services. Its volumes prefer the stored settings over the asset's own values.
/// </summary>
public sealed class GameSettings
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string SFXVolumeKey = "SFXVolume";

    public float timeScale = 1f;
    public int framerate = 60;
    public bool showFPSCounter;

    /// <summary>Music volume when none is stored.</summary>
    public float _MusicVolume = 0.7f;

    /// <summary>Effect volume when none is stored.</summary>
    public float _SFXVolume = 1f;

    public float MusicVolume
    {
        get => Engine.Current.Settings.GetFloat(MusicVolumeKey, _MusicVolume);
        set => Engine.Current.Settings.SetFloat(MusicVolumeKey, value);
    }

    public float SFXVolume
    {
        get => Engine.Current.Settings.GetFloat(SFXVolumeKey, _SFXVolume);
        set => Engine.Current.Settings.SetFloat(SFXVolumeKey, value);
    }

    /// <summary>The asset registered with the running engine, or null when the game has none.</summary>
    public static GameSettings? Load() => Engine.Current.Services.Get<GameSettings>();
}
