namespace Baize.Ai;

/// <summary>What the computer predicts a shot does, played out on its private table: which balls dropped, what the cue ball met first, and the pocket the target dropped in.</summary>
public readonly record struct PredictedShot(int PottedMask, int FirstContact, int TargetPocket)
{
    public bool Potted(int ball) => (PottedMask & (1 << ball)) != 0;

    public bool Scratched => Potted(0);
}
