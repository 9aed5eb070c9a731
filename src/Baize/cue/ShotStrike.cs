using System.Numerics;

namespace Baize.Cue;

/// <summary>
/// One strike of the cue ball as the physics step applies it: the unit direction in the table plane, the size of
/// the impulse, the spin offset as the selector sets it (sideways and height, in the shot's own frame), and the
/// aim guide's ghost-ball spot when the shot was aimed at a ball (where the first-contact correction puts the cue ball).
/// </summary>
public readonly record struct ShotStrike(Vector2 Direction, float Impulse, Vector3 Spin, bool AtBall, Vector2 GuideSpot);
