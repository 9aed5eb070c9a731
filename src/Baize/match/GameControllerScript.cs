using System.Collections;
using System.Numerics;
using Baize.Ai;
using Baize.Audio;
using Baize.Cue;
using Baize.Hud;
using Baize.Menu;
using Baize.Platform.Audio;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.UI;
using Baize.Profile;

namespace Baize.Match;

/// <summary>
/// The match flow around the play: the two turn clocks, the message bubble, the name plates, pause,
/// restart and return to the menu, the music level and the result panels.
/// </summary>
public sealed class GameControllerScript : Behaviour
{
    /// <summary>Seconds a message stays before the next one may show at once.</summary>
    public const float MessageSpacing = 2f;

    /// <summary>Delay of a message that came too soon after the previous one.</summary>
    public const float MessageDelay = 0.5f;

    public const float TableMusicVolume = 0.1f;
    public const float MusicVolumeAfterTable = 0.3f;

    /// <summary>The warning sounds once the clock's fill falls below this.</summary>
    public const float WarningFill = 0.25f;

    public float playerTime;
    public GameObject? cueController;
    public GameObject? shotPowerObject;
    public GameObject? LoadingBar;
    public GameObject? PausePanel;
    public GameObject? LevelWin;
    public GameObject? LevelFail;
    public Text? PrizeAmount;
    public CueController? cueControllerScript;

    /// <summary>Where a pocketed ball is put on the return rail.</summary>
    public Vector3 PotPosition;

    public int TotalTables = 10;
    public int TotalCues = 10;
    public Image? imageClock1;
    public Image? imageClock2;
    public Animator? messageBubble;
    private MessageNotice? messageNotice;
    public Text? messageBubbleText;
    public int currentImage = 1;
    public ShotPowerScript? shotPowerScript;
    public float messageTime;
    public AudioSource[] audioSources = [];
    public bool timeSoundsStarted;
    public AudioSource? MusicSource;

    /// <summary>Every text the bubble shows, as it shows it (for the log and for whoever watches the match).</summary>
    public event Action<string>? MessageShown;

    public static GameControllerScript Instance => SceneSingleton<GameControllerScript>.Instance!;

    protected override void Awake() => GlobalAudioPlayer.PlayMusic("MainMusic", TableMusicLevel());

    protected override void OnEnable()
    {
        FindMusicAndSetLevel();
        Invoke(nameof(FindMusicAndSetLevel), 0.2f);
    }

    protected override void Start()
    {
        var registered = SceneSingleton<GameControllerScript>.Registered;
        if (registered is null)
        {
            SceneSingleton<GameControllerScript>.Registered = this;
        }
        else if (registered != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }

        audioSources = [.. gameObject.GetComponents<AudioSource>()];
        shotPowerScript = shotPowerObject?.GetComponent<ShotPowerScript>();
        cueControllerScript = cueController?.GetComponent<CueController>();
        imageClock1 = GameObject.Find("AvatarClock1")!.GetComponent<Image>();
        imageClock2 = GameObject.Find("AvatarClock2")!.GetComponent<Image>();
        messageBubble = GameObject.Find("MessageBubble")!.GetComponent<Animator>();
        messageNotice = messageBubble!.GetComponent<MessageNotice>();
        messageBubbleText = GameObject.Find("BubbleText")!.GetComponent<Text>();
        GameObject.Find("Name1")!.GetComponent<Text>()!.text = PlayerNames.Of(1);
        GameObject.Find("Name2")!.GetComponent<Text>()!.text = PlayerNames.Of(2);
        var breaker = GameManager.Instance.breakingPlayer == 2 ? 2 : 1;
        if (breaker == 2)
        {
            GiveBreakToPlayerTwo();
        }

        showMessage(PlayerNames.Breaking(breaker), NoticeKind.Turn);
    }

    protected override void Update()
    {
        if (MusicSource is not null)
        {
            MusicSource.volume = TableMusicLevel();
        }
    }

    /// <summary>After every Update, so that Esc taken by a panel or the keyboard's pull does not also pause.</summary>
    protected override void LateUpdate()
    {
        // Esc is the desktop's way to pause, and to resume from the pause panel; not under the loading bar,
        // where a pause would hold the load behind a screen that hides the pause panel.
        if (Input.GetKeyDown(Key.Escape) && !Leaving && LevelWin is not { activeSelf: true } && LevelFail is not { activeSelf: true })
        {
            if (IsPaused)
            {
                ResumeFromPausePanel();
            }
            else
            {
                PauseButton();
            }
        }
    }

    protected override void OnDisable()
    {
        if (MusicSource is not null)
        {
            MusicSource.volume = PlayerPrefsHandler.SetMusic == 1 ? MusicVolumeAfterTable : 0f;
        }
    }

    /// <summary>The clock step: the running clock empties while every ball rests.</summary>
    protected override void FixedUpdate()
    {
        var controller = cueControllerScript;
        var match = GameManager.Instance;
        // Once the match is decided the clocks stand: a running clock would replay the time-out every step.
        if (controller is null || controller.ballsInMovement || match.iWon || match.iLost || Leaving)
        {
            return;
        }

        var playerOne = currentImage == 1;
        var clock = playerOne ? imageClock1! : imageClock2!;
        playerTime = match.playerTime + (playerOne ? match.cueTime : match.opponentCueTime);
        clock.fillAmount = Math.Clamp(clock.fillAmount - (1f / playerTime * Time.deltaTime), 0f, 1f);
        if (clock.fillAmount < WarningFill && !timeSoundsStarted)
        {
            TableSounds.Play(audioSources[0], 1f);
            timeSoundsStarted = true;
        }

        if (clock.fillAmount == 0f)
        {
            if (playerOne)
            {
                PlayerOneTimeOut(match, controller);
            }
            else
            {
                PlayerTwoTimeOut(match, controller);
            }
        }
    }

    /// <summary>Starts a fresh clock for the given player (1 or 2).</summary>
    public void resetTimers(int currentTimer, bool showMessageBool)
    {
        stopSound();
        timeSoundsStarted = false;
        imageClock1!.fillAmount = 1f;
        imageClock2!.fillAmount = 1f;
        currentImage = currentTimer;
        if (showMessageBool)
        {
            showMessage(PlayerNames.Of(currentTimer) + " turn", NoticeKind.Turn);
        }

        GameManager.Instance.stopTimer = false;
    }

    /// <summary>
    /// Shows a text in the bubble, at once or half a second later when the last one is still fresh, with the icon
    /// of what it is about.
    /// </summary>
    public void showMessage(string message, NoticeKind kind = NoticeKind.Info)
    {
        if (Time.time - messageTime > MessageSpacing)
        {
            DisplayMessage(message, kind);
        }
        else
        {
            StartCoroutine(DisplayLater(message, kind));
        }
    }

    public void stopSound()
    {
        if (audioSources.Length > 0)
        {
            audioSources[0].Stop();
        }
    }

    public void hideBubble() => messageBubble?.Play("HideBubble");

    public void PauseButton()
    {
        Time.timeScale = 1e-13f;
        PausePanel?.SetActive(true);
        TableSounds.Pause(TableSoundOwners());
    }

    public void ResumeFromPausePanel()
    {
        Time.timeScale = 1f;
        PausePanel?.SetActive(false);
        TableSounds.Resume(TableSoundOwners());
    }

    /// <summary>What carries the table's sounds: the balls, the table's sound holder and this clock's warning.</summary>
    private IEnumerable<GameObject> TableSoundOwners()
    {
        var match = GameManager.Instance;
        return match.balls.Concat(match.audioSources.Select(source => source.gameObject)).Append(gameObject).Distinct();
    }

    public bool IsPaused => PausePanel is { activeSelf: true };

    /// <summary>The match is being left: the loading bar stands over the table until the next scene starts.</summary>
    public bool Leaving => LoadingBar is { activeSelf: true };

    public void RestartGame()
    {
        StopPlay();
        Check_Cue_And_Table_From_Watch_Ad_And_Reset();
        Time.timeScale = 1f;
        ResetGameData();
        LoadingBar!.SetActive(true);
        PlayerPrefsHandler.PlayWithCPU = cueControllerScript is { USeAI: true } ? 1 : 0;
        LoadingBar.GetComponent<SceneLoader>()!.LoadScene(SceneManager.activeSceneName);
    }

    /// <summary>The result panels' "Rematch": the same match again, the other side breaking.</summary>
    public void Rematch()
    {
        var match = GameManager.Instance;
        match.breakingPlayer = PlayerNames.Opponent(match.breakingPlayer);
        RestartGame();
    }

    public void MainMenu()
    {
        GameManager.Instance.breakingPlayer = 1;
        StopPlay();
        ResetGameData();
        Check_Cue_And_Table_From_Watch_Ad_And_Reset();
        Time.timeScale = 1f;
        LoadingBar!.SetActive(true);
        LoadingBar.GetComponent<SceneLoader>()!.LoadScene("Menu");
    }

    /// <summary>The per-match reset and the mode of a new local match.</summary>
    public static void ResetGameData()
    {
        var match = GameManager.Instance;
        match.resetAllData();
        match.tableNumber = 0;
        match.offlineMode = true;
        match.roomOwner = true;
        match.playersHaveTypes = false;
    }

    /// <summary>
    /// Gives back a cue or cloth lent for one match: the highest owned one becomes current, so that the player
    /// is never left using an item they do not own.
    /// </summary>
    public void Check_Cue_And_Table_From_Watch_Ad_And_Reset()
    {
        if (PlayerPrefsHandler.Using_Cue_From_Watch_AD == 1)
        {
            PlayerPrefsHandler.CurrentCueNumber = PlayerPrefsHandler.HighestOwned(TotalCues, PlayerPrefsHandler.Get_Cue_Unlock);
            PlayerPrefsHandler.Using_Cue_From_Watch_AD = 0;
        }

        if (PlayerPrefsHandler.Using_Table_From_Watch_AD == 1)
        {
            PlayerPrefsHandler.CurrentTableNumber = PlayerPrefsHandler.HighestOwned(TotalTables, PlayerPrefsHandler.Get_Table_Unlock);
            PlayerPrefsHandler.Using_Table_From_Watch_AD = 0;
        }
    }

    /// <summary>Shows the win panel, naming the winner.</summary>
    public void ShowWinPanel(bool playerOneWin)
    {
        var panel = LevelWin!;
        panel.GetComponent<LevelWIn>()!.PlayerOneWin = playerOneWin;
        panel.SetActive(true);
    }

    public void ShowLosePanel() => LevelFail!.SetActive(true);

    /// <summary>Finds the music object and sets the table's music level.</summary>
    public void FindMusicAndSetLevel()
    {
        MusicSource = GameObject.Find("Music")?.GetComponent<AudioSource>() ?? MusicSource;
        if (MusicSource is not null)
        {
            MusicSource.volume = TableMusicLevel();
        }
    }

    /// <summary>The table's music level under the music switch.</summary>
    public static float TableMusicLevel() => PlayerPrefsHandler.SetMusic == 1 ? TableMusicVolume : 0f;

    private void PlayerOneTimeOut(GameManager match, CueController controller)
    {
        stopSound();
        match.stopTimer = true;
        shotPowerScript?.resetCue();
        match.wasFault = false;
        controller.timeOutTurn();
        if (shotPowerScript is not null)
        {
            shotPowerScript.mouseDown = false;
            shotPowerScript.resetCue();
        }

        controller.cueSpinObject?.GetComponent<SpinController>()?.hideController();
        controller.whiteBallLimits?.SetActive(false);
        // The resolution has just given the next player ball in hand: its marker stays to say so.
        if (!match.hasCueInHand)
        {
            match.ballHand?.SetActive(false);
        }

        showMessage(PlayerNames.Told("You " + StaticStrings.runOutOfTime, 1), NoticeKind.Foul);
    }

    private void PlayerTwoTimeOut(GameManager match, CueController controller)
    {
        match.stopTimer = true;
        showMessage(PlayerNames.Told("You " + StaticStrings.runOutOfTime, 2), NoticeKind.Foul);
        match.wasFault = true;
        controller.timeOutTurn();
    }

    /// <summary>A rematch's break belongs to the side that did not break the match before.</summary>
    private void GiveBreakToPlayerTwo()
    {
        var match = GameManager.Instance;
        match.offlinePlayerTurn = 2;
        match.ownSolids = !match.offlinePlayer1OwnSolid;
        if (cueControllerScript is { USeAI: true } computer)
        {
            computer.AiIsActive = true;
        }

        resetTimers(2, false);
    }

    /// <summary>
    /// Takes the table out of play as leaving starts. The next scene takes seconds to come, and in that time a
    /// rolling ball, the rest watch, a pending shot or a delayed call would write into the match state that the
    /// reset has just made ready for the next match.
    /// </summary>
    private void StopPlay()
    {
        foreach (var ball in GameManager.Instance.balls)
        {
            foreach (var behaviour in ball.GetComponents<Behaviour>())
            {
                behaviour.CancelInvoke();
                behaviour.StopAllCoroutines();
            }

            ball.SetActive(false);
        }

        if (GameObject.FindObjectOfType<SpawnBallsScript>() is { } rack)
        {
            rack.enabled = false;
        }

        if (shotPowerScript is not null)
        {
            shotPowerScript.CancelInvoke();
            shotPowerScript.enabled = false;
        }

        CancelInvoke();
        StopAllCoroutines();
    }

    private IEnumerator DisplayLater(string message, NoticeKind kind)
    {
        yield return new WaitForSeconds(MessageDelay);
        DisplayMessage(message, kind);
    }

    private void DisplayMessage(string message, NoticeKind kind)
    {
        messageNotice?.Dress(kind);
        messageBubbleText!.text = message;
        messageBubble!.Play("ShowBubble");
        Invoke(nameof(hideBubble), MessageSpacing);
        messageTime = Time.time;
        MessageShown?.Invoke(message);
    }
}
