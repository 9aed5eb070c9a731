using System.Numerics;

namespace Baize.Platform.Physics;

/// <summary>Impact of a free ball with a static shape in 3D: restitution along the normal, Coulomb friction at the contact.</summary>
internal static class StaticImpact
{
    /// <summary>Resolves the impact; <paramref name="outward"/> points from the shape to the ball's centre.</summary>
    public static bool Resolve(ref BallBody ball, Vector3 outward, SurfaceMaterial material)
    {
        var approach = -Vector3.Dot(ball.Velocity, outward);
        if (approach <= 0f)
            return false;
        var surface = material.IsSet ? material : ball.Material;
        var restitution = surface.IsSet ? surface.Bounciness : PhysicsValues.CushionRestitution;
        var friction = surface.IsSet ? surface.Friction : PhysicsValues.CushionFriction;
        if (approach < PhysicsValues.BounceThreshold)
            restitution = 0f;

        var normalImpulse = (1f + restitution) * ball.Mass * approach;
        var contact = -ball.Radius * outward;
        var slip = ball.Velocity + Vector3.Cross(ball.AngularVelocity, contact);
        var tangential = slip - Vector3.Dot(slip, outward) * outward;
        var slipSpeed = tangential.Length();
        var impulse = normalImpulse * outward;
        if (slipSpeed > 1e-9f)
            impulse -= MathF.Min(friction * normalImpulse, slipSpeed * 2f * ball.Mass / 7f) / slipSpeed * tangential;
        ball.Velocity += impulse * ball.InverseMass;
        ball.AngularVelocity += ball.InverseInertia * Vector3.Cross(contact, impulse);
        return true;
    }
}
