namespace Baize.Shots;

/// <summary>
/// A saved shot: the table before it (which balls stand where, whether the rack was broken, the shooter's group),
/// the strike, and what happened. Without an outcome it is a shot still to be played.
/// </summary>
public sealed record ShotFile
{
    public const int CurrentVersion = 1;

    public int Version { get; set; } = CurrentVersion;

    /// <summary>What the shot is, for whoever reads the file.</summary>
    public string Name { get; set; } = "";

    /// <summary>False for the break: the rules judge the opening shot apart.</summary>
    public bool Broken { get; set; }

    /// <summary>The shooter's group before the shot: "open", "solids" or "stripes".</summary>
    public string Group { get; set; } = ShotGroups.Open;

    /// <summary>Whose turn it is, player 1 or 2: the messages name them.</summary>
    public int Shooter { get; set; } = 1;

    /// <summary>The balls on the cloth, at rest; a ball not listed is already pocketed.</summary>
    public IReadOnlyList<BallSpot> Balls { get; set; } = [];

    public required StrikeRecord Strike { get; set; }

    public ShotOutcome? Outcome { get; set; }
}
