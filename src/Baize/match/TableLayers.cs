namespace Baize.Match;

/// <summary>The physics layers of the table scene, and the layer sets the sweeps use.</summary>
public static class TableLayers
{
    /// <summary>Object balls, and the cue ball between strikes.</summary>
    public const int Balls = 8;

    public const int Cushions = 9;

    /// <summary>Pocket triggers: no aim or computer sweep sees them.</summary>
    public const int Pockets = 10;

    /// <summary>The cue ball right after a strike aimed at a ball: it passes through balls until the first-contact correction puts it back.</summary>
    public const int CueBallGhost = 11;

    /// <summary>The catch volume under the table and the return rail.</summary>
    public const int Rail = 12;

    /// <summary>Probes and triggers that follow the cue ball.</summary>
    public const int Probes = 13;

    /// <summary>What the aim guide and the first-contact correction sweep against: balls and cushions.</summary>
    public const int AimMask = (1 << Balls) | (1 << Cushions);
}
