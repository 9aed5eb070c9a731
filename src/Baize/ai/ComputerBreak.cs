using System.Numerics;

namespace Baize.Ai;

/// <summary>A break the computer means to play: where it puts the cue ball behind the head string, the direction it strikes and the power in slider steps.</summary>
public readonly record struct ComputerBreak(Vector3 Spot, Vector3 Direction, int Steps);
