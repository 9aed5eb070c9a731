namespace Baize.Ai;

/// <summary>What the computer's stroke is for.</summary>
public enum ComputerShotKind
{
    /// <summary>A pot of the chosen ball in the chosen pocket.</summary>
    Pot,

    /// <summary>A legal contact that leaves the opponent a hard table, played because no pot is good enough.</summary>
    Safety,

    /// <summary>A stroke off one cushion to a ball the cue ball cannot reach directly.</summary>
    Kick,

    /// <summary>A plain stroke at a ball, with no better plan.</summary>
    Contact,
}
