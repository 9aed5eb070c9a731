using System.Numerics;

namespace Baize.Platform.Physics;

/// <summary>State of one sphere body: its motion, its shape and the current closed-form motion segment.</summary>
internal struct BallBody
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Vector3 AngularVelocity;
    public Quaternion Orientation;
    /// <summary>Rotation vector accumulated during the step, applied to <see cref="Orientation"/> once at its end.</summary>
    public Vector3 PendingRotation;

    public float Radius;
    public float Mass;
    public float MaxAngularVelocity;
    public bool OnCloth;
    public bool UseGravity;
    public bool Sleeping;
    public bool Enabled;
    public bool HasShape;
    public bool IsTrigger;
    public int Layer;
    public int ColliderId;
    public int ObjectId;
    public SurfaceMaterial Material;

    /// <summary>Impulse and angular impulse (per unit time for forces) waiting for the next step.</summary>
    public Vector3 PendingForce;
    public Vector3 PendingTorque;

    public MotionState State;
    public Vector3 Acceleration;
    public Vector3 AngularAcceleration;
    /// <summary>Step time at which the segment ends by <see cref="Transition"/>; infinity when it lasts the step.</summary>
    public float SegmentEnd;
    public MotionTransition Transition;
    /// <summary>Static shape a free ball rests or rolls on, or -1 (also when a sleeping ball carries it).</summary>
    public int Support;
    /// <summary>The other side of the crevice a free ball lies in (pressed on two shapes at once), or -1.</summary>
    public int SecondSupport;
    /// <summary>Direction of the total push of the supports: the ball moves as if on a surface with this normal.</summary>
    public Vector3 SupportNormal;

    public Vector3 SweepMin;
    public Vector3 SweepMax;
    public float ShapeHitTime;
    public int ShapeHit;

    public bool MovedThisStep;
    public float SlowTime;

    public readonly float InverseMass => 1f / Mass;

    /// <summary>R^2 / I of a solid sphere: 5 / (2 m).</summary>
    public readonly float InverseInertiaRadiusSquared => 2.5f / Mass;

    public readonly float InverseInertia => 2.5f / (Mass * Radius * Radius);

    public readonly bool Awake => Enabled && !Sleeping;

    public readonly bool Collides => Enabled && HasShape && !IsTrigger;

    public readonly float KineticEnergy =>
        0.5f * Mass * Velocity.LengthSquared() + 0.2f * Mass * Radius * Radius * AngularVelocity.LengthSquared();
}
