using System.Numerics;

namespace Baize.Ai;

/// <summary>
/// A shot the computer means to play: the direction to strike the cue ball, the power in steps of the slider, and
/// the ball and pocket it plays for. <see cref="Pots"/> is set when the ball drops in simulation; <see cref="Legal"/>
/// when the stroke at least commits no foul (a safe contact when nothing drops). With neither, the table's own aim stands.
/// </summary>
public sealed record ComputerPlan(bool Pots, Vector3 Direction, int Steps, int Ball, int PocketIndex, float WindowDegrees)
{
    public static ComputerPlan None { get; } = new(false, Vector3.Zero, 0, -1, -1, 0f);

    public bool Legal { get; init; }

    /// <summary>What the stroke is for: a pot, a safety or a kick.</summary>
    public ComputerShotKind Kind { get; init; } = ComputerShotKind.Pot;

    /// <summary>The spin point to strike with, as the spin selector records it (zero: through the centre).</summary>
    public Vector3 Spin { get; init; }
}
