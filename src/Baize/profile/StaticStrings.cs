/*
 * Holds compile-time constants only, so there is no state to set up and no order of calls; code
 * that uses a text gets its value built in when it is compiled.
 */
namespace Baize.Profile;

/// <summary>Player names and the texts of the match. Fouls are told apart by these texts, compared by equality.</summary>
public static class StaticStrings
{
    public const string offlineModePlayer1Name = "Player 1";
    public const string offlineModePlayer2Name = "Player 2";

    /// <summary>
    /// The wording must stay different for each foul, since two equal texts would compare as the
    /// same foul.
    /// </summary>
    public const string faultCueBallDidntStrike = "Cue ball didn't strike another ball";
    public const string failedToHitStriped = "You failed to hit striped ball";
    public const string failedToHitSolid = "You failed to hit solid ball";
    public const string failedToHit8Ball = "You failed to hit 8 ball";
    public const string potedCueBall = "You poted cue ball";
    public const string invalidStrike = "Invalid Strike";
    public const string runOutOfTime = "ran out of time";

    public const string youAreBreaking = "You are breaking, good luck";
    /// <summary>
    /// Has no subject, so it reads as a sentence only after a name, as in "Player 2 is breaking".
    /// </summary>
    public const string opponentIsBreaking = "is breaking";
    public const string callPocket = "Call Pocket";
    public const string eightIsYours = "The 8 is your ball now";
}
