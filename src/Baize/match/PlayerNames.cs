using Baize.Ai;
using Baize.Platform.Core;
using Baize.Profile;

namespace Baize.Match;

/// <summary>The two players of a local match as the table names them.</summary>
public static class PlayerNames
{
    /// <summary>
    /// Player 2 against the computer is its plate name ("CPU Pro"); player 1 against it is "Player 1"; two
    /// players go by the names they gave ("Player 1" and "Player 2" by default).
    /// </summary>
    public static string Of(int player)
    {
        if (Computer() is { } computer)
        {
            return player == 2 ? ComputerLevels.PlateName(computer.Level) : StaticStrings.offlineModePlayer1Name;
        }

        return PlayerPrefsHandler.PlayerName(player == 2 ? 2 : 1);
    }

    /// <summary>How the end of a match names its winner: "Player 2 wins".</summary>
    public static string Wins(int player) => Of(player) + " wins";

    /// <summary>The other player of the two.</summary>
    public static int Opponent(int player) => player == 2 ? 1 : 2;

    /// <summary>The player is the person playing the computer: the table's texts speak to them as "You".</summary>
    public static bool IsYou(int player) => player != 2 && Computer() is not null;

    /// <summary>
    /// A match text about what <paramref name="player"/> did, as the table shows it: "You poted cue ball" stays so
    /// for the person playing the computer and reads "CPU Pro poted cue ball" or "Anna poted cue ball" otherwise.
    /// </summary>
    public static string Told(string text, int player) =>
        !IsYou(player) && text.StartsWith("You ", StringComparison.Ordinal) ? Of(player) + text[3..] : text;

    /// <summary>The breaking player's opening message: "You are breaking, good luck", or "CPU Pro is breaking".</summary>
    public static string Breaking(int player) =>
        IsYou(player) || (player == 1 && Computer() is null && PlayerPrefsHandler.PlayerName(1) == StaticStrings.offlineModePlayer1Name)
            ? StaticStrings.youAreBreaking
            : Of(player) + " " + StaticStrings.opponentIsBreaking;

    /// <summary>
    /// How the match ended, in the words of the result panels. They open while the deciding shot is judged, before
    /// the turn could pass, so the player at the table is the one whose shot decided it.
    /// </summary>
    public static string EndLine()
    {
        var match = GameManager.Instance;
        var shooter = match.offlinePlayerTurn;
        return MatchEnding.Line(match.endReason, IsYou(shooter) ? null : Of(shooter));
    }

    private static CueController? Computer() => SceneSingleton<CueController>.Instance is { USeAI: true } controller ? controller : null;
}
