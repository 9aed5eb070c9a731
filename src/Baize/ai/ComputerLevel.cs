namespace Baize.Ai;

/// <summary>How well the computer plays: the same choice of ball and pocket at every level, played with less or more care.</summary>
public enum ComputerLevel
{
    /// <summary>Aims at the ghost-ball spot with a wide Gaussian error on the angle and the pull.</summary>
    Casual,

    /// <summary>Aims at the ghost-ball spot with a narrow Gaussian error on the angle and the pull.</summary>
    Club,

    /// <summary>Aims exactly at the ghost-ball spot.</summary>
    Pro,

    /// <summary>Plays candidate shots on a copy of the table and strokes the one that drops most surely.</summary>
    Master,
}
