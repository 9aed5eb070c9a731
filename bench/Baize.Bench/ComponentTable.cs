using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Physics;

namespace Baize.Bench;

/// <summary>The break scene built from game objects, as the game builds it: the cost of the component layer on top of the simulation.</summary>
internal sealed class ComponentTable
{
    private readonly Engine engine = new();
    private readonly List<Rigidbody> balls = [];
    private readonly List<(Vector3 Position, Vector3 Velocity)> start = [];

    public ComponentTable()
    {
        const float left = -5.8f, right = 5.8f, bottom = -3.59f, top = 2.21f, thickness = 0.5f;
        var table = new GameObject("Table");
        var middle = (top + bottom) / 2f;
        Cushion(table, new Vector3(0f, top + thickness, -0.3f), new Vector3(2f * (right + 1f), 2f * thickness, 0.6f));
        Cushion(table, new Vector3(0f, bottom - thickness, -0.3f), new Vector3(2f * (right + 1f), 2f * thickness, 0.6f));
        Cushion(table, new Vector3(left - thickness, middle, -0.3f), new Vector3(2f * thickness, 8f, 0.6f));
        Cushion(table, new Vector3(right + thickness, middle, -0.3f), new Vector3(2f * thickness, 8f, 0.6f));
        // The rest of a real table: jaws, pocket triggers, the catch volume and the rail, away from the balls' paths.
        for (var i = 0; i < 24; i++)
            Cushion(table, new Vector3(-7f + (0.6f * i), 4.5f, -0.3f), new Vector3(0.3f, 0.3f, 0.6f), trigger: i % 4 == 0);

        Ball(-2.9f, -0.69f);
        for (var row = 0; row < 5; row++)
        {
            for (var slot = 0; slot <= row; slot++)
                Ball(2.9f + (1.8f * BreakScene.Radius * row), -0.69f + (BreakScene.Radius * row) - (2f * BreakScene.Radius * slot));
        }
    }

    /// <summary>Puts the rack back and strikes the cue ball at full power.</summary>
    public void Break()
    {
        engine.MakeCurrent();
        for (var i = 0; i < balls.Count; i++)
        {
            balls[i].position = start[i].Position;
            balls[i].velocity = Vector3.Zero;
            balls[i].angularVelocity = Vector3.Zero;
        }
        var cue = balls[0];
        cue.AddForceAtPosition(Vector3.Normalize(new Vector3(5.8f, 0.01f, 0f)) * GameBreak.FullPowerImpulse, cue.position, ForceMode.Impulse);
    }

    public void Step() => engine.Physics.Step(BreakScene.Step);

    /// <summary>The aim guide's sweep: from the cue ball towards the rack.</summary>
    public bool Sweep() => engine.Physics.SphereCast(balls[0].position, BreakScene.Radius, Vector3.UnitX, out _, 10f);

    private void Ball(float x, float y)
    {
        var ball = new GameObject("Ball") { layer = 8 };
        ball.transform.position = new Vector3(x, y, BreakScene.BallZ);
        var body = ball.AddComponent<Rigidbody>();
        body.mass = PhysicsValues.BallMass;
        body.constraints = RigidbodyConstraints.FreezePositionZ;
        ball.AddComponent<SphereCollider>().radius = BreakScene.Radius;
        balls.Add(body);
        start.Add((ball.transform.position, Vector3.Zero));
    }

    private static void Cushion(GameObject table, Vector3 position, Vector3 size, bool trigger = false)
    {
        var cushion = new GameObject("Cushion") { layer = 9 };
        cushion.transform.SetParent(table.transform);
        cushion.transform.position = position;
        var box = cushion.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
    }
}
