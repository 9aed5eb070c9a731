namespace Baize.Record;

/// <summary>
/// One finished match as the player's record keeps it, seen from player 1 (the person at the computer, or the first of two):
/// its figures are player 1's.
/// </summary>
public sealed record MatchRecord
{
    public const string AgainstComputer = "computer";
    public const string TwoPlayers = "two players";

    /// <summary>The eight went down on a clean shot after the group.</summary>
    public const string ByEight = "eight";

    /// <summary>The eight went down after the group, but on a foul shot (the win pays nothing).</summary>
    public const string ByEightOnFoul = "eight on a foul";

    /// <summary>The eight went down early, or in an uncalled pocket: the shooter loses.</summary>
    public const string ByFoulOnEight = "foul on the eight";

    /// <summary>When the match ended, in UTC, to the second.</summary>
    public required DateTimeOffset Date { get; init; }

    /// <summary><see cref="AgainstComputer"/> or <see cref="TwoPlayers"/>.</summary>
    public required string Mode { get; init; }

    /// <summary>The computer's level by name (Casual to Master); null between two players.</summary>
    public string? Level { get; init; }

    /// <summary>Whether player 1 won.</summary>
    public required bool Won { get; init; }

    /// <summary>How the match was decided: <see cref="ByEight"/>, <see cref="ByEightOnFoul"/> or <see cref="ByFoulOnEight"/>.</summary>
    public required string How { get; init; }

    public int Shots { get; init; }

    /// <summary>Object balls player 1 pocketed (the eight included).</summary>
    public int Pots { get; init; }

    public int Fouls { get; init; }

    /// <summary>The most balls player 1 pocketed in one visit to the table.</summary>
    public int LongestRun { get; init; }
}
