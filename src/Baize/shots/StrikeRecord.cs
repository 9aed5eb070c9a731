using System.Numerics;
using Baize.Cue;

namespace Baize.Shots;

/// <summary>
/// The strike as a file holds it: direction in the table plane, impulse, the spin offset as the selector sets it
/// (sideways, height), and the aim guide's ghost-ball spot when the shot was aimed at a ball.
/// </summary>
public sealed record StrikeRecord(float[] Direction, float Impulse, float[] Spin, float[]? GuideSpot)
{
    public static StrikeRecord From(ShotStrike strike) => new(
        [strike.Direction.X, strike.Direction.Y],
        strike.Impulse,
        [strike.Spin.X, strike.Spin.Y, strike.Spin.Z],
        strike.AtBall ? [strike.GuideSpot.X, strike.GuideSpot.Y] : null);

    public ShotStrike ToStrike()
    {
        if (Direction is not { Length: 2 } || Spin is not { Length: 3 } || GuideSpot is not (null or { Length: 2 }))
        {
            throw new InvalidDataException("a strike needs a direction [x, y], a spin [x, y, z] and a guide spot [x, y] or none");
        }

        return new ShotStrike(
            new Vector2(Direction[0], Direction[1]),
            Impulse,
            new Vector3(Spin[0], Spin[1], Spin[2]),
            GuideSpot is not null,
            GuideSpot is { } spot ? new Vector2(spot[0], spot[1]) : Vector2.Zero);
    }
}
