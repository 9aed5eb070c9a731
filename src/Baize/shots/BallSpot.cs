namespace Baize.Shots;

/// <summary>Ball <see cref="Ball"/> (0 is the cue ball) at rest on the cloth at (<see cref="X"/>, <see cref="Y"/>).</summary>
public sealed record BallSpot(int Ball, float X, float Y);
