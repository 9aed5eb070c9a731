/*
 * Adapts BallSimulation to IBallEngine, so that scenes and measurements can run on it without
 * knowing its types. Reset replaces the simulation; balls and cushions are then added, Step
 * advances them, and the readers look a ball up by the index AddBall returned. Save and Restore
 * rewind the balls alone and leave the cushions as they are.
 */
using System.Numerics;
using Baize.Platform.Physics;

namespace Baize.Bench;

/// <summary>The game's sphere simulation, used directly.</summary>
internal sealed class BaizeEngine : IBallEngine
{
    private BallSimulation simulation = new();
    private BallBody[] saved = [];
    /// <summary>
    /// Counts balls and cushions together, so no two shapes share an id between two calls of Reset.
    /// </summary>
    private int nextCollider;

    public string Name => "Baize";

    public void Reset(bool gravity)
    {
        simulation = new BallSimulation();
        if (!gravity)
            simulation.Gravity = Vector3.Zero;
        nextCollider = 0;
    }

    /// <summary>
    /// The restitution counts only for frictionless balls; the others carry SurfaceMaterial.None.
    /// </summary>
    public int AddBall(float x, float y, Vector3 velocity, Vector3 spin, bool frictionless = false, float restitution = 0.95f)
    {
        var index = simulation.AddBall(new BallBody
        {
            Position = new Vector3(x, y, BreakScene.BallZ),
            Orientation = Quaternion.Identity,
            Radius = BreakScene.Radius,
            Mass = PhysicsValues.BallMass,
            MaxAngularVelocity = 150f,
            OnCloth = true,
            UseGravity = true,
            Enabled = true,
            HasShape = true,
            ColliderId = nextCollider++,
            ObjectId = -1,
            Material = frictionless ? new SurfaceMaterial(true, restitution, 0f) : SurfaceMaterial.None,
        });
        simulation.SetVelocities(index, velocity, spin);
        return index;
    }

    public void AddCushion(Vector3 center, Vector3 halfExtents) =>
        simulation.AddShape(new StaticShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = Vector3.UnitX,
            AxisY = Vector3.UnitY,
            AxisZ = Vector3.UnitZ,
            HalfExtents = halfExtents,
            Enabled = true,
            ColliderId = nextCollider++,
            ObjectId = -1,
        });

    public void Step(float dt) => simulation.Step(dt);

    public Vector3 Position(int ball) => simulation.Ball(ball).Position;

    public Vector3 Velocity(int ball) => simulation.Ball(ball).Velocity;

    public Vector3 Spin(int ball) => simulation.Ball(ball).AngularVelocity;

    /// <summary>
    /// Goes by the Awake flags and not by speeds; an empty table is at rest.
    /// </summary>
    public bool AtRest()
    {
        for (var i = 0; i < simulation.BallCount; i++)
        {
            if (simulation.Ball(i).Awake)
                return false;
        }
        return true;
    }

    public void Save()
    {
        saved = new BallBody[simulation.BallCount];
        for (var i = 0; i < saved.Length; i++)
            saved[i] = simulation.Ball(i);
    }

    /// <summary>
    /// Writes back by index, so the simulation must hold at least the balls it had at Save; before
    /// the first Save this does nothing.
    /// </summary>
    public void Restore()
    {
        for (var i = 0; i < saved.Length; i++)
            simulation.Ball(i) = saved[i];
    }
}
