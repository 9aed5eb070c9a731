using System.Numerics;
using Baize.Platform.Physics;

namespace Baize.Platform.Tests.Physics;

/// <summary>
/// The engine against the closed-form results of the billiard model (SI inputs and results, converted to world
/// units and back). Each measured value must lie within 1% of the expected one.
/// </summary>
public sealed class ClosedFormTests
{
    private const float R = KernelTable.Radius;
    private const double V = 1.0;
    private static readonly SurfaceMaterial Frictionless = new(true, PhysicsValues.BallRestitution, 0f);
    private static readonly SurfaceMaterial FrictionlessElastic = new(true, 1f, 0f);

    private static readonly Dictionary<string, (Func<double[]> Measure, double[] Expected)> Cases = new()
    {
        ["slide to roll, 1 m/s"] = (() => SlideToRoll(1.0, 0.0), [0.14562, 0.12482, 5.0 / 7.0]),
        ["slide to roll, 2 m/s"] = (() => SlideToRoll(2.0, 0.0), [0.29125, 0.49928, 10.0 / 7.0]),
        ["slide to roll, 3 m/s"] = (() => SlideToRoll(3.0, 0.0), [0.43687, 1.12339, 15.0 / 7.0]),
        ["overspin"] = (() => SlideToRoll(1.0, 2.0), [0.14562, 0.16642, 1.28571]),
        ["pure spin rolls away"] = (() => SlideToRoll(0.0, 1.0), [0.14562, 0.02082, 0.28571]),
        ["rolling to rest"] = (() => ToRest(1.0, 1.0, 0f), [10.194, 5.097]),
        ["whole centre-ball shot"] = (() => ToRest(2.0, 0.0, 0f), [14.854, 10.901]),
        ["backspin that ends dead"] = (() => ToRest(1.0, -2.5, 0f, 1e-4f), [0.50968, 0.25484]),
        ["spin decay"] = (() => ToRest(0.0, 0.0, 20f, 1e-3f).Take(1).ToArray(), [1.835]),
        ["head-on stun"] = (() => HeadOnStun(), [0.025, 0.975]),
        ["head-on follow, frictionless balls"] = (() => HeadOnFinal(rolling: true), [0.30357]),
        ["head-on draw comes back"] = (() => HeadOnFinal(rolling: false), [-0.26786]),
        ["stun cut 30 deg, e = 1"] = (() => StunCut(30.0, FrictionlessElastic), [0.5, 90.0, 0.8660]),
        ["stun cut 30 deg, e = 0.95"] = (() => StunCut(30.0, Frictionless), [0.50047, 87.52, 0.84437]),
        ["rolling half-ball hit"] = (() => RollingCut(30.0), [33.67, 0.5579]),
        ["rolling 3/4-ball hit"] = (() => RollingCut(14.48).Take(1).ToArray(), [27.63]),
        ["rolling 1/4-ball hit"] = (() => RollingCut(48.59).Take(1).ToArray(), [27.27]),
        ["throw of a stun cut"] = (() => Throw(), [4.15]),
        ["collision time of a rolling ball"] = (() => CollisionTime(), [0.452912, 0.955569]),
        ["cushion, head-on stun"] = (() => Cushion(0.0, rolling: false), [-0.7274, 0.0]),
        ["cushion, head-on rolling"] = (() => Cushion(0.0, rolling: true), [-0.8044, 0.0]),
        ["cushion at 45 deg, stun"] = (() => Cushion(45.0, rolling: false), [-0.5143, 0.5051]),
    };

    public static TheoryData<string> Names => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void Matches_the_closed_form_within_one_percent(string name)
    {
        var (measure, expected) = Cases[name];
        var measured = measure();
        for (var i = 0; i < expected.Length; i++)
        {
            // A value expected to be zero is checked against the scale of the case instead.
            var tolerance = expected[i] == 0.0 ? 0.01 : 0.01 * Math.Abs(expected[i]);
            Assert.True(Math.Abs(measured[i] - expected[i]) <= tolerance,
                $"{name}, value {i}: measured {measured[i]:G6}, expected {expected[i]:G6}");
        }
    }

    /// <summary>A ball struck along +x with speed v0 and forward spin R omega (both m/s): time, distance and speed when it starts rolling.</summary>
    private static double[] SlideToRoll(double speed, double forwardSpin)
    {
        var table = new KernelTable();
        var ball = table.AddBall(0f, 0f, new Vector3(KernelTable.U(speed), 0f, 0f), new Vector3(0f, -KernelTable.U(forwardSpin) / R, 0f));
        var time = table.RunUntil(() => table[ball].State == MotionState.Rolling, 2e-5f);
        return [time, Metres(table[ball].Position.X), Metres(table[ball].Velocity.X)];
    }

    /// <summary>Time and distance until the ball is at rest.</summary>
    private static double[] ToRest(double speed, double forwardSpin, float sideSpin, float dt = KernelTable.Step)
    {
        var table = new KernelTable();
        var spin = new Vector3(0f, -KernelTable.U(forwardSpin) / R, sideSpin);
        var ball = table.AddBall(0f, 0f, new Vector3(KernelTable.U(speed), 0f, 0f), spin);
        var time = table.RunUntil(() => table[ball].Sleeping, dt);
        return [time, Metres(table[ball].Position.X)];
    }

    /// <summary>Cue ball without spin, gravity off so it arrives exactly as struck: speeds after a full hit, over v.</summary>
    private static double[] HeadOnStun()
    {
        var (table, cue, target) = TwoBalls(0.0, 0f, default, default, gravity: false);
        table.RunUntil(() => table.Sim.Events.Count > 0);
        var v = KernelTable.U(V);
        return [table[cue].Velocity.X / v, table[target].Velocity.X / v];
    }

    /// <summary>Full hit with frictionless balls; the cue ball's speed once it rolls again, over v.</summary>
    private static double[] HeadOnFinal(bool rolling)
    {
        var v = KernelTable.U(V);
        var spin = new Vector3(0f, (rolling ? -v : v) / R, 0f);
        var (table, cue, _) = TwoBalls(0.0, 1e-3f, spin, Frictionless, gravity: true);
        table.RunUntil(() => table.Sim.Events.Count > 0, 1e-4f);
        table.RunUntil(() => table[cue].State == MotionState.Rolling, 1e-4f);
        return [table[cue].Velocity.X / v];
    }

    /// <summary>Stun cut: cue ball speed over v, its angle to the line of centres, object ball speed over v.</summary>
    private static double[] StunCut(double cutDegrees, SurfaceMaterial material)
    {
        var (table, cue, target) = TwoBalls(cutDegrees, 0.02f, default, material, gravity: false);
        var line = Vector3.Normalize(table[target].Position - new Vector3(table[target].Position.X - 2f * R * MathF.Cos(Rad(cutDegrees)), 0f, KernelTable.BallZ));
        table.RunUntil(() => table.Sim.Events.Count > 0);
        var v = KernelTable.U(V);
        var cueVelocity = table[cue].Velocity;
        return [cueVelocity.Length() / v, Degrees(cueVelocity, line), table[target].Velocity.Length() / v];
    }

    /// <summary>Rolling cue ball on a cut with frictionless elastic balls: its final line off the aim, and its final speed over v.</summary>
    private static double[] RollingCut(double cutDegrees)
    {
        var v = KernelTable.U(V);
        var (table, cue, _) = TwoBalls(cutDegrees, 1e-3f, new Vector3(0f, -v / R, 0f), FrictionlessElastic, gravity: true);
        table.RunUntil(() => table.Sim.Events.Count > 0, 1e-4f);
        table.RunUntil(() => table[cue].State == MotionState.Rolling, 1e-4f);
        var final = table[cue].Velocity;
        return [Degrees(final, Vector3.UnitX), final.Length() / v];
    }

    /// <summary>Object ball's angle off the line of centres after a stun cut at 30 degrees with the measured ball friction.</summary>
    private static double[] Throw()
    {
        var (table, _, target) = TwoBalls(30.0, 0.02f, default, default, gravity: false);
        var start = table[target].Position;
        var line = Vector3.Normalize(start - new Vector3(start.X - 2f * R * MathF.Cos(Rad(30.0)), 0f, KernelTable.BallZ));
        table.RunUntil(() => table.Sim.Events.Count > 0);
        return [Degrees(table[target].Velocity, line)];
    }

    /// <summary>A rolls at 1 m/s along +x from the origin towards B resting at (0.5 m, 0): contact time and A's speed then.</summary>
    private static double[] CollisionTime()
    {
        var table = new KernelTable();
        var v = KernelTable.U(1.0);
        table.AddBall(0f, 0f, new Vector3(v, 0f, 0f), new Vector3(0f, -v / R, 0f));
        table.AddBall(KernelTable.U(0.5), 0f);
        var time = table.RunUntil(() => table.Sim.Events.Count > 0, 1e-5f);
        return [time, Metres(table.Sim.Events[0].VelocityA.X)];
    }

    /// <summary>A ball meets a cushion at 1 m/s, at an angle from its normal: velocity after, into (+) and along the cushion, m/s.</summary>
    private static double[] Cushion(double degreesFromNormal, bool rolling)
    {
        var table = new KernelTable();
        table.Sim.Gravity = Vector3.Zero;
        const float face = 1f;
        table.AddBox(new Vector3(face + 0.5f, 0f, -0.3f), new Vector3(0.5f, 3f, 0.3f));
        var v = KernelTable.U(1.0);
        var velocity = new Vector3(v * MathF.Cos(Rad(degreesFromNormal)), v * MathF.Sin(Rad(degreesFromNormal)), 0f);
        var spin = rolling ? Vector3.Cross(-Vector3.UnitZ, velocity) / R : Vector3.Zero;
        var ball = table.AddBall(face - R - 0.01f, 0f, velocity, spin);
        table.RunUntil(() => table.Sim.Events.Count > 0);
        return [Metres(table[ball].Velocity.X), Metres(table[ball].Velocity.Y)];
    }

    /// <summary>A cue ball at the origin moving along +x at 1 m/s towards an object ball it will meet at the given cut angle after a gap.</summary>
    private static (KernelTable Table, int Cue, int Target) TwoBalls(double cutDegrees, float gap, Vector3 spin, SurfaceMaterial material, bool gravity)
    {
        var table = new KernelTable();
        if (!gravity)
            table.Sim.Gravity = Vector3.Zero;
        var v = KernelTable.U(V);
        var cue = table.AddBall(0f, 0f, new Vector3(v, 0f, 0f), spin, material);
        var cut = Rad(cutDegrees);
        var target = table.AddBall(gap + 2f * R * MathF.Cos(cut), -2f * R * MathF.Sin(cut), material: material);
        return (table, cue, target);
    }

    private static float Rad(double degrees) => (float)(degrees * Math.PI / 180.0);

    private static double Metres(float units) => units * (double)PhysicsValues.MetresPerUnit;

    private static double Degrees(Vector3 a, Vector3 b) =>
        Math.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180.0 / Math.PI;
}
