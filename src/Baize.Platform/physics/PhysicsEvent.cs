using System.Numerics;

namespace Baize.Platform.Physics;

/// <summary>A contact or trigger change found during a step, reported after it. Velocities are from before the impact.</summary>
internal readonly record struct PhysicsEvent(
    PhysicsEventKind Kind, int ColliderA, int ColliderB, Vector3 Point, Vector3 VelocityA, Vector3 VelocityB);
