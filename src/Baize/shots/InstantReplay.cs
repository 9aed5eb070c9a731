using System.Numerics;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.UI;

namespace Baize.Shots;

/// <summary>
/// The instant replay: once the balls rest, R plays the table's last shot again at normal speed and Shift+R at a
/// quarter of it, under a "Replay" label. The shot is re-simulated from its saved state on a table of its own and
/// drawn here with stand-in balls. Meanwhile the game stands as it does when paused, so the clocks, the delayed
/// calls and the match state do not move. Any key, click or wheel turn ends it. The replay's table is laid out on a
/// worker: the label shows at once and the balls start once it is ready, a few frames later.
/// </summary>
public sealed class InstantReplay : Behaviour
{
    public const string LabelText = "Replay";
    public const string QuarterSpeedText = "quarter speed";
    public const float NormalSpeed = 1f;
    public const float QuarterSpeed = 0.25f;

    /// <summary>The pause's time scale: everything on game time stands while the replay runs on real time.</summary>
    public const float StandingTimeScale = 1e-13f;

    /// <summary>At most this many frames of the replay are caught up in one drawn frame after a stall.</summary>
    private const int MaxCatchUp = 4;

    public ShotRecorder? recorder;

    /// <summary>The replay's canvas: the label, and a clear panel over everything that takes every click.</summary>
    public GameObject? overlay;

    public Text? speedLabel;

    private ShotSimulation? simulation;
    private WorkerResult<ShotSimulation>? preparing;
    private ShotFile? preparedShot;
    private ReplayBalls? stand;
    private float speed;
    private float carried;
    private int startedFrame;
    private float savedTimeScale;
    private Quaternion cueTurn;

    public bool Playing => simulation is not null || preparing is not null;

    /// <summary>True once the replay's table is laid out and its balls run (false while it is being prepared).</summary>
    public bool Running => simulation is not null;

    /// <summary>Starts laying out the replay's table off the frame thread (tests may hold it back).</summary>
    public Action<Action> StartWork { get; set; } = WorkerResult<ShotSimulation>.OnThreadPool;

    /// <summary>What the last replay's shot did, when it ran to its end.</summary>
    public ShotOutcome? Outcome { get; private set; }

    /// <summary>True when the last replay was ended by the player rather than by its own end.</summary>
    public bool EndedByPlayer { get; private set; }

    protected override void Update()
    {
        if (preparing is { Done: true } prepared)
        {
            Begin(prepared.Value);
        }
        else if (simulation is not null)
        {
            Advance();
        }
        else if (Input.GetKeyDown(Key.R) && recorder?.LastShot is { } shot && TableAtRest())
        {
            var slow = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            Play(shot, slow ? QuarterSpeed : NormalSpeed);
        }
    }

    // After every Update, so the frame's other readers of the key (Esc's pause) have had their turn.
    protected override void LateUpdate()
    {
        if (Playing && Time.frameCount != startedFrame
            && (Input.anyKeyDown || Input.GetMouseButtonDown(0) || Input.mouseScrollDelta != 0f))
        {
            Stop(byPlayer: true);
        }
    }

    /// <summary>Starts replaying <paramref name="shot"/> at <paramref name="atSpeed"/> times normal speed.</summary>
    public void Play(ShotFile shot, float atSpeed)
    {
        var controller = CueController.Instance;
        stand ??= new ReplayBalls(GameManager.Instance.balls);
        preparedShot = shot;
        preparing = Prepare(shot);
        speed = atSpeed;
        carried = 0f;
        startedFrame = Time.frameCount;
        savedTimeScale = Time.timeScale;
        cueTurn = controller.cue!.transform.rotation;
        Time.timeScale = StandingTimeScale;
        overlay?.SetActive(true);
        if (speedLabel is not null)
        {
            speedLabel.text = atSpeed < NormalSpeed ? QuarterSpeedText : "";
        }

        Outcome = null;
        EndedByPlayer = false;
        if (preparing.Done)
        {
            Begin(preparing.Value);
        }
    }

    // Its own method, so that the work's captured state is made only when a replay starts, not every frame.
    private WorkerResult<ShotSimulation> Prepare(ShotFile shot) =>
        WorkerResult<ShotSimulation>.Start(StartWork, () => new ShotSimulation(shot), "laying out the replay");

    /// <summary>The replay's table is ready: this table's balls give way to the stand-ins, which start from the shot's layout.</summary>
    private void Begin(ShotSimulation? prepared)
    {
        preparing = null;
        if (prepared is null)
        {
            Stop(byPlayer: false);
            return;
        }

        simulation = prepared;
        stand!.Take(prepared, first: true);
        stand.HideTable(preparedShot!, GameManager.Instance.balls, CueController.Instance);
        stand.Place(1f);
        carried = 0f;
    }

    private void Advance()
    {
        var replay = simulation!;
        carried += Time.unscaledDeltaTime * speed;
        for (var caught = 0; carried >= ShotSimulation.FrameTime; caught++)
        {
            if (caught == MaxCatchUp)
            {
                carried = ShotSimulation.FrameTime;
                break;
            }

            carried -= ShotSimulation.FrameTime;
            if (!replay.Step())
            {
                Outcome = replay.Outcome;
                Stop(byPlayer: false);
                return;
            }

            stand!.Take(replay, first: false);
        }

        stand!.Place(carried / ShotSimulation.FrameTime);
    }

    private void Stop(bool byPlayer)
    {
        // A table still being laid out is left to its worker and dropped.
        simulation = null;
        preparing = null;
        stand!.RestoreTable();
        overlay?.SetActive(false);
        CueController.Instance.cue!.transform.rotation = cueTurn;
        var flow = GameControllerScript.Instance;
        if (byPlayer && Input.GetKeyDown(Key.Escape) && flow.IsPaused)
        {
            // Esc ends the replay; it does not also pause the match.
            flow.ResumeFromPausePanel();
        }

        if (!flow.IsPaused)
        {
            Time.timeScale = savedTimeScale;
        }

        EndedByPlayer = byPlayer;
    }

    /// <summary>The shot is over and the shooter has the table: no ball runs, nothing is held, nothing covers the table.</summary>
    public static bool TableAtRest()
    {
        var controller = CueController.Instance;
        var flow = GameControllerScript.Instance;
        return !controller.dataSent && !controller.ballsInMovement && !controller.AiIsActive && !controller.movingWhiteBall
            && !controller.spinShowed && controller.ShotPowerIndicator is not { mouseDown: true }
            && Time.timeScale == 1f && !flow.IsPaused
            && flow.LevelWin is not { activeSelf: true } && flow.LevelFail is not { activeSelf: true }
            && controller.youWonMessage is not { activeSelf: true } && flow.LoadingBar is not { activeSelf: true };
    }
}
