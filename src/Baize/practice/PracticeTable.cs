using System.Numerics;
using Baize.Cue;
using Baize.Hud;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.UI;
using Baize.Scenes;

namespace Baize.Practice;

/// <summary>
/// The practice table: the match's table, cue, spin and guide without rules, clocks, fouls or prizes. The player
/// places balls by dragging, takes them off and back through the tray, undoes shots any number of times and plays the
/// last position again. Before every strike the whole layout is kept, bit for bit.
/// </summary>
public sealed class PracticeTable : Behaviour
{
    private readonly List<BallState[]> history = [];
    private BallState[]? rack;
    private Drill? drill;
    private CueController? controller;
    private bool shotRunning;

    /// <summary>Told when the balls come to rest after a shot (a drill reads the table here).</summary>
    public event Action? ShotOver;

    /// <summary>Told whenever balls were placed, taken off or put back (the tray redraws).</summary>
    public event Action? LayoutChanged;

    public static PracticeTable? Instance => SceneSingleton<PracticeTable>.Instance;

    /// <summary>The drill laid out last, until another position replaces it; null for free play.</summary>
    public Drill? ActiveDrill => drill;

    /// <summary>Whether the last shot from the drill's position did what it asks.</summary>
    public bool DrillDone { get; private set; }

    /// <summary>Shots that can be undone.</summary>
    public int UndoDepth => history.Count;

    public GameObject[] Balls => GameManager.Instance.balls;

    /// <summary>Balls may be moved: the table is up, nothing rolls, no shot is under way.</summary>
    public bool CanEdit => controller is { dataSent: false, ballsInMovement: false } && Time.timeScale > 0.5f;

    public void Undo()
    {
        if (!CanEdit || history.Count == 0)
        {
            Say("Nothing to undo");
            return;
        }

        var before = history[^1];
        history.RemoveAt(history.Count - 1);
        var kept = drill;
        Lay(before);
        drill = kept;
        Say(history.Count == 0 ? "Shot undone" : $"Shot undone ({history.Count} more to undo)");
    }

    /// <summary>Lays out again the position the last shot was played from, to shoot it again; it stays undoable.</summary>
    public void Again()
    {
        if (!CanEdit || history.Count == 0)
        {
            Say("Play a shot first");
            return;
        }

        var again = drill;
        Lay(history[^1]);
        drill = again;
    }

    /// <summary>The full rack with the cue ball behind the head string, as a match starts.</summary>
    public void Rack()
    {
        if (CanEdit && rack is not null)
        {
            Lay(rack);
        }
    }

    /// <summary>Every object ball into the tray, the cue ball on the head spot.</summary>
    public void EmptyTable()
    {
        if (!CanEdit)
        {
            return;
        }

        var balls = Balls;
        for (var n = 1; n < balls.Length; n++)
        {
            PracticeBalls.ToTray(balls, n);
        }

        PracticeBalls.Put(balls[0], TableDimensions.HeadSpot, balls[0].transform.rotation);
        drill = null;
        Settle();
    }

    /// <summary>Lays a drill's position out and says what to do.</summary>
    public void StartDrill(Drill chosen)
    {
        if (!CanEdit || PositionFiles.Layout(chosen.Layout, out _) is not { } layout)
        {
            return;
        }

        Lay(layout);
        drill = chosen;
        Say(chosen.Goal);
    }

    /// <summary>Lays a whole position out (a saved one, a drill's), at rest; any drill ends.</summary>
    public void Open(IReadOnlyList<BallState> states)
    {
        if (CanEdit)
        {
            Lay(states);
        }
    }

    private void Lay(IReadOnlyList<BallState> states)
    {
        drill = null;
        DrillDone = false;
        PracticeBalls.Restore(Balls, states);
        Settle();
    }

    /// <summary>Takes an object ball off the cloth into the tray, or puts one from the tray back at the free spot nearest the foot spot.</summary>
    public bool ToggleTray(int number)
    {
        var balls = Balls;
        if (!CanEdit || number is < 1 or > 15)
        {
            return false;
        }

        if (PracticeBalls.IsOnCloth(balls[number]))
        {
            PracticeBalls.ToTray(balls, number);
        }
        else if (PracticeBalls.FreeSpotNear(balls, number, new Vector2(TableDimensions.FootSpotX, TableDimensions.CentreY)) is { } spot)
        {
            PracticeBalls.Move(balls[number], spot);
        }
        else
        {
            Say("No room on the table");
            return false;
        }

        Settle();
        return true;
    }

    /// <summary>Moves a ball to a point if it can stand there (on the bed, touching no other ball); false leaves it where it was.</summary>
    public bool Place(int number, Vector2 at)
    {
        var balls = Balls;
        if (!CanEdit || !PracticeBalls.IsOnCloth(balls[number]) || !PracticeBalls.CanPlace(balls, number, at))
        {
            return false;
        }

        PracticeBalls.Move(balls[number], at);
        Settle();
        return true;
    }

    protected override void Awake() => SceneSingleton<PracticeTable>.Registered = this;

    protected override void Update()
    {
        if (controller is null && SceneSingleton<CueController>.Registered is { } table && GameManager.Instance.balls.Length == 16)
        {
            controller = table;
            controller.Struck += OnStruck;
            SetUp();
        }

        if (controller is null)
        {
            return;
        }

        if (shotRunning && !controller.dataSent)
        {
            shotRunning = false;
            AfterShot();
        }

        if (Input.GetKeyDown(Key.Z) && (Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl)))
        {
            Undo();
        }
    }

    /// <summary>True while a card (drills and positions) covers the table: nothing is struck behind it.</summary>
    public bool OnHold { get; set; }

    protected override void FixedUpdate()
    {
        // No clocks in practice: the turn clock stands full, so it never runs out into a rules verdict.
        if (controller is not null && GameControllerScript.Instance is { } flow && !controller.dataSent)
        {
            flow.resetTimers(1, false);
            // A card over the table holds it, as the pause panel does: the keyboard does not take the slider.
            GameManager.Instance.stopTimer = OnHold;
        }
    }

    protected override void OnDestroy()
    {
        if (controller is not null)
        {
            controller.Struck -= OnStruck;
        }
    }

    /// <summary>Names of the match's plates and prize, which practice has no use for.</summary>
    private static readonly string[] MatchOnly = ["Plate1", "Plate2", "Backing1", "Backing2", "Glow1", "Glow2", "PrizeText", "PotedBallsGUI"];

    /// <summary>Once the rack has made the balls (and the flow controller has found its plates): the practice table takes over.</summary>
    private void SetUp()
    {
        if (GameObject.FindObjectOfType<TurnLights>() is { } lights)
        {
            lights.enabled = false;
        }

        foreach (var name in MatchOnly)
        {
            GameObject.Find(name)?.SetActive(false);
        }

        var balls = Balls;
        for (var n = 1; n < balls.Length; n++)
        {
            balls[n].AddComponent<PracticeDrag>().number = n;
        }

        rack = PracticeBalls.Take(balls);
        var services = gameObject.engine.Services;
        if (services.Get<PracticeStart>() is { } start)
        {
            services.Remove<PracticeStart>();
            Lay(start.Layout);
            Say("The shot from the match: play it again");
            return;
        }

        Settle();
        Say("Practice: drag any ball to place it");
    }

    private static void Say(string message) => GameControllerScript.Instance.showMessage(message);

    private void OnStruck(ShotStrike strike)
    {
        // The strike has set the cue ball moving but moved nothing yet: this is the position it was played from.
        history.Add(PracticeBalls.Take(Balls));
        shotRunning = true;
    }

    /// <summary>Gives the table back to the player: the cue ball on the cloth and in hand, the cue and guide up.</summary>
    private void AfterShot()
    {
        // Judged where the balls came to rest, before a pocketed cue ball is brought back.
        var played = drill;
        var done = played is not null && Judge(played);
        var balls = Balls;
        if (!PracticeBalls.IsOnCloth(balls[0]))
        {
            var spot = PracticeBalls.FreeSpotNear(balls, 0, new Vector2(TableDimensions.HeadSpot.X, TableDimensions.HeadSpot.Y)) ?? Vector2.Zero;
            PracticeBalls.Move(balls[0], spot);
        }

        Settle();
        if (played is not null)
        {
            DrillDone = done;
            Say(done ? $"Drill done: {played.Name}!" : "Not yet: Again lays it out to try once more");
        }

        ShotOver?.Invoke();
    }

    private bool Judge(Drill played)
    {
        if (GameObject.FindObjectOfType<Shots.ShotRecorder>() is not { } recorder)
        {
            return false;
        }

        var start = history[^1];
        var spots = new List<Shots.BallSpot>();
        for (var n = 0; n < start.Length; n++)
        {
            if (start[n].OnCloth)
            {
                spots.Add(new Shots.BallSpot(n, start[n].Position.X, start[n].Position.Y));
            }
        }

        return played.Done(recorder.Observed(), spots);
    }

    /// <summary>After any change of the layout: no verdict pending, the cue ball in hand anywhere, the cue at the cue ball.</summary>
    private void Settle()
    {
        var match = GameManager.Instance;
        match.iWon = false;
        match.iLost = false;
        match.wasFault = false;
        match.faultMessage = "";
        match.ballsStriked = true;
        match.playersHaveTypes = false;
        match.offlinePlayerTurn = 1;
        match.hasCueInHand = true;
        match.ballHand?.SetActive(false);
        if (controller is not null)
        {
            controller.isServer = true;
            controller.canShowControllers = true;
            controller.AiIsActive = false;
            controller.ShowAllControllers();
            controller.ShotPowerInd?.GetComponent<Animator>()?.Play("MakeVisible");
        }

        LayoutChanged?.Invoke();
    }
}
