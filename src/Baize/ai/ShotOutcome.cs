namespace Baize.Ai;

/// <summary>What a simulated shot did: which balls dropped, what the cue ball met first, and the pocket the target dropped in.</summary>
public readonly record struct ShotOutcome(int PottedMask, int FirstContact, int TargetPocket)
{
    public bool Potted(int ball) => (PottedMask & (1 << ball)) != 0;

    public bool Scratched => Potted(0);
}
