using System.Numerics;
using Baize.Platform.Physics;

namespace Baize.Platform.Tests.Physics;

/// <summary>Fifteen racked balls and a cue ball on a cushioned table, struck by a seeded random shot.</summary>
internal static class RackedTable
{
    /// <summary>The default cue's full pull: 50 steps of (50 + 1) * 0.001 + 0.03.</summary>
    public const float DefaultCueFullPull = 4.05f;

    /// <summary>The strongest store cue's full pull (power 75): the fastest a player strikes the cue ball.</summary>
    public const float StrongestCueFullPull = 5.3f;

    /// <summary>Cue ball speed of the strongest full pull, about 71 u/s (11.2 m/s).</summary>
    public static float StrongestCueSpeed => StrongestCueFullPull / PhysicsValues.BallMass;

    public static KernelTable Build()
    {
        var table = new KernelTable();
        table.AddCushions();
        table.AddBall(-2.9f, -0.69f);
        const float r = KernelTable.Radius;
        for (var row = 0; row < 5; row++)
        {
            for (var slot = 0; slot <= row; slot++)
                table.AddBall(2.9f + 1.8f * r * row, -0.69f + r * row - 2f * r * slot);
        }
        return table;
    }

    /// <summary>Strikes the cue ball (index 0) with an impulse towards the rack, or anywhere, with a random spin offset.</summary>
    public static void Strike(KernelTable table, Random random, float speed)
    {
        ref var cue = ref table[0];
        cue.Position = new Vector3(-2.9f + Uniform(random, -1.5f, 1.5f), -0.69f + Uniform(random, -1.5f, 1.5f), KernelTable.BallZ);
        var aim = random.Next(3) == 0
            ? Uniform(random, 0f, 2f * MathF.PI)
            : MathF.Atan2(-0.69f - cue.Position.Y, 2.9f - cue.Position.X) + Uniform(random, -0.08f, 0.08f);
        var direction = new Vector3(MathF.Cos(aim), MathF.Sin(aim), 0f);
        var offset = new Vector3(0f, Uniform(random, -0.0825f, 0.0825f), Uniform(random, -0.0825f, 0.0825f));
        var impulse = direction * speed * cue.Mass;
        table.Sim.ApplyImpulse(0, impulse, cue.Position + offset);
    }

    private static float Uniform(Random random, float low, float high) => low + (float)random.NextDouble() * (high - low);
}
