using System.Numerics;
using Baize.Cue;
using Baize.Match;
using Baize.Platform;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Practice;
using Baize.Profile;
using Baize.Scenes;
using Baize.Shots;

namespace Baize.Tests.Practice;

/// <summary>A headless practice table, racked, with the pointer to drag balls as a player would.</summary>
internal sealed class PracticeFixture
{
    private PracticeFixture(Engine engine)
    {
        Engine = engine;
        Host = new HeadlessHost(engine);
    }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public PracticeTable Table => PracticeTable.Instance!;

    public GameObject[] Balls => GameManager.Instance.balls;

    public static PracticeFixture Start(int seed = 1)
    {
        var engine = new Engine(seed);
        PlayerPrefsHandler.PlayWithCPU = 0;
        GameScenes.Register(engine);
        engine.Scenes.LoadNow(PracticeScene.Name);
        var fixture = new PracticeFixture(engine);
        fixture.Host.Step(3);
        return fixture;
    }

    public Vector2 Spot(int ball)
    {
        var position = Balls[ball].transform.position;
        return new Vector2(position.X, position.Y);
    }

    /// <summary>Presses on a ball, drags the pointer to a point of the table in a few steps, and lets go.</summary>
    public void Drag(int ball, Vector2 to)
    {
        var camera = Camera.main!;
        Vector2 Screen(Vector2 world)
        {
            var point = camera.WorldToScreenPoint(new Vector3(world, TableDimensions.BallZ));
            return new Vector2(point.X, point.Y);
        }

        var from = Spot(ball);
        Host.MovePointer(Screen(from));
        Host.Step();
        Host.PointerDown(Screen(from));
        Host.Step();
        for (var i = 1; i <= 4; i++)
        {
            Host.MovePointer(Screen(Vector2.Lerp(from, to, i / 4f)));
            Host.Step();
        }

        Host.PointerUp();
        Host.Step();
    }

    /// <summary>Strikes the cue ball through the table's own strike, and runs until every ball rests and the table is back.</summary>
    public void Shoot(Vector2 direction, float impulse, float topSpin = 0f)
    {
        var controller = CueController.Instance;
        var striker = GameObject.FindObjectOfType<ScriptedStrike>() ?? new GameObject("Striker").AddComponent<ScriptedStrike>();
        striker.Arm(new ShotStrike(Vector2.Normalize(direction), impulse, new Vector3(0f, 0f, -topSpin), false, Vector2.Zero));
        Host.Step();
        Assert.True(controller.dataSent);
        Assert.True(Host.RunUntil(() => !controller.dataSent, 3600));
        Host.Step(2);
    }
}
