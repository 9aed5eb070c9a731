/*
 * Runs whole shots on the kernel table and checks the state after each step, so a failure names
 * the step at which it arose. The seeded shots must keep balls inside the cushions, apart and
 * never gaining energy, and must end with all of them asleep. Further tests cover tunnelling
 * through a thin cushion and repeatability.
 */
using System.Numerics;

namespace Baize.Platform.Tests.Physics;

/// <summary>Random break shots at up to the strongest cue's full pull and beyond: the invariants of the simulation hold at every step.</summary>
public sealed class RobustnessTests
{
    public static TheoryData<int, float> Shots()
    {
        var data = new TheoryData<int, float>();
        // seed % 4 picks one of four speeds: remainders 0, 1, 2 and 3 give 0.25, 0.5, 0.75 and 1
        // times the strongest cue's speed.
        for (var seed = 1; seed <= 40; seed++)
            data.Add(seed, RackedTable.StrongestCueSpeed * (0.25f + 0.75f * (seed % 4) / 3f));
        for (var seed = 41; seed <= 50; seed++)
            data.Add(seed, 100f);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_shot_keeps_every_ball_on_the_table_apart_finite_and_losing_energy(int seed, float speed)
    {
        var table = RackedTable.Build();
        RackedTable.Strike(table, new Random(seed), speed);
        var energy = float.PositiveInfinity;
        var steps = 0;
        // The limit is 4800 steps, 40 seconds of simulated time, so a rack that never settles
        // fails below instead of looping forever.
        while (!table.AllAsleep() && steps++ < 120 * 40)
        {
            table.StepOnce();
            var now = table.KineticEnergy();
            // Infinity lets the first step pass. The relative term allows for float rounding, and
            // the absolute one matters once the energy is close to zero.
            Assert.True(now <= energy * (1f + 1e-5f) + 1e-7f, $"energy rose from {energy} to {now} at step {steps}");
            energy = now;
            AssertValid(table, steps);
        }
        Assert.True(table.AllAsleep(), "the balls never came to rest");
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(71f)]
    [InlineData(100f)]
    public void A_fast_ball_bounces_off_a_thin_cushion_and_a_ball_in_front_of_it(float speed)
    {
        var table = new KernelTable();
        const float face = 1f, halfThickness = 0.01f;
        // The cushion is 0.02 thick, while a ball at 100 u/s covers about 0.83 in one step, so
        // checking only the positions at the ends of steps would miss it.
        table.AddBox(new Vector3(face + halfThickness, 0f, -0.3f), new Vector3(halfThickness, 2f, 0.3f));
        var ball = table.AddBall(-2f, 0.05f, new Vector3(speed, 0f, 0f));
        var guard = table.AddBall(0f, -0.3f);
        for (var step = 0; step < 24; step++)
        {
            table.StepOnce();
            Assert.True(table[ball].Position.X <= face - KernelTable.Radius + 1e-4f, $"the ball is at {table[ball].Position.X} after step {step}");
            Assert.True(Vector3.Distance(table[ball].Position, table[guard].Position) >= 2f * KernelTable.Radius - 1e-4f);
        }
        Assert.True(table[ball].Velocity.X < 0f || table[guard].Velocity.X < 0f, "nothing came back off the cushion");
    }

    [Fact]
    public void The_same_shot_gives_the_same_result()
    {
        static Vector3[] Play()
        {
            var table = RackedTable.Build();
            RackedTable.Strike(table, new Random(7), RackedTable.StrongestCueSpeed);
            table.Run(12f);
            return [.. Enumerable.Range(0, table.Sim.BallCount).Select(i => table[i].Position)];
        }
        // The positions are compared exactly, with no tolerance, so any dependence on something
        // other than the seed shows up.
        Assert.Equal(Play(), Play());
    }

    private static void AssertValid(KernelTable table, int step)
    {
        const float r = KernelTable.Radius;
        for (var i = 0; i < table.Sim.BallCount; i++)
        {
            var p = table[i].Position;
            // NaN carries through a sum, so one test covers position, velocity and spin.
            Assert.False(float.IsNaN(p.X + p.Y + p.Z + table[i].Velocity.LengthSquared() + table[i].AngularVelocity.LengthSquared()), $"NaN at step {step}");
            Assert.InRange(p.X, KernelTable.Left + r - 1e-4f, KernelTable.Right - r + 1e-4f);
            Assert.InRange(p.Y, KernelTable.Bottom + r - 1e-4f, KernelTable.Top - r + 1e-4f);
            Assert.Equal(KernelTable.BallZ, p.Z);
            for (var j = i + 1; j < table.Sim.BallCount; j++)
            {
                var distance = Vector3.Distance(p, table[j].Position);
                Assert.True(distance >= 2f * r - 1e-4f, $"balls {i} and {j} overlap by {2f * r - distance} at step {step}");
            }
        }
    }
}
