using System.Numerics;
using Baize.Platform.Physics;

namespace Baize.Platform.Tests.Physics;

/// <summary>A simulation built directly from balls and boxes, in world units, for tests of the kernel.</summary>
internal sealed class KernelTable
{
    public const float BallZ = -0.24f;
    public const float Step = 1f / 120f;
    public const float Radius = PhysicsValues.BallRadius;
    public const float Left = -5.8f;
    public const float Right = 5.8f;
    public const float Bottom = -3.59f;
    public const float Top = 2.21f;

    private int _nextCollider;

    public BallSimulation Sim { get; } = new();

    public float Time { get; private set; }

    /// <summary>Metres (or metres per second) in world units.</summary>
    public static float U(double metres) => (float)(metres / PhysicsValues.MetresPerUnit);

    public ref BallBody this[int ball] => ref Sim.Ball(ball);

    public int AddBall(float x, float y, Vector3 velocity = default, Vector3 spin = default, SurfaceMaterial material = default)
    {
        var index = Sim.AddBall(new BallBody
        {
            Position = new Vector3(x, y, BallZ),
            Orientation = Quaternion.Identity,
            Radius = Radius,
            Mass = PhysicsValues.BallMass,
            MaxAngularVelocity = PhysicsValues.DefaultMaxAngularVelocity,
            OnCloth = true,
            UseGravity = true,
            Enabled = true,
            HasShape = true,
            ColliderId = _nextCollider++,
            ObjectId = -1,
            Material = material,
        });
        Sim.SetVelocities(index, velocity, spin);
        return index;
    }

    /// <summary>A ball released from the cloth (pocketed): it moves in 3D under gravity among the boxes.</summary>
    public int AddFreeBall(Vector3 position, Vector3 velocity = default, Vector3 spin = default)
    {
        var index = AddBall(position.X, position.Y);
        Sim.Ball(index).OnCloth = false;
        Sim.Ball(index).Position = position;
        Sim.SetVelocities(index, velocity, spin);
        return index;
    }

    public int AddBox(Vector3 center, Vector3 halfExtents, float degreesAboutZ = 0f, bool trigger = false, SurfaceMaterial material = default) =>
        AddBox(center, halfExtents, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degreesAboutZ * MathF.PI / 180f), trigger, material);

    /// <summary>A box turned by any rotation, such as a tilted rail bed or the sides of a groove.</summary>
    public int AddBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, bool trigger = false, SurfaceMaterial material = default) =>
        Sim.AddShape(new StaticShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            HalfExtents = halfExtents,
            Enabled = true,
            IsTrigger = trigger,
            ColliderId = _nextCollider++,
            ObjectId = -1,
            Material = material,
        });

    /// <summary>Four cushions round the playing surface, spanning the height of a ball on the cloth.</summary>
    public void AddCushions()
    {
        const float thickness = 0.5f;
        var depth = new Vector3(0f, 0f, 0.3f);
        var z = -0.3f;
        AddBox(new Vector3(0f, Top + thickness, z), new Vector3(Right + 1f, thickness, 0f) + depth);
        AddBox(new Vector3(0f, Bottom - thickness, z), new Vector3(Right + 1f, thickness, 0f) + depth);
        AddBox(new Vector3(Left - thickness, (Top + Bottom) / 2f, z), new Vector3(thickness, 4f, 0f) + depth);
        AddBox(new Vector3(Right + thickness, (Top + Bottom) / 2f, z), new Vector3(thickness, 4f, 0f) + depth);
    }

    public void Run(float seconds, float dt = Step)
    {
        var end = Time + seconds;
        while (Time < end - dt * 0.5f)
            StepOnce(dt);
    }

    public void StepOnce(float dt = Step)
    {
        Sim.Step(dt);
        Time += dt;
    }

    /// <summary>Steps until the condition holds and returns the time at the end of that step.</summary>
    public float RunUntil(Func<bool> condition, float dt = Step, float limit = 60f)
    {
        while (!condition())
        {
            if (Time > limit)
                throw new InvalidOperationException("The condition never held.");
            StepOnce(dt);
        }
        return Time;
    }

    public bool AllAsleep()
    {
        for (var i = 0; i < Sim.BallCount; i++)
        {
            if (Sim.Ball(i).Awake)
                return false;
        }
        return true;
    }

    public float KineticEnergy()
    {
        var total = 0f;
        for (var i = 0; i < Sim.BallCount; i++)
            total += Sim.Ball(i).KineticEnergy;
        return total;
    }
}
