/*
 * Pairs known results of billiard physics with small experiments that measure them on any
 * IBallEngine. Each measuring method resets the engine, sets up one or two balls or a cushion,
 * steps at the fixed rate and converts the outcome to the unit of its case. Methods that wait for
 * a state return infinity if it never comes, which FidelityCase turns into an infinite error.
 * Nothing is shared between cases but the engine, which each one clears first.
 */
using System.Numerics;

namespace Baize.Bench;

/// <summary>The closed-form cases of the ball model (SI), each measured the same way on both engines at 120 steps per second.</summary>
internal static class FidelityCases
{
    private const float R = BreakScene.Radius;
    /// <summary>
    /// Turns world units into metres: the radius of 0.18 becomes 0.028575 m.
    /// </summary>
    private const float MetresPerUnit = 0.15875f;
    private const float Dt = BreakScene.Step;
    /// <summary>
    /// One metre per second in world units, about 6.3 units per second.
    /// </summary>
    private static readonly float Speed = 1f / MetresPerUnit;

    /// <summary>
    /// With restitution e = 0.95 a full stun hit shares v as (1 + e) / 2 = 0.975 and (1 - e) / 2 =
    /// 0.025. Rolling then settles at 5/7 of the speed plus 2/7 of the spin's surface speed:
    /// 0.01786 - 0.28571 = -0.26786 for draw, and the sum, 0.30357, for follow.
    /// </summary>
    public static IReadOnlyList<FidelityCase> All { get; } =
    [
        new("centre ball at 2 m/s rolls at 5/7 v0", "m/s", 1.42857, e => RollingSpeedAfterSlide(e, 2f)),
        new("centre ball at 2 m/s, distance to rest", "m", 10.901, e => ToRest(e, 2f, 0f, 0f).Distance),
        new("rolling at 1 m/s, time to rest", "s", 10.194, e => ToRest(e, 1f, 1f, 0f).Time),
        new("spin of 20 rad/s about the vertical dies in", "s", 1.835, e => ToRest(e, 0f, 0f, 20f).Time),
        new("head-on stun: object ball speed / v", "", 0.975, e => StunHit(e, 0.0, frictionless: false).Target),
        new("head-on stun: cue ball speed / v", "", 0.025, e => StunHit(e, 0.0, frictionless: false).Cue),
        new("stun cut 30 deg, e = 1: angle between the paths", "deg", 90.0, e => StunHit(e, 30.0, frictionless: true).Angle),
        new("draw (R w = -v) after a full hit: cue ball / v", "", -0.26786, e => FullHitFinal(e, draw: true)),
        new("follow (rolling) after a full hit: cue ball / v", "", 0.30357, e => FullHitFinal(e, draw: false)),
        new("cushion, head-on stun at 1 m/s: rebound", "m/s", 0.7274, e => CushionRebound(e, rolling: false)),
        new("cushion, head-on rolling at 1 m/s: rebound", "m/s", 0.8044, e => CushionRebound(e, rolling: true)),
    ];

    private static double RollingSpeedAfterSlide(IBallEngine engine, float metresPerSecond)
    {
        engine.Reset(gravity: true);
        var ball = engine.AddBall(0f, 0f, new Vector3(metresPerSecond * Speed, 0f, 0f), Vector3.Zero);
        // Allows two simulated seconds; the slip limit below scales with the starting speed.
        for (var step = 0; step < 240; step++)
        {
            engine.Step(Dt);
            if (Slip(engine, ball) < 1e-3f * metresPerSecond * Speed)
                return engine.Velocity(ball).X * MetresPerUnit;
        }
        return double.PositiveInfinity;
    }

    /// <summary>Distance and time until the ball is still (or infinite if it never is within a minute).</summary>
    private static (double Distance, double Time) ToRest(IBallEngine engine, float metresPerSecond, float forwardSpin, float sideSpin)
    {
        engine.Reset(gravity: true);
        var v = metresPerSecond * Speed;
        // The forward spin is given as surface speed in m/s, the side spin in rad/s. Rolling
        // towards +X takes a negative Y spin, so equal speed and forward spin start without slip.
        var ball = engine.AddBall(0f, 0f, new Vector3(v, 0f, 0f), new Vector3(0f, -forwardSpin * Speed / R, sideSpin));
        for (var step = 1; step <= 120 * 60; step++)
        {
            engine.Step(Dt);
            // Both must die out: a ball spinning on the spot has no velocity from the start.
            if (engine.Velocity(ball).Length() < 1e-3f && engine.Spin(ball).Length() < 1e-3f)
                return (engine.Position(ball).X * MetresPerUnit, step * Dt);
        }
        return (double.PositiveInfinity, double.PositiveInfinity);
    }

    /// <summary>A cue ball without spin meets an object ball at a cut angle; gravity is off so nothing but the impact acts.</summary>
    private static (double Target, double Cue, double Angle) StunHit(IBallEngine engine, double cutDegrees, bool frictionless)
    {
        engine.Reset(gravity: false);
        var restitution = frictionless ? 1f : 0.95f;
        var cut = (float)(cutDegrees * Math.PI / 180.0);
        var cue = engine.AddBall(0f, 0f, new Vector3(Speed, 0f, 0f), Vector3.Zero, frictionless, restitution);
        // Places the line of centres at the cut angle when the balls touch, after 0.01 units of
        // travel. For 30 degrees the target stands at (0.322, -0.18).
        var target = engine.AddBall(0.01f + (2f * R * MathF.Cos(cut)), -2f * R * MathF.Sin(cut), Vector3.Zero, Vector3.Zero, frictionless, restitution);
        // A quarter of a second; the balls meet within the first step, and afterwards nothing
        // changes their velocities.
        for (var step = 0; step < 30; step++)
            engine.Step(Dt);
        var cueVelocity = engine.Velocity(cue);
        var targetVelocity = engine.Velocity(target);
        // Rounding can push the dot product just past 1, where Acos would give NaN.
        var angle = Math.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(cueVelocity), Vector3.Normalize(targetVelocity)), -1f, 1f)) * 180.0 / Math.PI;
        return (targetVelocity.Length() / Speed, cueVelocity.X / Speed, angle);
    }

    /// <summary>Frictionless balls, full hit, on the cloth: the cue ball's speed once it rolls again, over v.</summary>
    private static double FullHitFinal(IBallEngine engine, bool draw)
    {
        engine.Reset(gravity: true);
        var cue = engine.AddBall(0f, 0f, new Vector3(Speed, 0f, 0f), new Vector3(0f, (draw ? Speed : -Speed) / R, 0f), frictionless: true);
        engine.AddBall(0.001f + (2f * R), 0f, Vector3.Zero, Vector3.Zero, frictionless: true);
        var hit = false;
        for (var step = 0; step < 240; step++)
        {
            engine.Step(Dt);
            // Remembers the impact. The follow shot already rolls without slip before it, so the
            // slip test alone would end the run too early.
            hit |= engine.Velocity(cue).X < 0.5f * Speed;
            if (hit && Slip(engine, cue) < 1e-3f * Speed)
                return engine.Velocity(cue).X / Speed;
        }
        return double.PositiveInfinity;
    }

    /// <summary>A ball meets a cushion head-on at 1 m/s (gravity off: only the impact acts); its speed back, m/s.</summary>
    private static double CushionRebound(IBallEngine engine, bool rolling)
    {
        engine.Reset(gravity: false);
        engine.AddCushion(new Vector3(1.5f, 0f, -0.3f), new Vector3(0.5f, 3f, 0.3f));
        var spin = rolling ? new Vector3(0f, -Speed / R, 0f) : Vector3.Zero;
        // The cushion's face lies at x = 1.5 - 0.5 = 1, which leaves a gap of 0.01 before the ball
        // touches it.
        var ball = engine.AddBall(1f - R - 0.01f, 0f, new Vector3(Speed, 0f, 0f), spin);
        for (var step = 0; step < 30; step++)
            engine.Step(Dt);
        // The ball comes back towards -X, so the sign is turned to make a rebound positive.
        return -engine.Velocity(ball).X * MetresPerUnit;
    }

    /// <summary>Speed of the ball's contact point on the cloth.</summary>
    private static float Slip(IBallEngine engine, int ball)
    {
        // The cloth lies on the +Z side, so the contact point is R along Z from the centre. Its
        // velocity is v + w x r, of which only the part in the cloth's plane is slip.
        var slip = engine.Velocity(ball) + Vector3.Cross(engine.Spin(ball), new Vector3(0f, 0f, R));
        slip.Z = 0f;
        return slip.Length();
    }
}
