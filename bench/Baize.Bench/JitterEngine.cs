using System.Numerics;
using Baize.Platform.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Baize.Bench;

/// <summary>
/// The baseline: a general rigid-body engine with the same scene, spheres on a box for the cloth and box cushions,
/// Coulomb friction and restitution per body, no damping (the cloth's friction is all that slows the balls),
/// default solver settings, single-threaded.
/// </summary>
internal sealed class JitterEngine : IBallEngine
{
    private readonly List<RigidBody> balls = [];
    private World world = new();
    private (JVector Position, JQuaternion Orientation, JVector Velocity, JVector Spin)[] saved = [];

    public string Name => "Jitter2";

    public void Reset(bool gravity)
    {
        world = new World { Gravity = gravity ? new JVector(0f, 0f, BreakScene.Gravity) : JVector.Zero };
        balls.Clear();
        if (!gravity)
            return;
        // The cloth: its top face at z = -0.06, under the balls (z grows into the table).
        var cloth = world.CreateRigidBody();
        cloth.AddShape(new BoxShape(40f, 40f, 1f));
        cloth.Position = new JVector(0f, 0f, BreakScene.BallZ + BreakScene.Radius + 0.5f);
        cloth.MotionType = MotionType.Static;
        cloth.Friction = 0.2f;
        cloth.Restitution = 0f;
    }

    public int AddBall(float x, float y, Vector3 velocity, Vector3 spin, bool frictionless = false, float restitution = 0.95f)
    {
        var body = world.CreateRigidBody();
        body.AddShape(new SphereShape(BreakScene.Radius));
        body.SetMassInertia(PhysicsValues.BallMass);
        body.Position = new JVector(x, y, BreakScene.BallZ);
        body.Velocity = ToJitter(velocity);
        body.AngularVelocity = ToJitter(spin);
        body.Friction = frictionless ? 0f : 0.2f;
        body.Restitution = restitution;
        body.Damping = (0f, 0f);
        // Jitter2's continuous mode turns these contacts inelastic; its discrete mode keeps the restitution.
        body.EnableCcd = false;
        balls.Add(body);
        return balls.Count - 1;
    }

    public void AddCushion(Vector3 center, Vector3 halfExtents)
    {
        var box = world.CreateRigidBody();
        box.AddShape(new BoxShape(2f * halfExtents.X, 2f * halfExtents.Y, 2f * halfExtents.Z));
        box.Position = ToJitter(center);
        box.MotionType = MotionType.Static;
        box.Friction = 0.2f;
        box.Restitution = 0.85f;
    }

    public void Step(float dt) => world.Step(dt, false);

    public Vector3 Position(int ball) => FromJitter(balls[ball].Position);

    public Vector3 Velocity(int ball) => FromJitter(balls[ball].Velocity);

    public Vector3 Spin(int ball) => FromJitter(balls[ball].AngularVelocity);

    public bool AtRest()
    {
        foreach (var ball in balls)
        {
            if (ball.IsActive && (ball.Velocity.Length() >= 0.1f || ball.AngularVelocity.Length() >= 0.1f))
                return false;
        }
        return true;
    }

    public void Save() => saved = [.. balls.Select(b => (b.Position, b.Orientation, b.Velocity, b.AngularVelocity))];

    public void Restore()
    {
        for (var i = 0; i < saved.Length; i++)
        {
            var body = balls[i];
            body.Position = saved[i].Position;
            body.Orientation = saved[i].Orientation;
            body.Velocity = saved[i].Velocity;
            body.AngularVelocity = saved[i].Spin;
            body.SetActivationState(true);
        }
    }

    private static JVector ToJitter(Vector3 v) => new(v.X, v.Y, v.Z);

    private static Vector3 FromJitter(JVector v) => new(v.X, v.Y, v.Z);
}
