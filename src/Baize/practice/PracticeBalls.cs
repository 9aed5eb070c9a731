using System.Numerics;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using Baize.Platform.Render;
using Baize.Scenes;

namespace Baize.Practice;

/// <summary>
/// Puts the balls of a practice table where the player wants them: on the cloth at rest, or in the tray (parked off the
/// table where nothing reaches them). A ball back from a pocket is made whole again, as it was before it dropped.
/// </summary>
public static class PracticeBalls
{
    /// <summary>Tray balls wait on the plane far off the table.</summary>
    public static readonly Vector2 Parking = new(40f, 40f);

    /// <summary>Two balls may touch but never overlap.</summary>
    public const float Clearance = 2f * TableDimensions.BallRadius;

    /// <summary>The centre of a ball wholly on the bed, inside the cushions' noses.</summary>
    public static bool OnTheBed(Vector2 at) =>
        MathF.Abs(at.X) <= TableDimensions.HalfLength - TableDimensions.BallRadius
        && MathF.Abs(at.Y - TableDimensions.CentreY) <= TableDimensions.HalfWidth - TableDimensions.BallRadius;

    /// <summary>Whether ball <paramref name="number"/> can stand at <paramref name="at"/>: on the bed and clear of every other ball on the cloth.</summary>
    public static bool CanPlace(GameObject[] balls, int number, Vector2 at)
    {
        if (!OnTheBed(at) || !float.IsFinite(at.X) || !float.IsFinite(at.Y))
        {
            return false;
        }

        for (var n = 0; n < balls.Length; n++)
        {
            if (n != number && IsOnCloth(balls[n]))
            {
                var other = balls[n].transform.position;
                if (Vector2.DistanceSquared(new Vector2(other.X, other.Y), at) < Clearance * Clearance)
                {
                    return false;
                }
            }
        }

        return true;
    }

    public static bool IsOnCloth(GameObject ball)
    {
        var position = ball.transform.position;
        return ball.activeSelf && ball.GetComponent<LockZPosition>() is { ballActive: true, poted: false } && OnTheBed(new Vector2(position.X, position.Y));
    }

    /// <summary>Every ball as it stands now.</summary>
    public static BallState[] Take(GameObject[] balls)
    {
        var states = new BallState[balls.Length];
        for (var n = 0; n < balls.Length; n++)
        {
            var transform = balls[n].transform;
            states[n] = new BallState(IsOnCloth(balls[n]), transform.position, transform.rotation);
        }

        return states;
    }

    /// <summary>Lays every ball out as <paramref name="states"/> has it, at rest.</summary>
    public static void Restore(GameObject[] balls, IReadOnlyList<BallState> states)
    {
        for (var n = 0; n < balls.Length; n++)
        {
            var state = states[n];
            if (state.OnCloth)
            {
                Put(balls[n], state.Position, state.Rotation);
            }
            else
            {
                ToTray(balls, n);
            }
        }
    }

    /// <summary>Stands a ball at rest on the cloth, whatever it was doing (rolling, dropping, on the rail).</summary>
    public static void Put(GameObject ball, Vector3 position, Quaternion rotation)
    {
        var behaviour = ball.GetComponent<LockZPosition>()!;
        // Whatever the pocket had scheduled (hiding the ball, the rail) belongs to a shot that is undone.
        behaviour.CancelInvoke();
        behaviour.StopAllCoroutines();
        behaviour.poted = false;
        behaviour.ballActive = true;
        behaviour.IsBallPotted = false;
        behaviour.firstBallPot = false;
        behaviour.ballMoved = false;
        ball.SetActive(true);
        ball.layer = TableLayers.Balls;
        // The pocket gives a dropping ball the rail's material; on the cloth a ball has none (the pool values).
        if (ball.GetComponent<SphereCollider>() is { } sphere)
        {
            sphere.material = null;
        }

        behaviour.ShowPicture();

        var body = ball.GetComponent<Rigidbody>()!;
        body.constraints = RigidbodyConstraints.FreezePositionZ;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        body.position = position;
        ball.transform.position = position;
        ball.transform.rotation = rotation;
        body.Sleep();
    }

    /// <summary>Moves a ball on the cloth to a new spot, keeping its turn.</summary>
    public static void Move(GameObject ball, Vector2 at) =>
        Put(ball, new Vector3(at, TableDimensions.BallZ), ball.transform.rotation);

    /// <summary>Takes ball <paramref name="number"/> off the table into the tray.</summary>
    public static void ToTray(GameObject[] balls, int number)
    {
        var parked = Parking + new Vector2(number * 0.5f, 0f);
        Put(balls[number], new Vector3(parked, TableDimensions.BallZ), Quaternion.Identity);
    }

    /// <summary>The free spot nearest <paramref name="wanted"/> on a spiral of ball-sized steps, or null when the table is full.</summary>
    public static Vector2? FreeSpotNear(GameObject[] balls, int number, Vector2 wanted)
    {
        for (var ring = 0; ring < 40; ring++)
        {
            var steps = Math.Max(1, ring * 6);
            for (var i = 0; i < steps; i++)
            {
                var angle = MathF.Tau * i / steps;
                var at = wanted + (ring * Clearance * 1.02f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
                if (CanPlace(balls, number, at))
                {
                    return at;
                }
            }
        }

        return null;
    }
}
