using Baize.Profile;

namespace Baize.Match;

/// <summary>The two players of a local match as the table names them.</summary>
public static class PlayerNames
{
    /// <summary>"Player 2" for player 2, "Player 1" for any other number.</summary>
    public static string Of(int player) => player == 2 ? StaticStrings.offlineModePlayer2Name : StaticStrings.offlineModePlayer1Name;

    /// <summary>How the end of a match names its winner: "Player 2 wins".</summary>
    public static string Wins(int player) => Of(player) + " wins";

    /// <summary>The other player of the two.</summary>
    public static int Opponent(int player) => player == 2 ? 1 : 2;
}
