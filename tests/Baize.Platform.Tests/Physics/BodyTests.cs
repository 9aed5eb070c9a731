/*
 * Checks rigid bodies through the members that game code uses, from impulses and sleep to rolling
 * and falling. A test creates a PhysicsScene first, then adds objects with Ball and Box, and
 * advances time with Run. Sixty steps are half a second, as the rolling test shows: speed 2 covers
 * a distance of 1.
 */
using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using static Baize.Platform.Tests.Physics.PhysicsScene;

namespace Baize.Platform.Tests.Physics;

/// <summary>What the game sees of a body: impulses, spin limit, sleep, moves by hand, orientation, release from the cloth.</summary>
public sealed class BodyTests
{
    [Fact]
    public void An_impulse_off_centre_gives_speed_and_spin_up_to_the_limit()
    {
        _ = new PhysicsScene();
        var body = Ball("cue", 0f, 0f).GetComponent<Rigidbody>()!;
        body.maxAngularVelocity = 150f;

        body.AddForceAtPosition(new Vector3(1f, 0f, 0f), body.position + new Vector3(0f, 0f, -0.05f), ForceMode.Impulse);

        Assert.Equal(1f / PhysicsValues.BallMass, body.velocity.X, 3);
        // A solid sphere has inertia 2/5·m·R², so spin is impulse × offset × 2.5 / (m·R²). The
        // offset along -z crossed with a push along +x gives an axis along -y, hence the minus
        // sign below.
        var spin = 2.5f / (PhysicsValues.BallMass * R * R) * 0.05f;
        Assert.Equal(-spin, body.angularVelocity.Y, 2);

        // Adds spin about the same axis with a torque of 4 × 0.08 = 0.32 against 0.05 before,
        // which would pass the limit; the length must stop at 150.
        body.AddForceAtPosition(new Vector3(4f, 0f, 0f), body.position + new Vector3(0f, 0f, -0.08f), ForceMode.Impulse);
        Assert.Equal(150f, body.angularVelocity.Length(), 2);
        Assert.False(body.IsSleeping());
    }

    [Fact]
    public void A_sleeping_ball_stays_still_until_a_ball_hits_it()
    {
        var scene = new PhysicsScene();
        var cue = Ball("cue", 0f, 0f).GetComponent<Rigidbody>()!;
        var target = Ball("target", 1f, 0f).GetComponent<Rigidbody>()!;
        target.velocity = new Vector3(0f, 3f, 0f);
        // Comes after the velocity is set, to show that falling asleep clears it.
        target.Sleep();
        Assert.True(target.IsSleeping());
        Assert.Equal(Vector3.Zero, target.velocity);

        scene.Run(10);
        // Compared exactly: a sleeping body must not drift at all, not even by rounding.
        Assert.Equal(new Vector3(1f, 0f, Z), target.position);

        cue.velocity = new Vector3(8f, 0f, 0f);
        scene.Run(30);
        Assert.False(target.IsSleeping());
        Assert.True(target.position.X > 1.5f);
    }

    [Fact]
    public void Moving_the_transform_moves_and_wakes_the_body()
    {
        var scene = new PhysicsScene();
        var ball = Ball("ball", 0f, 0f);
        var body = ball.GetComponent<Rigidbody>()!;
        body.Sleep();

        // Written to the transform, it is checked on the body after a step; the opposite
        // direction, below, must show at once without one.
        ball.transform.position = new Vector3(2f, 1f, Z);
        scene.Run(1);

        Assert.Equal(new Vector3(2f, 1f, Z), body.position);
        body.position = new Vector3(-1f, 0f, Z);
        Assert.Equal(new Vector3(-1f, 0f, Z), ball.transform.position);
    }

    [Fact]
    public void A_rolling_ball_turns_its_transform_by_the_distance_over_its_radius()
    {
        var scene = new PhysicsScene();
        scene.World.gravity = Vector3.Zero;
        var ball = Ball("ball", 0f, 0f);
        var body = ball.GetComponent<Rigidbody>()!;
        body.velocity = new Vector3(2f, 0f, 0f);
        // Rolling without slipping: the cloth lies on the +z side, and there the spin's surface
        // speed of -2 cancels the forward speed of 2.
        body.angularVelocity = new Vector3(0f, -2f / R, 0f);

        scene.Run(60);

        var distance = ball.transform.position.X;
        Assert.Equal(1f, distance, 3);
        var expected = Quaternion.CreateFromAxisAngle(-Vector3.UnitY, distance / R);
        // Compares where both rotations take the x axis, because a quaternion and its negative are
        // the same rotation and would differ component by component.
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitX, expected), Vector3.Transform(Vector3.UnitX, ball.transform.rotation)) < 1e-3f);
        Assert.Equal(ball.transform.rotation, body.rotation);
    }

    [Fact]
    public void A_released_ball_falls_onto_the_rail_and_rolls_down_to_rest_against_the_ball_there()
    {
        var scene = new PhysicsScene();
        var rail = new PhysicMaterial { friction = 0.2f, bounciness = 0.5f };
        const float slope = 5f;
        var tilt = slope * MathF.PI / 180f;
        var bed = Box("rail", new Vector3(0f, 0f, 1f), new Vector3(0.6f, 4f, 0.2f), layer: 12);
        // Turning about x lowers the +y end, since +z points down into the table, so balls roll
        // towards the stop at y = 1.95.
        bed.transform.eulerAngles = new Vector3(slope, 0f, 0f);
        bed.GetComponent<BoxCollider>()!.material = rail;
        Box("stop", new Vector3(0f, 1.95f, 0.8f), new Vector3(0.6f, 0.1f, 0.6f), layer: 12).GetComponent<BoxCollider>()!.material = rail;

        var first = Release(1.5f);
        scene.Run(360);
        Assert.True(first.IsSleeping());

        var second = Release(-1.5f);
        // Twice as long as for the first ball, since this one starts at the upper end and has the
        // length of the rail to roll.
        scene.Run(720);

        Assert.True(second.IsSleeping());
        // Centres two radii apart mean that the balls touch; the next check puts the second one on
        // the uphill side.
        Assert.Equal(2f * R, Vector3.Distance(first.position, second.position), 2);
        Assert.True(second.position.Y < first.position.Y);
        // The normal of the rail's tilted upper face. From the box's centre, half its thickness,
        // 0.1, along this normal reaches the face, and a resting ball's centre lies R above it.
        var surfaceNormal = new Vector3(0f, MathF.Sin(tilt), -MathF.Cos(tilt));
        var surfacePoint = new Vector3(0f, 0f, 1f) + surfaceNormal * 0.1f;
        Assert.Equal(R, Vector3.Dot(second.position - surfacePoint, surfaceNormal), 2);

        // Drops a ball from above the rail, moving down at 5, with the rail's material and free of
        // the cloth; the position is set before the velocity.
        Rigidbody Release(float y)
        {
            var ball = Ball("ball" + y.ToString(System.Globalization.CultureInfo.InvariantCulture), 0f, y, layer: 8, onCloth: false);
            ball.transform.position = new Vector3(0f, y, 0.5f);
            ball.GetComponent<SphereCollider>()!.material = rail;
            var body = ball.GetComponent<Rigidbody>()!;
            body.velocity = new Vector3(0f, 0f, 5f);
            return body;
        }
    }
}
