using System.Numerics;
using Baize.Platform.Physics;

namespace Baize.Bench;

/// <summary>The table of the benchmarks: an 11.6 x 5.8 playing surface with four cushions, a full rack and the default cue's full-pull break.</summary>
internal static class BreakScene
{
    public const float Radius = 0.18f;
    public const float BallZ = -0.24f;
    public const float Gravity = 61.795f;
    public const float Step = 1f / 120f;

    public static void Build(IBallEngine engine)
    {
        engine.Reset(gravity: true);
        const float left = -5.8f, right = 5.8f, bottom = -3.59f, top = 2.21f, thickness = 0.5f;
        var middle = (top + bottom) / 2f;
        engine.AddCushion(new Vector3(0f, top + thickness, -0.3f), new Vector3(right + 1f, thickness, 0.3f));
        engine.AddCushion(new Vector3(0f, bottom - thickness, -0.3f), new Vector3(right + 1f, thickness, 0.3f));
        engine.AddCushion(new Vector3(left - thickness, middle, -0.3f), new Vector3(thickness, 4f, 0.3f));
        engine.AddCushion(new Vector3(right + thickness, middle, -0.3f), new Vector3(thickness, 4f, 0.3f));

        // The cue ball, struck with the default cue's full pull at the apex, a little off-centre so the rack spreads.
        var speed = GameBreak.FullPowerImpulse / PhysicsValues.BallMass;
        var aim = Vector3.Normalize(new Vector3(5.8f, 0.01f, 0f));
        engine.AddBall(-2.9f, -0.69f, aim * speed, Vector3.Zero);
        for (var row = 0; row < 5; row++)
        {
            for (var slot = 0; slot <= row; slot++)
                engine.AddBall(2.9f + (1.8f * Radius * row), -0.69f + (Radius * row) - (2f * Radius * slot), Vector3.Zero, Vector3.Zero);
        }
    }

    /// <summary>Steps until every ball rests or the limit passes; returns the simulated seconds.</summary>
    public static float RunToRest(IBallEngine engine, float limit)
    {
        var time = 0f;
        while (time < limit && (time == 0f || !engine.AtRest()))
        {
            engine.Step(Step);
            time += Step;
        }
        return time;
    }

    public static void Run(IBallEngine engine, float seconds)
    {
        var steps = (int)MathF.Round(seconds / Step);
        for (var i = 0; i < steps; i++)
            engine.Step(Step);
    }
}
