namespace Baize.Ai;

/// <summary>How well the computer plays: the same choice of ball and pocket at every level, played with less or more care.</summary>
public enum ComputerLevel
{
    /// <summary>A wide error on every stroke, growing with the shot's difficulty; plain contacts instead of safeties.</summary>
    Casual,

    /// <summary>A narrower error; a contact that cannot pot is played as a soft safety.</summary>
    Club,

    /// <summary>A small error, still growing with the shot's difficulty.</summary>
    Pro,

    /// <summary>Plays candidate shots on a copy of the table and strokes the one that drops most surely and leaves the next ball easiest.</summary>
    Master,
}
