using System.Numerics;
using Baize.Match;
using Baize.Platform.Physics;
using Baize.Scenes;

namespace Baize.Shots;

/// <summary>Lays a table out as a shot file has it: the balls on the cloth, the pocketed ones parked, and the shooter's standing.</summary>
public static class ShotLayout
{
    /// <summary>Pocketed balls wait on the plane far off the table, where nothing reaches them.</summary>
    public static readonly Vector2 Parking = new(40f, 40f);

    /// <summary>
    /// Inside the cushions, where a shot file's balls stand; a ball put aside off the table (as a re-simulation
    /// parks pocketed balls) is not, nor is a spot that is not a number.
    /// </summary>
    public static bool OnTheBed(float x, float y) =>
        MathF.Abs(x) <= TableDimensions.HalfLength && MathF.Abs(y - TableDimensions.CentreY) <= TableDimensions.HalfWidth;

    /// <summary>Puts the balls of the running table where <paramref name="shot"/> (a checked one) has them, at rest, and the match state to match.</summary>
    public static void Apply(ShotFile shot)
    {
        var match = GameManager.Instance;
        var balls = match.balls;
        var solidsOn = 0;
        var stripesOn = 0;
        for (var n = 0; n < balls.Length; n++)
        {
            var spot = shot.Balls.FirstOrDefault(b => b.Ball == n);
            var at = spot is null ? Parking + new Vector2(n * 0.5f, 0f) : new Vector2(spot.X, spot.Y);
            var body = balls[n].GetComponent<Rigidbody>()!;
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
            body.position = new Vector3(at, TableDimensions.BallZ);
            if (spot is not null)
            {
                solidsOn += n is >= 1 and <= 7 ? 1 : 0;
                stripesOn += n >= 9 ? 1 : 0;
            }
        }

        var group = shot.Group;
        match.ballsStriked = shot.Broken;
        match.playersHaveTypes = group != ShotGroups.Open;
        match.ownSolids = group == ShotGroups.Solids;
        match.offlinePlayer1OwnSolid = group == ShotGroups.Open || match.ownSolids == (shot.Shooter == 1);
        match.offlinePlayerTurn = shot.Shooter;
        GameControllerScript.Instance.resetTimers(shot.Shooter, false);
        match.solidPoted = 7 - solidsOn;
        match.stripedPoted = 7 - stripesOn;
        match.hasCueInHand = false;
        match.ballHand?.SetActive(false);
    }
}
