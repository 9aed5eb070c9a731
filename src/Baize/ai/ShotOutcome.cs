using System.Numerics;

namespace Baize.Ai;

/// <summary>What a simulated shot did: which balls dropped and where, what the cue ball met first, where it stopped.</summary>
public readonly record struct ShotOutcome(int PottedMask, int FirstContact, Vector3 CueBallRest, int TargetPocket)
{
    public bool Potted(int ball) => (PottedMask & (1 << ball)) != 0;

    public bool Scratched => Potted(0);
}
