using Baize.Cue;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Physics;

namespace Baize.Shots;

/// <summary>
/// Keeps the table's last shot: at every strike it notes the layout, the shooter's standing and the strike, and
/// while the balls run it logs the cue ball's first contact, the cushion contacts and the pockets. The instant
/// replay plays the kept shot again; a saved shot file is made from it.
/// </summary>
public sealed class ShotRecorder : Behaviour
{
    /// <summary>Room for the contacts of a hard break, so logging never allocates while the balls run.</summary>
    private const int LogCapacity = 1024;

    private readonly List<int> cushions = new(LogCapacity);
    private readonly List<PocketEntry> pockets = new(32);
    private readonly bool[] pocketed = new bool[16];
    private readonly List<string> messages = [];
    private CueController? controller;
    private bool logging;
    private int shooter = 1;

    /// <summary>The shot last struck on this table, without its outcome; null before the first strike.</summary>
    public ShotFile? LastShot { get; private set; }

    public int? FirstContact { get; private set; }

    protected override void Update()
    {
        // The rack makes the balls in its Start; the log goes on them once they are there.
        if (controller is null && SceneSingleton<CueController>.Registered is { } table && GameManager.Instance.balls.Length == 16)
        {
            controller = table;
            controller.Struck += OnStruck;
            GameControllerScript.Instance.MessageShown += OnMessage;
            var balls = GameManager.Instance.balls;
            for (var n = 0; n < balls.Length; n++)
            {
                var log = balls[n].AddComponent<ShotContactLog>();
                log.recorder = this;
                log.number = n;
                log.ball = balls[n].GetComponent<LockZPosition>();
            }
        }
    }

    protected override void OnDestroy()
    {
        if (controller is not null)
        {
            controller.Struck -= OnStruck;
        }
    }

    public void OnCushion(int ball)
    {
        if (logging && cushions.Count < LogCapacity)
        {
            cushions.Add(ball);
        }
    }

    public void OnCueBallContact(string ballTag)
    {
        if (logging && FirstContact is null && GameManager.BallNumber(ballTag) is { } number and > 0)
        {
            FirstContact = number;
        }
    }

    public void OnPocket(int ball, int pocket)
    {
        if (logging && !pocketed[ball])
        {
            pocketed[ball] = true;
            pockets.Add(new PocketEntry(ball, pocket));
        }
    }

    /// <summary>What the last shot did and how the rules judged it (turn and group seen from the shooter), read once it has been judged.</summary>
    public ShotOutcome Observed()
    {
        var match = GameManager.Instance;
        return new ShotOutcome
        {
            FirstContact = FirstContact,
            Cushions = [.. cushions],
            Pockets = [.. pockets],
            Final = OnCloth(match),
            Turn = match.offlinePlayerTurn == shooter ? ShotOutcome.KeepsTurn : ShotOutcome.PassesTurn,
            BallInHand = match.hasCueInHand,
            Group = ShotGroups.Of(match.playersHaveTypes, match.offlinePlayer1OwnSolid == (shooter == 1)),
            Match = match.iWon ? ShotOutcome.MatchWon : match.iLost ? ShotOutcome.MatchLost : ShotOutcome.MatchGoesOn,
            Messages = [.. messages],
        };
    }

    /// <summary>Every ball still on the cloth, where it stands.</summary>
    public static List<BallSpot> OnCloth(GameManager match)
    {
        var spots = new List<BallSpot>();
        for (var n = 0; n < match.balls.Length; n++)
        {
            var ball = match.balls[n];
            if (ball.activeSelf && ball.GetComponent<LockZPosition>() is { ballActive: true, poted: false }
                && ball.GetComponent<Rigidbody>() is { } body && ShotLayout.OnTheBed(body.position.X, body.position.Y))
            {
                spots.Add(new BallSpot(n, body.position.X, body.position.Y));
            }
        }

        return spots;
    }

    private void OnStruck(ShotStrike strike)
    {
        var match = GameManager.Instance;
        shooter = match.offlinePlayerTurn;
        LastShot = new ShotFile
        {
            Broken = match.ballsStriked,
            Group = ShotGroups.Of(match.playersHaveTypes, match.ownSolids),
            Shooter = shooter,
            Balls = OnCloth(match),
            Strike = StrikeRecord.From(strike),
        };
        cushions.Clear();
        pockets.Clear();
        messages.Clear();
        Array.Clear(pocketed);
        FirstContact = null;
        logging = true;
    }

    private void OnMessage(string message)
    {
        if (logging)
        {
            messages.Add(message);
        }
    }
}
