using System.Globalization;
using Baize.Audio;
using Baize.Match;
using Baize.Platform.Audio;
using Baize.Platform.Core;
using Baize.Platform.UI;
using Baize.Profile;

namespace Baize.Menu;

/// <summary>
/// The settings panel: music and vibration switches with their two faces, and the aiming sensitivity. Every value
/// lives in the profile, so it applies to the next frame of whichever scene reads it.
/// </summary>
public sealed class SettingScript : Behaviour
{
    public Slider SensitivitySilder = null!;

    /// <summary>Shows the slider's value beside it.</summary>
    public Text? SensitivityText;

    public GameObject VibrationOn = null!;
    public GameObject VibrationOff = null!;
    public GameObject MusicOn = null!;
    public GameObject MusicOff = null!;

    /// <summary>True for the panel over the table, whose music plays softer than the menu's.</summary>
    public bool IsGamePlay;

    public AudioSource? MusicSource;

    public void SetMusic(int MusicN)
    {
        var on = MusicN != 0;
        PlayerPrefsHandler.SetMusic = on ? 1 : 0;
        // On, the music comes back at the level of the scene it plays in, not louder.
        SetVolume(SceneMusicLevel());
        ShowFaces(MusicOn, MusicOff, on);
    }

    public void SetVibration(int VibrationN)
    {
        var on = VibrationN != 0;
        PlayerPrefsHandler.SetVibration = on ? 1 : 0;
        ShowFaces(VibrationOn, VibrationOff, on);
    }

    /// <summary>Stores the slider's value as the aiming sensitivity at once.</summary>
    public void SetCueSensitivy()
    {
        PlayerPrefsHandler.Cue_Sensitivity = SensitivitySilder.value;
        ShowSensitivity();
    }

    /// <summary>Puts the music at the level of the scene the panel is in (the menu's or the table's) and shows both switches.</summary>
    public void CheckMusicAndVibration()
    {
        var music = PlayerPrefsHandler.SetMusic != 0;
        SetVolume(SceneMusicLevel());
        ShowFaces(MusicOn, MusicOff, music);
        ShowFaces(VibrationOn, VibrationOff, PlayerPrefsHandler.SetVibration != 0);
    }

    protected override void OnEnable()
    {
        SensitivitySilder.SetValueWithoutNotify(PlayerPrefsHandler.Cue_Sensitivity);
        ShowSensitivity();
        if (GameObject.Find(AudioPlayer.MusicObjectName) is { } music)
        {
            MusicSource = music.GetComponent<AudioSource>();
        }

        CheckMusicAndVibration();
    }

    private float SceneMusicLevel() => IsGamePlay ? GameControllerScript.TableMusicLevel() : InitMenuScript.MusicLevel;

    private static void ShowFaces(GameObject on, GameObject off, bool isOn)
    {
        off.SetActive(!isOn);
        on.SetActive(isOn);
    }

    private void SetVolume(float volume)
    {
        if (MusicSource is not null)
        {
            MusicSource.volume = volume;
        }
    }

    private void ShowSensitivity()
    {
        if (SensitivityText is not null)
        {
            SensitivityText.text = SensitivitySilder.value.ToString("0", CultureInfo.InvariantCulture);
        }
    }
}
