using System.Globalization;
using Baize.Audio;
using Baize.Match;
using Baize.Platform.Audio;
using Baize.Platform.Core;
using Baize.Platform.UI;
using Baize.Profile;

namespace Baize.Menu;

/// <summary>
/// The settings panel: music and effects volumes with their on/off switches, vibration, the aiming sensitivity and
/// full screen. Every value lives in the profile, so it applies to the next frame of whichever scene reads it; the
/// full-screen switch follows the window, so F11 and the switch never disagree.
/// </summary>
public sealed class SettingScript : Behaviour
{
    public Slider SensitivitySilder = null!;

    /// <summary>Shows the slider's value beside it.</summary>
    public Text? SensitivityText;

    public Slider MusicVolumeSlider = null!;
    public Text? MusicVolumeText;
    public Slider EffectsVolumeSlider = null!;
    public Text? EffectsVolumeText;

    public GameObject VibrationOn = null!;
    public GameObject VibrationOff = null!;
    public GameObject MusicOn = null!;
    public GameObject MusicOff = null!;
    public GameObject EffectsOn = null!;
    public GameObject EffectsOff = null!;
    public GameObject FullScreenOn = null!;
    public GameObject FullScreenOff = null!;

    /// <summary>True for the panel over the table, whose music plays softer than the menu's.</summary>
    public bool IsGamePlay;

    public AudioSource? MusicSource;

    private bool shownFullScreen;

    public void SetMusic(int MusicN)
    {
        var on = MusicN != 0;
        PlayerPrefsHandler.SetMusic = on ? 1 : 0;
        // On, the music comes back at the level of the scene it plays in, not louder.
        SetVolume(SceneMusicLevel());
        ShowFaces(MusicOn, MusicOff, on);
    }

    /// <summary>Mutes the sound effects or brings them back at their slider's volume.</summary>
    public void SetEffects(int EffectsN)
    {
        var on = EffectsN != 0;
        PlayerPrefsHandler.SetEffects = on ? 1 : 0;
        ShowFaces(EffectsOn, EffectsOff, on);
    }

    public void SetVibration(int VibrationN)
    {
        var on = VibrationN != 0;
        PlayerPrefsHandler.SetVibration = on ? 1 : 0;
        ShowFaces(VibrationOn, VibrationOff, on);
    }

    /// <summary>Asks the window for full screen (1) or a window (0); the switch shows the window's state from then on.</summary>
    public void SetFullScreen(int FullScreenN)
    {
        Screen.fullScreen = FullScreenN != 0;
        ShowFullScreen();
    }

    /// <summary>Stores the slider's value as the aiming sensitivity at once.</summary>
    public void SetCueSensitivy()
    {
        PlayerPrefsHandler.Cue_Sensitivity = SensitivitySilder.value;
        ShowValue(SensitivityText, SensitivitySilder);
    }

    /// <summary>Stores the music slider's volume; the sound player hands it to the mixer in the next frame.</summary>
    public void SetMusicVolume()
    {
        PlayerPrefsHandler.MusicVolume = (int)MusicVolumeSlider.value;
        ShowValue(MusicVolumeText, MusicVolumeSlider);
    }

    public void SetEffectsVolume()
    {
        PlayerPrefsHandler.EffectsVolume = (int)EffectsVolumeSlider.value;
        ShowValue(EffectsVolumeText, EffectsVolumeSlider);
    }

    /// <summary>Puts the music at the level of the scene the panel is in (the menu's or the table's) and shows every switch.</summary>
    public void CheckMusicAndVibration()
    {
        var music = PlayerPrefsHandler.SetMusic != 0;
        SetVolume(SceneMusicLevel());
        ShowFaces(MusicOn, MusicOff, music);
        ShowFaces(EffectsOn, EffectsOff, PlayerPrefsHandler.SetEffects != 0);
        ShowFaces(VibrationOn, VibrationOff, PlayerPrefsHandler.SetVibration != 0);
        ShowFullScreen();
    }

    protected override void OnEnable()
    {
        Show(SensitivitySilder, SensitivityText, PlayerPrefsHandler.Cue_Sensitivity);
        Show(MusicVolumeSlider, MusicVolumeText, PlayerPrefsHandler.MusicVolume);
        Show(EffectsVolumeSlider, EffectsVolumeText, PlayerPrefsHandler.EffectsVolume);
        if (GameObject.Find(AudioPlayer.MusicObjectName) is { } music)
        {
            MusicSource = music.GetComponent<AudioSource>();
        }

        CheckMusicAndVibration();
    }

    /// <summary>F11 flips the window while the panel is open: the switch turns with it.</summary>
    protected override void Update()
    {
        if (Screen.fullScreen != shownFullScreen)
        {
            ShowFullScreen();
        }
    }

    private float SceneMusicLevel() => IsGamePlay ? GameControllerScript.TableMusicLevel() : InitMenuScript.MusicLevel;

    private void ShowFullScreen()
    {
        shownFullScreen = Screen.fullScreen;
        ShowFaces(FullScreenOn, FullScreenOff, shownFullScreen);
    }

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

    private static void Show(Slider slider, Text? shown, float value)
    {
        slider.SetValueWithoutNotify(value);
        ShowValue(shown, slider);
    }

    private static void ShowValue(Text? shown, Slider slider)
    {
        if (shown is not null)
        {
            shown.text = slider.value.ToString("0", CultureInfo.InvariantCulture);
        }
    }
}
