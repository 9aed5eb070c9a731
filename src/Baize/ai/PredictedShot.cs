namespace Baize.Ai;

/// <summary>
/// What the computer predicts a shot does, played out on its private table: which balls dropped, what the cue ball met
/// first, the pocket the target dropped in, and whether a ball met a cushion after that first contact.
/// </summary>
public readonly record struct PredictedShot(int PottedMask, int FirstContact, int TargetPocket, bool CushionAfterContact = false)
{
    public bool Potted(int ball) => (PottedMask & (1 << ball)) != 0;

    public bool Scratched => Potted(0);

    /// <summary>The rules want a cushion or a pot after the first contact; without either the stroke is a foul.</summary>
    public bool RailOrPotAfterContact => CushionAfterContact || (PottedMask & ~1) != 0;
}
