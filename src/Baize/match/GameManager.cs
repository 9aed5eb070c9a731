using System.Globalization;
using Baize.Platform.Audio;
using Baize.Platform.Core;

namespace Baize.Match;

/// <summary>
/// The match-wide state: mode, turn and groups, and what the ball behaviours record during a shot for the
/// rules to judge. One per running game, created on first use and never destroyed.
/// </summary>
public sealed class GameManager
{
    private GameManager()
    {
    }

    /// <summary>The one record of the running game.</summary>
    public static GameManager Instance => Engine.Current.Services.GetOrCreate(static () => new GameManager());

    // Mode and rule switches.
    public bool offlineMode;
    public bool roomOwner;
    public int tableNumber;
    public bool showTargetLines;
    public bool callPocketBlack;
    public bool callPocketAll;
    public bool calledPocket;
    public int calledPocketID;
    public float playerTime = 60f;
    public bool stopTimer;

    // Turn and groups.
    public int offlinePlayerTurn = 1;
    public bool offlinePlayer1OwnSolid = true;
    public bool ownSolids;
    public bool playersHaveTypes;
    public bool noTypesPotedSolid;
    public bool noTypesPotedStriped;
    public bool hasCueInHand;

    // Shot bookkeeping.
    public bool ballsStriked;
    public bool firstBallTouched;
    public int ballTouchedBand;
    public bool validPot;
    public int solidPoted;
    public int stripedPoted;
    public bool wasFault;
    public string faultMessage = "";
    public bool iWon;
    public bool iLost;
    /// <summary>The balls that reached a cushion in this shot; room for all fifteen, so it never grows while they run.</summary>
    public List<string> ballTouchBeforeStrike = new(15);

    /// <summary>How the eight decided the match, set with <see cref="iWon"/> or <see cref="iLost"/>.</summary>
    public MatchEndReason endReason;

    /// <summary>Players told that the eight is their ball now: bit 1 for player 1, bit 2 for player 2.</summary>
    public int eightNotices;

    /// <summary>Who breaks the next match (1 or 2): a rematch passes the break to the other side; the menu gives it to player 1.</summary>
    public int breakingPlayer = 1;

    // Scene references, set when the table scene starts.
    public GameObject? whiteBall;
    public GameObject[] balls = [];
    public GameObject? ballHand;
    public CueController? cueController;
    public GameControllerScript? gameControllerScript;
    public AudioSource[] audioSources = [];
    public float messageTime;

    // Cue attributes.
    public int cueAim;
    public int cueTime;
    public int opponentCueTime;

    /// <summary>Restores the per-match values; mode, rule level, switches and scene references stay.</summary>
    public void resetAllData()
    {
        offlineMode = false;
        solidPoted = 0;
        stripedPoted = 0;
        stopTimer = false;
        ownSolids = false;
        playersHaveTypes = false;
        firstBallTouched = false;
        wasFault = false;
        validPot = false;
        hasCueInHand = false;
        ballsStriked = false;
        ballTouchedBand = 0;
        messageTime = 0f;
        offlinePlayerTurn = 1;
        offlinePlayer1OwnSolid = true;
        faultMessage = "";
        ballTouchBeforeStrike = new(15);
        endReason = MatchEndReason.None;
        eightNotices = 0;
    }

    public void resetTurnVariables() => stopTimer = false;

    /// <summary>The number of a ball from its tag ("Ball" followed by the number), or null when it has none.</summary>
    public static int? BallNumber(string tag) =>
        tag.StartsWith("Ball", StringComparison.Ordinal)
        && int.TryParse(tag.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : null;
}
