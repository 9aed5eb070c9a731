namespace Baize.Match;

/// <summary>How the eight ball decided a match.</summary>
public enum MatchEndReason
{
    None,

    /// <summary>The shooter's group was cleared and the eight went down as it should.</summary>
    Cleared,

    /// <summary>The eight went down on the break.</summary>
    EightOnBreak,

    /// <summary>The eight went down while the shooter's group (or the open table) still had balls.</summary>
    EightTooSoon,

    /// <summary>The eight went down in a pocket other than the one called.</summary>
    EightInWrongPocket,

    /// <summary>The eight went down legally on a shot that was also a foul.</summary>
    FoulOnEight,
}
