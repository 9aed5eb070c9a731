using System.Numerics;

namespace Baize.Platform.Physics;

/// <summary>
/// Impact of a ball on the cloth with a cushion whose nose touches it above its centre (Han 2005). The cushion
/// frame: x into the cushion, "up" away from the cloth (-z) and y = up x x, so that x x y = up.
/// </summary>
internal static class CushionImpact
{
    private static readonly Vector3 Up = -Vector3.UnitZ;

    /// <summary>Resolves the impact; <paramref name="outward"/> is the in-plane normal from the cushion to the ball.</summary>
    public static bool Resolve(ref BallBody ball, Vector3 outward, SurfaceMaterial material)
    {
        var xAxis = -outward;
        var vx = Vector3.Dot(ball.Velocity, xAxis);
        if (vx <= 0f)
            return false;
        var yAxis = Vector3.Cross(Up, xAxis);
        var vy = Vector3.Dot(ball.Velocity, yAxis);
        var wx = Vector3.Dot(ball.AngularVelocity, xAxis);
        var wy = Vector3.Dot(ball.AngularVelocity, yAxis);
        var wz = Vector3.Dot(ball.AngularVelocity, Up);

        var restitution = material.IsSet ? material.Bounciness : PhysicsValues.CushionRestitution;
        var friction = material.IsSet ? material.Friction : PhysicsValues.CushionFriction;
        const float sin = PhysicsValues.CushionContactSin;
        const float cos = PhysicsValues.CushionContactCos;
        float m = ball.Mass, r = ball.Radius;

        var sx = vx * sin + r * wy;
        var sy = -vy - r * wz * cos + r * wx * sin;
        var slip = MathF.Sqrt(sx * sx + sy * sy);
        var normalImpulse = (1f + restitution) * m * vx * cos;
        var sticking = slip * 2f * m / 7f;
        float px, py;
        if (sticking <= friction * normalImpulse)
        {
            px = sx * 2f * m / 7f;
            py = sy * 2f * m / 7f;
        }
        else
        {
            px = friction * normalImpulse * sx / slip;
            py = friction * normalImpulse * sy / slip;
        }

        var impulseX = -px * sin - normalImpulse * cos;
        var impulseY = py;
        var impulseZ = px * cos - normalImpulse * sin;
        var spinPerImpulse = r * ball.InverseInertia;
        ball.Velocity += impulseX / m * xAxis + impulseY / m * yAxis;
        ball.AngularVelocity += -spinPerImpulse * impulseY * sin * xAxis
                                + spinPerImpulse * (impulseX * sin - impulseZ * cos) * yAxis
                                + spinPerImpulse * impulseY * cos * Up;
        ball.Velocity.Z = 0f;
        return true;
    }
}
