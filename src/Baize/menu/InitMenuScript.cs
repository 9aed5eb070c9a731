using Baize.Audio;
using Baize.Match;
using Baize.Platform.Audio;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Profile;

namespace Baize.Menu;

/// <summary>
/// The menu scene's controller: starts the menu music, switches between the menu's panels and starts a match
/// in either mode through the loading overlay.
/// </summary>
public sealed class InitMenuScript : Behaviour
{
    /// <summary>Music level in the menu while the music switch is on.</summary>
    public const float MenuMusicVolume = 0.2f;

    /// <summary>Seconds after the menu becomes active before the music level is set.</summary>
    public const float MusicVolumeDelay = 0.2f;

    /// <summary>The click every menu and store button makes.</summary>
    public const string ButtonClickSoundName = "ButtonClickSound";

    public GameObject MainMenu = null!;

    public GameObject Setting = null!;

    public GameObject TermsAndConditions = null!;

    public GameObject PrivacyPolicy = null!;

    public GameObject Store = null!;

    /// <summary>The choice of the computer's level before a match against it; Esc closes it as its Back does.</summary>
    public GameObject? LevelChooser;

    /// <summary>The two-player names; Esc closes it without keeping what was typed.</summary>
    public PlayerNamesPanel? PlayerNames;

    /// <summary>The loading overlay; its <see cref="SceneLoader"/> holds the table scene's name.</summary>
    public GameObject LoadingBar = null!;

    /// <summary>The store's controller, which carries out the lending rewards.</summary>
    public StoreScript? Store_Script;

    /// <summary>The source of the scene's "Music" object, when there is one.</summary>
    public AudioSource? MusicSource;

    /// <summary>The registered menu controller of the running game, if any.</summary>
    public static InitMenuScript? instance
    {
        get => SceneSingleton<InitMenuScript>.Registered;
        private set => SceneSingleton<InitMenuScript>.Registered = value;
    }

    /// <summary>The current menu controller; when none is registered, the one in the scene (then registered).</summary>
    public static InitMenuScript? Instance => SceneSingleton<InitMenuScript>.Instance;

    public void playOffline() => StartMatch(withComputer: true);

    public void playOfflineWithFriend() => StartMatch(withComputer: false);

    public void StoreButtonClicked() => SwapPanels(Store, MainMenu);

    public void BackFromStore() => SwapPanels(MainMenu, Store);

    public void SettingButtonClicked() => SwapPanels(Setting, MainMenu);

    public void backFromSettigPanel() => SwapPanels(MainMenu, Setting);

    public void TermAndConditionsButtonPressed() => ShowOverMenu(TermsAndConditions, true);

    public void BackFromTermsAndConditions() => ShowOverMenu(TermsAndConditions, false);

    public void PrivacyPolicyButtonPressed() => ShowOverMenu(PrivacyPolicy, true);

    public void BackFromPrivacyPolicy() => ShowOverMenu(PrivacyPolicy, false);

    public void ButtonClickSound() => GlobalAudioPlayer.PlaySFX(ButtonClickSoundName);

    /// <summary>The reward of the menu's rewarded advertisement.</summary>
    public void Get1000CoinsOnRewardAD() => PlayerPrefsHandler.AddCoins(1000);

    public void Watch_AD_Cue0() => Store_Script?.Watch_AD_Cue0();

    public void Watch_AD_Cue1() => Store_Script?.Watch_AD_Cue1();

    public void Watch_AD_Cue2() => Store_Script?.Watch_AD_Cue2();

    public void Watch_AD_Cue3() => Store_Script?.Watch_AD_Cue3();

    public void Watch_AD_Table0() => Store_Script?.Watch_AD_Table0();

    public void Watch_AD_Table1() => Store_Script?.Watch_AD_Table1();

    public void Watch_AD_Table2() => Store_Script?.Watch_AD_Table2();

    public void Watch_AD_Table3() => Store_Script?.Watch_AD_Table3();

    public void Watch_AD_Table4() => Store_Script?.Watch_AD_Table4();

    /// <summary>Sets the menu music level from the music switch.</summary>
    public void OnDelayChangeMusicVolume()
    {
        if (MusicSource is not null)
        {
            MusicSource.volume = MusicLevel;
        }
    }

    /// <summary>The menu's music level under the music switch.</summary>
    public static float MusicLevel => PlayerPrefsHandler.SetMusic != 0 ? MenuMusicVolume : 0f;

    protected override void Awake()
    {
        if (instance is null)
        {
            instance = this;
        }
        else if (instance != this)
        {
            GameObject.Destroy(gameObject);
        }

        GlobalAudioPlayer.PlayMusic("MainMusic", MusicLevel);
    }

    protected override void OnEnable()
    {
        if (GameObject.Find(AudioPlayer.MusicObjectName) is { } music)
        {
            MusicSource = music.GetComponent<AudioSource>();
        }

        Invoke(nameof(OnDelayChangeMusicVolume), MusicVolumeDelay);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            CloseTopPanel();
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void StartMatch(bool withComputer)
    {
        ButtonClickSound();
        var match = GameManager.Instance;
        match.tableNumber = 0;
        match.offlineMode = true;
        match.roomOwner = true;
        LoadingBar.SetActive(true);
        LoadingBar.GetComponent<SceneLoader>()!.LoadScene();
        // The loader waits a frame before it loads, so the table scene reads this mode.
        PlayerPrefsHandler.PlayWithCPU = withComputer ? 1 : 0;
    }

    private void SwapPanels(GameObject shown, GameObject hidden)
    {
        shown.SetActive(true);
        hidden.SetActive(false);
        ButtonClickSound();
    }

    /// <summary>The terms and privacy panels lie over the main menu, which stays as it is.</summary>
    private void ShowOverMenu(GameObject panel, bool shown)
    {
        panel.SetActive(shown);
        ButtonClickSound();
    }

    /// <summary>Esc closes the panel on top (the ones over the main menu first); with none open it does nothing.</summary>
    private void CloseTopPanel()
    {
        if (IsOpen(PrivacyPolicy))
        {
            BackFromPrivacyPolicy();
        }
        else if (IsOpen(TermsAndConditions))
        {
            BackFromTermsAndConditions();
        }
        else if (IsOpen(Store))
        {
            // A message over the store closes before the store does.
            if (Store_Script?.CloseMessage() != true)
            {
                BackFromStore();
            }
        }
        else if (IsOpen(Setting))
        {
            backFromSettigPanel();
        }
        else if (PlayerNames is { IsOpen: true } names)
        {
            ButtonClickSound();
            names.Close();
        }
        else if (IsOpen(LevelChooser))
        {
            ButtonClickSound();
            LevelChooser!.SetActive(false);
        }
    }

    // The settings and store panels may be absent from a menu that does not offer them.
    private static bool IsOpen(GameObject? panel) => panel is { activeSelf: true, IsDestroyed: false };
}
