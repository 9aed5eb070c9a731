using System.Numerics;
using Baize.Platform.Physics;

namespace Baize.Platform.Tests.Physics;

/// <summary>
/// Throw where more than two balls take part: a pair in contact carries the lone pair's friction whatever other
/// balls touch it. Expected values follow physics.md: j = min(mu_b J_n, m |w_t| / 7), the object ball leaving
/// atan(j / J_n) off the line of centres.
/// </summary>
public sealed class ClusterThrowTests
{
    private const float R = KernelTable.Radius;

    /// <summary>3/8-ball cut: the cue ball's path passes 1.25 R from the object ball's centre.</summary>
    private const float CutSine = 0.625f;

    [Theory]
    [InlineData(0.5, false)]
    [InlineData(0.5, true)]
    [InlineData(3.4, false)]
    [InlineData(3.4, true)]
    public void A_stun_cut_throws_the_object_ball_as_a_lone_pair_does_whether_or_not_a_ball_touches_it(double metresPerSecond, bool bystander)
    {
        var v = KernelTable.U(metresPerSecond);
        var cosine = MathF.Sqrt(1f - (CutSine * CutSine));
        var table = new KernelTable();
        table.Sim.Gravity = Vector3.Zero;
        var target = new Vector3(0f, -2f * R * CutSine, 0f);
        table.AddBall(-1f, 0f, new Vector3(v, 0f, 0f));
        var ball = table.AddBall(target.X, target.Y);
        if (bystander)
        {
            // Touching the object ball on the side it leaves from, clear of the cue ball's path before and after.
            var side = new Vector3(-CutSine, -cosine, 0f) * (2f * R * 1.00001f);
            table.AddBall(target.X + side.X, target.Y + side.Y);
        }
        table.RunUntil(() => table.Sim.Events.Count > 0, 1e-4f);

        var line = new Vector3(cosine, -CutSine, 0f);
        var normal = (1f + PhysicsValues.BallRestitution) / 2f * metresPerSecond * cosine;
        var slip = metresPerSecond * CutSine;
        var expected = Math.Atan(Math.Min(PhysicsValues.BallFriction(KernelTable.U(slip)) * normal, slip / 7.0) / normal);
        var measured = Angle(table[ball].Velocity, line);
        Assert.True(Math.Abs(measured - expected) <= 0.1 * expected,
            $"thrown {Degrees(measured):F3} deg off the line of centres, expected {Degrees(expected):F3}");
    }

    /// <summary>
    /// Two frozen balls at an angle to the cue ball's line, hit full: the far ball leaves off their line of centres
    /// by the friction its contact slip gives (reconstructed from what is left of the slip and what friction took).
    /// </summary>
    [Theory]
    [InlineData(45.0, 1.0)]
    [InlineData(60.0, 2.0)]
    public void A_frozen_combination_throws_the_far_ball_by_the_friction_of_its_contact_slip(double degrees, double metresPerSecond)
    {
        var v = KernelTable.U(metresPerSecond);
        var line = new Vector3(MathF.Cos((float)(degrees * Math.PI / 180.0)), MathF.Sin((float)(degrees * Math.PI / 180.0)), 0f);
        var table = new KernelTable();
        table.Sim.Gravity = Vector3.Zero;
        table.AddBall(-1f, 0f, new Vector3(v, 0f, 0f));
        var near = table.AddBall(0f, 0f);
        var far = table.AddBall(line.X * 2f * R * 1.00001f, line.Y * 2f * R * 1.00001f);
        table.RunUntil(() => table.Sim.Events.Count > 0, 1e-4f);

        ref var a = ref table[near];
        ref var b = ref table[far];
        var along = Vector3.Dot(b.Velocity, line);
        var across = (b.Velocity - (along * line)).Length();
        var slipLeft = a.Velocity + Vector3.Cross(a.AngularVelocity, R * line) - (b.Velocity + Vector3.Cross(b.AngularVelocity, -R * line));
        slipLeft -= Vector3.Dot(slipLeft, line) * line;
        var slip = slipLeft.Length() + (7f * across);
        var expected = Math.Atan(Math.Min(PhysicsValues.BallFriction(slip), slip / (7.0 * along)));
        var measured = Math.Atan2(across, along);
        Assert.True(along > 0.3f * v, $"the far ball left at {along} along the line");
        Assert.True(Math.Abs(measured - expected) <= 0.1 * expected,
            $"thrown {Degrees(measured):F3} deg off the line of centres, expected {Degrees(expected):F3}");
    }

    private static double Angle(Vector3 a, Vector3 b) => Math.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f));

    private static double Degrees(double radians) => radians * 180.0 / Math.PI;
}
