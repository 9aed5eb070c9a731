using System.Numerics;
using Baize.Platform.Physics;

namespace Baize.Platform.Tests.Physics;

/// <summary>Contacts that begin within a contact time of each other resolve together: the break, frozen balls.</summary>
public sealed class SimultaneousContactTests
{
    private const float R = KernelTable.Radius;
    private static readonly float DefaultCueSpeed = RackedTable.DefaultCueFullPull / PhysicsValues.BallMass;

    /// <summary>
    /// The table's own axis, y = -0.69, is not a mirror line of the float grid: the rack's mirrored spots differ by
    /// 6e-8 there, and fifty collisions grow that to 1e-3. About y = 0 a mirrored value is exact, so any difference left
    /// comes from the order in which the balls are handled.
    /// </summary>
    [Fact]
    public void A_centred_break_is_mirror_symmetric_about_the_long_axis()
    {
        var table = new KernelTable();
        var depth = new Vector3(0f, 0f, 0.3f);
        foreach (var side in new[] { -1f, 1f })
        {
            table.AddBox(new Vector3(0f, side * 3.4f, -0.3f), new Vector3(6.8f, 0.5f, 0f) + depth);
            table.AddBox(new Vector3(side * 6.3f, 0f, -0.3f), new Vector3(0.5f, 4f, 0f) + depth);
        }
        table.AddBall(-2.9f, 0f, new Vector3(DefaultCueSpeed, 0f, 0f));
        for (var row = 0; row < 5; row++)
        {
            for (var slot = 0; slot <= row; slot++)
                table.AddBall(2.9f + (1.8f * R * row), (R * row) - (2f * R * slot));
        }
        table.RunUntil(table.AllAsleep);

        Assert.Equal(0f, table[0].Position.Y, 1e-4f);
        var ball = 1;
        for (var row = 0; row < 5; row++)
        {
            for (var slot = 0; slot <= row; slot++, ball++)
            {
                var mirror = 1 + (row * (row + 1) / 2) + (row - slot);
                var here = table[ball].Position;
                var there = table[mirror].Position;
                Assert.True(MathF.Abs(here.X - there.X) < 1e-4f && MathF.Abs(here.Y + there.Y) < 1e-4f,
                    $"ball {ball} rests at {here}, its mirror {mirror} at {there}");
            }
        }
        Assert.True(MathF.Abs(table[1].Position.X - 2.9f) > 0.5f, "the apex ball never moved");
    }

    [Fact]
    public void A_full_pull_of_the_default_cue_spreads_the_rack()
    {
        var table = RackedTable.Build();
        table.Sim.SetVelocities(0, new Vector3(DefaultCueSpeed, 0.01f, 0f), Vector3.Zero);
        var peak = new float[table.Sim.BallCount];
        table.RunUntil(() =>
        {
            for (var i = 0; i < peak.Length; i++)
                peak[i] = MathF.Max(peak[i], table[i].Velocity.Length());
            return table.Time > 2f;
        });

        // A pass from pair to pair sends the hit through the rack to its back corners and leaves most balls slow.
        var slow = peak.Skip(1).Count(speed => speed < KernelTable.U(0.25));
        Assert.True(slow <= 2, $"{slow} of 15 balls left the rack slower than 0.25 m/s");
    }

    /// <summary>
    /// Speeds around the one at which, with the rack's gaps counted as closed, the whole rack turned into one event:
    /// the balls leave the rack at speeds that follow the cue ball's, with no jump between neighbouring speeds.
    /// </summary>
    [Fact]
    public void The_rack_leaves_at_speeds_that_change_smoothly_with_the_cue_balls()
    {
        Vector3[]? previous = null;
        for (var speed = 53f; speed <= 56f; speed += 0.25f)
        {
            var table = RackedTable.Build();
            table.Sim.SetVelocities(0, new Vector3(speed, 0.01f, 0f), Vector3.Zero);
            // Long enough for the rack to break up, too short for a ball to reach a cushion.
            table.RunUntil(() => table[0].Position.X > 2.4f, 1e-3f);
            table.Run(0.02f, 1e-3f);
            var velocities = Enumerable.Range(1, 15).Select(i => table[i].Velocity / speed).ToArray();
            if (previous is not null)
            {
                var jump = velocities.Zip(previous, Vector3.Distance).Max();
                Assert.True(jump < 0.02f, $"from {speed - 0.25f:F2} to {speed:F2} u/s a ball's velocity jumped by {jump:P1} of the cue ball's speed");
            }
            previous = velocities;
        }
    }

    /// <summary>
    /// A ball driven square into two frozen balls that stand at 30 degrees either side of its line (the head ball and
    /// the second row of a rack): the pair behind weighs more along the line than one ball, so the striker comes back.
    /// With restitution e along both normals, momentum and the two contacts give the striker (2 - 3e) / 5 of its speed
    /// and each of the pair (1 + e) sqrt(3) / 5 along its line of centres.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(8.6)]
    public void A_ball_driven_square_into_a_frozen_pair_comes_back_as_the_closed_form_says(double metresPerSecond)
    {
        var v = KernelTable.U(metresPerSecond);
        var e = PhysicsValues.BallRestitution;
        var table = new KernelTable();
        table.Sim.Gravity = Vector3.Zero;
        var striker = table.AddBall(-1f, 0f, new Vector3(v, 0f, 0f));
        var touching = 2f * R * 1.00001f;
        var upper = table.AddBall(touching * MathF.Cos(MathF.PI / 6f), touching * 0.5f);
        var lower = table.AddBall(touching * MathF.Cos(MathF.PI / 6f), -touching * 0.5f);
        table.RunUntil(() => table.Sim.Events.Count > 0, 1e-4f);
        table.Run(0.005f, 1e-4f);

        Assert.Equal((2f - (3f * e)) / 5f, table[striker].Velocity.X / v, 0.01f);
        foreach (var (ball, side) in new[] { (upper, 1f), (lower, -1f) })
        {
            var line = new Vector3(MathF.Cos(MathF.PI / 6f), side * 0.5f, 0f);
            Assert.Equal((1f + e) * MathF.Sqrt(3f) / 5f, Vector3.Dot(table[ball].Velocity, line) / v, 0.01f);
        }
    }

    public static TheoryData<int[]> Orders() => new() { new[] { 3, 2, 1, 0 }, new[] { 2, 0, 3, 1 } };

    /// <summary>A ball driven into three frozen balls (a small triangle): the order the balls were added in does not matter.</summary>
    [Theory]
    [MemberData(nameof(Orders))]
    public void A_frozen_cluster_conserves_momentum_loses_energy_and_ignores_ball_order(int[] order)
    {
        var (reference, _, _) = DriveIntoTriangle([0, 1, 2, 3]);
        var (velocities, momentum, energy) = DriveIntoTriangle(order);

        Assert.True(Vector3.Distance(momentum.Before, momentum.After) < 1e-4f * momentum.Before.Length(), $"momentum {momentum.Before} became {momentum.After}");
        Assert.True(energy.After <= energy.Before, $"energy rose from {energy.Before} to {energy.After}");
        Assert.True(velocities[2].Length() > 1f && velocities[3].Length() > 1f, "the back balls of the triangle did not move");
        for (var k = 0; k < 4; k++)
            Assert.True(Vector3.Distance(reference[k], velocities[k]) < 1e-4f, $"ball {k} moves at {velocities[k]}, in the first order at {reference[k]}");
    }

    /// <summary>Adds the cue ball (0) and the triangle (1 the front, 2 and 3 behind, all touching) in the given order, without friction.</summary>
    private static (Vector3[] Velocities, (Vector3 Before, Vector3 After) Momentum, (float Before, float After) Energy) DriveIntoTriangle(int[] order)
    {
        var back = MathF.Sqrt(3f) * R * 1.00001f;
        Vector3[] places = [new(-1f, 0.05f, 0f), Vector3.Zero, new(back, R, 0f), new(back, -R, 0f)];
        var table = new KernelTable();
        table.Sim.Gravity = Vector3.Zero;
        var index = new int[4];
        foreach (var k in order)
            index[k] = table.AddBall(places[k].X, places[k].Y, k == 0 ? new Vector3(20f, 0f, 0f) : Vector3.Zero);
        var momentum = Momentum(table);
        var energy = table.KineticEnergy();
        table.Run(0.1f);
        return ([.. index.Select(i => table[i].Velocity)], (momentum, Momentum(table)), (energy, table.KineticEnergy()));
    }

    private static Vector3 Momentum(KernelTable table)
    {
        var total = Vector3.Zero;
        for (var i = 0; i < table.Sim.BallCount; i++)
            total += table[i].Velocity * table[i].Mass;
        return total;
    }
}
