using System.Numerics;
using Baize.Match;
using Baize.Platform;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using Baize.Profile;
using Baize.Scenes;

namespace Baize.Tests.Fixtures;

/// <summary>A headless table scene at the start of a local match, with helpers to lay out balls and strike.</summary>
internal sealed class TableFixture
{
    private TableFixture(Engine engine)
    {
        Engine = engine;
        Host = new HeadlessHost(engine);
    }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public GameManager Match => GameManager.Instance;

    public CueController Controller => CueController.Instance;

    public GameObject White => Match.balls[0];

    /// <summary>
    /// A two-player match (or against the computer), racked with the given seed, one frame in;
    /// <paramref name="profile"/> prepares the stored profile before the table is built.
    /// </summary>
    public static TableFixture Start(int seed = 1, bool againstComputer = false, Action? profile = null)
    {
        var engine = new Engine(seed);
        profile?.Invoke();
        PlayerPrefsHandler.PlayWithCPU = againstComputer ? 1 : 0;
        GameControllerScript.ResetGameData();
        GameScenes.Register(engine);
        engine.Scenes.LoadNow(TableScene.Name);
        var fixture = new TableFixture(engine);
        fixture.Host.Step(2);
        return fixture;
    }

    public GameObject Ball(int number) => Match.balls[number];

    public Rigidbody Body(int number) => Ball(number).GetComponent<Rigidbody>()!;

    public LockZPosition Behaviour(int number) => Ball(number).GetComponent<LockZPosition>()!;

    /// <summary>Puts a ball at rest at a spot on the cloth.</summary>
    public void Place(int number, float x, float y)
    {
        var body = Body(number);
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        body.position = new Vector3(x, y, TableDimensions.BallZ);
    }

    /// <summary>Moves every object ball not named off the table, into a far corner of the plane where nothing reaches them.</summary>
    public void ParkAllBut(params int[] keep)
    {
        for (var n = 1; n <= 15; n++)
        {
            if (!keep.Contains(n))
            {
                Place(n, 40f + (n * 0.5f), 40f);
            }
        }
    }

    /// <summary>Strikes the cue ball through its centre as the power slider would, and arms the rest watch.</summary>
    public void Strike(Vector2 direction, float impulse, float topSpin = 0f)
    {
        var body = Body(0);
        var d = Vector2.Normalize(direction);
        // Above the centre is towards the viewer (-z): top spin.
        var point = body.position - new Vector3(0f, 0f, topSpin);
        body.AddForceAtPosition(new Vector3(d.X * impulse, d.Y * impulse, 0f), point, ForceMode.Impulse);
        Controller.dataSent = true;
        Controller.shotMyTurnDone = true;
        // The strike ends ball in hand.
        Match.hasCueInHand = false;
        Match.ballHand?.SetActive(false);
    }

    /// <summary>Runs frames until the shot has been resolved (the rest watch disarmed), at most a minute of game time.</summary>
    public bool RunUntilResolved() => Host.RunUntil(() => !Controller.dataSent, 3600);

    /// <summary>Sends the cue ball from beside a corner into that pocket, then lets the turn's messages show; false if the shot never resolved.</summary>
    public bool ScratchIntoCorner()
    {
        Place(0, -5.2f, 1.6f);
        Strike(Towards(-5.89f, 2.3f), 0.8f);
        var resolved = RunUntilResolved();
        Host.RunFor(1f);
        return resolved;
    }

    /// <summary>Strikes the cue ball at the ghost-ball spot that sends an object ball straight at a pocket's hole.</summary>
    public void StrikeToPot(int number, int pocket, float impulse = 1.6f, float topSpin = 0f)
    {
        var hole = TableGeometry.Pockets.First(p => p.Number == pocket).Centre;
        var ball = Body(number).position;
        var line = Vector2.Normalize(hole - new Vector2(ball.X, ball.Y));
        var ghost = new Vector2(ball.X, ball.Y) - (line * 2f * TableDimensions.BallRadius);
        Strike(Towards(ghost.X, ghost.Y), impulse, topSpin);
    }

    /// <summary>Puts the cue ball at rest on the line from a pocket's hole through an object ball, this far behind the ball.</summary>
    public void PlaceCueBallBehind(int number, int pocket, float distance)
    {
        var hole = TableGeometry.Pockets.First(p => p.Number == pocket).Centre;
        var ball = new Vector2(Body(number).position.X, Body(number).position.Y);
        var spot = ball - (Vector2.Normalize(hole - ball) * distance);
        Place(0, spot.X, spot.Y);
    }

    /// <summary>The direction from the cue ball to a point.</summary>
    public Vector2 Towards(float x, float y)
    {
        var white = Body(0).position;
        return new Vector2(x - white.X, y - white.Y);
    }
}
