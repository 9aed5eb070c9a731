using System.Numerics;

namespace Baize.Ai;

/// <summary>
/// What the computer sees of the table when it plans a shot: where each ball lies (0 the cue ball, 1 to 15 the
/// object balls), which are still on the cloth, and what the cue it holds can do. Plain data, copied off the live table.
/// </summary>
public sealed class TableState
{
    public const int BallCount = 16;

    /// <summary>Two layouts are the same when no ball lies further than this from its place in the other.</summary>
    public const float SameSpotTolerance = 0.01f;

    public Vector3[] Positions { get; } = new Vector3[BallCount];

    public bool[] OnTable { get; } = new bool[BallCount];

    /// <summary>Impulse per step of power of the cue in use.</summary>
    public float ImpulsePerStep { get; set; }

    /// <summary>The spin point relative to the cue ball's centre for a shot along +x (the spin selector's setting).</summary>
    public Vector3 Spin { get; set; }

    /// <summary>The balls the shooter may play: its group, or the eight ball once the group is down.</summary>
    public List<int> Targets { get; } = [];

    /// <summary>True when the shooter plays the eight ball now (its group is cleared).</summary>
    public bool OnTheEight { get; set; }

    /// <summary>True when the groups are not yet given out: any ball but the eight is a legal first contact.</summary>
    public bool OpenTable { get; set; }

    /// <summary>The pocket targets in the table's fixed pocket order: where each lies and the number its volume carries.</summary>
    public List<(Vector3 Position, int Number)> Pockets { get; } = [];
}
