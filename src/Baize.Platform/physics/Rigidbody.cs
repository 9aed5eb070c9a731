using System.Numerics;
using Baize.Platform.Core;

namespace Baize.Platform.Physics;

/// <summary>
/// A sphere body (a ball): its shape is the <see cref="SphereCollider"/> on the same object. With its z frozen it
/// lies on the cloth and follows the billiard model; without constraints it moves in 3D under gravity.
/// </summary>
public sealed class Rigidbody : Component
{
    private PhysicsWorld? world;
    private BallBody detached = new()
    {
        Orientation = Quaternion.Identity,
        Radius = PhysicsValues.BallRadius,
        Mass = PhysicsValues.BallMass,
        MaxAngularVelocity = PhysicsValues.DefaultMaxAngularVelocity,
        UseGravity = true,
        ColliderId = -1,
        ObjectId = -1,
    };

    /// <summary>Index of the body in the simulation, or -1 while it is not registered.</summary>
    internal int Index { get; set; } = -1;

    internal SphereCollider? Sphere { get; set; }

    internal bool ActiveInHierarchy { get; private set; }

    /// <summary>Where the world last put the transform, to tell the game's own moves apart.</summary>
    internal Vector3 PlacedPosition { get; set; }

    internal Quaternion PlacedRotation { get; set; }

    /// <summary>Where the body stood when the last step began: drawing blends from here to where it placed it.</summary>
    internal Vector3 StepStartPosition { get; set; }

    internal Quaternion StepStartRotation { get; set; } = Quaternion.Identity;

    internal ref BallBody State
    {
        get
        {
            ThreadAffinity.Check(this);
            return ref Index >= 0 ? ref world!.Simulation.Ball(Index) : ref detached;
        }
    }

    public float mass
    {
        get => State.Mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            State.Mass = value;
        }
    }

    public bool useGravity
    {
        get => State.UseGravity;
        set
        {
            State.UseGravity = value;
            WakeUp();
        }
    }

    /// <summary>The largest angular speed, rad/s; faster spin is cut to it.</summary>
    public float maxAngularVelocity
    {
        get => State.MaxAngularVelocity;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            State.MaxAngularVelocity = value;
        }
    }

    public RigidbodyConstraints constraints
    {
        get => State.OnCloth ? RigidbodyConstraints.FreezePositionZ : RigidbodyConstraints.None;
        set
        {
            ref var state = ref State;
            state.OnCloth = (value & RigidbodyConstraints.FreezePositionZ) != 0;
            if (state.OnCloth)
                state.Velocity.Z = 0f;
            state.State = MotionState.Unclassified;
            WakeUp();
        }
    }

    public Vector3 velocity
    {
        get => State.Velocity;
        set => SetVelocities(value, State.AngularVelocity);
    }

    /// <summary>Angular velocity in rad/s about the world axes.</summary>
    public Vector3 angularVelocity
    {
        get => State.AngularVelocity;
        set => SetVelocities(State.Velocity, value);
    }

    /// <summary>The body's centre; setting it moves the body (and its transform) there at once.</summary>
    public Vector3 position
    {
        get => State.Position;
        set
        {
            if (world is null || Index < 0)
            {
                State.Position = value;
                return;
            }
            world.Teleport(this, value);
        }
    }

    /// <summary>The body's orientation, integrated from its angular velocity.</summary>
    public Quaternion rotation => State.Orientation;

    /// <summary>Moves the body to a point at once, waking it.</summary>
    public void MovePosition(Vector3 target) => position = target;

    /// <summary>Stops the body and lets it rest until a contact, an impulse or a move wakes it.</summary>
    public void Sleep()
    {
        if (Index >= 0)
            world!.Simulation.Sleep(Index);
        else
            detached.Sleeping = true;
    }

    public bool IsSleeping() => State.Sleeping;

    public void WakeUp()
    {
        if (Index >= 0)
            world!.Simulation.Wake(Index);
        else
            detached.Sleeping = false;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForceAtPosition(force, State.Position, mode);

    /// <summary>A force or impulse acting at a world point: off the centre it also spins the ball.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        // The spin depends on the collider's current radius, which the game may have just set.
        world?.Refresh(this);
        ref var state = ref State;
        var perMass = mode is ForceMode.Acceleration or ForceMode.VelocityChange ? state.Mass : 1f;
        var amount = force * perMass;
        if (mode is ForceMode.Force or ForceMode.Acceleration)
        {
            state.PendingForce += amount;
            state.PendingTorque += Vector3.Cross(point - state.Position, amount);
            WakeUp();
            return;
        }
        var spin = state.InverseInertia * Vector3.Cross(point - state.Position, amount);
        SetVelocities(state.Velocity + amount * state.InverseMass, state.AngularVelocity + spin);
    }

    private void SetVelocities(Vector3 linear, Vector3 angular)
    {
        if (Index >= 0)
        {
            world!.Simulation.SetVelocities(Index, linear, angular);
            return;
        }
        detached.Velocity = linear;
        detached.AngularVelocity = angular;
    }

    /// <summary>Takes the body's state out of the simulation (it is being removed).</summary>
    internal void Detach()
    {
        detached = State;
        Index = -1;
    }

    internal BallBody Detached => detached;

    protected internal override void OnAdded()
    {
        ActiveInHierarchy = gameObject.activeInHierarchy;
        world = gameObject.engine.Physics;
        world.Add(this);
    }

    protected internal override void OnRemoved() => world?.Remove(this);

    protected internal override void OnActiveChanged(bool activeInHierarchy) => ActiveInHierarchy = activeInHierarchy;
}
