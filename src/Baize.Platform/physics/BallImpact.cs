using System.Numerics;

namespace Baize.Platform.Physics;

/// <summary>Instantaneous collision of two balls: restitution along the line of centres, then friction (throw).</summary>
internal static class BallImpact
{
    /// <summary>Resolves the impact; <paramref name="normal"/> points from a's centre to b's. False when they do not approach.</summary>
    public static bool Resolve(ref BallBody a, ref BallBody b, Vector3 normal)
    {
        var approach = Vector3.Dot(a.Velocity - b.Velocity, normal);
        if (approach <= 0f)
            return false;

        var restitution = Restitution(a, b, approach);

        float ia = a.InverseMass, ib = b.InverseMass;
        var normalImpulse = (1f + restitution) * approach / (ia + ib);
        a.Velocity -= normalImpulse * ia * normal;
        b.Velocity += normalImpulse * ib * normal;

        var slip = a.Velocity + Vector3.Cross(a.AngularVelocity, a.Radius * normal)
                   - (b.Velocity + Vector3.Cross(b.AngularVelocity, -b.Radius * normal));
        var tangential = slip - Vector3.Dot(slip, normal) * normal;
        var slipSpeed = tangential.Length();
        if (slipSpeed > 1e-9f)
        {
            var friction = Friction(a, b, slipSpeed);
            var sticking = slipSpeed / (ia + ib + a.InverseInertiaRadiusSquared + b.InverseInertiaRadiusSquared);
            var impulse = -MathF.Min(friction * normalImpulse, sticking) / slipSpeed * tangential;
            a.Velocity += impulse * ia;
            a.AngularVelocity += a.InverseInertia * Vector3.Cross(a.Radius * normal, impulse);
            b.Velocity -= impulse * ib;
            b.AngularVelocity += b.InverseInertia * Vector3.Cross(-b.Radius * normal, -impulse);
        }
        if (a.OnCloth)
            a.Velocity.Z = 0f;
        if (b.OnCloth)
            b.Velocity.Z = 0f;
        return true;
    }

    /// <summary>Restitution of a pair: their materials' mean, else the pool value; free balls do not bounce when slow.</summary>
    public static float Restitution(in BallBody a, in BallBody b, float approach)
    {
        if ((!a.OnCloth || !b.OnCloth) && approach < PhysicsValues.BounceThreshold)
            return 0f;
        return a.Material.IsSet || b.Material.IsSet ? Average(a.Material, b.Material, m => m.Bounciness) : PhysicsValues.BallRestitution;
    }

    /// <summary>Friction of a pair: their materials' mean, else the pool value at this contact slip.</summary>
    public static float Friction(in BallBody a, in BallBody b, float slipSpeed)
    {
        var set = MaterialFriction(a, b);
        return float.IsNaN(set) ? PhysicsValues.BallFriction(slipSpeed) : set;
    }

    /// <summary>Friction of a pair's materials, or NaN when neither has one (the pool value then depends on the slip).</summary>
    public static float MaterialFriction(in BallBody a, in BallBody b) =>
        a.Material.IsSet || b.Material.IsSet ? Average(a.Material, b.Material, m => m.Friction) : float.NaN;

    /// <summary>Mean of the materials that are set (at least one is).</summary>
    private static float Average(SurfaceMaterial a, SurfaceMaterial b, Func<SurfaceMaterial, float> value) =>
        a.IsSet && b.IsSet ? 0.5f * (value(a) + value(b)) : value(a.IsSet ? a : b);
}
