using System.Numerics;
using Baize.Match;
using Baize.Profile;
using Baize.Scenes;

namespace Baize.Tests.Cue;

/// <summary>
/// One shot after the break with only the 4 on the table: the cue ball taken in hand and dragged to its spot,
/// aimed straight at the 4 and struck; then the next player aims at the 4 again.
/// </summary>
internal sealed class InHandShot
{
    private readonly List<string> shown = [];

    private InHandShot(string layout) => Layout = layout;

    public string Layout { get; }

    public string? FirstBallTag { get; private set; }

    public bool CueBallEnteredPocket { get; private set; }

    public Vector2 BallAfter { get; private set; }

    /// <summary>How far the cue ball moved, lying at rest, while the next player aimed.</summary>
    public float MovedWhileAiming { get; private set; }

    public static InHandShot Play(int seed, float frameTime, Vector2 ball, Vector2 cueBall, int steps)
    {
        var result = new InHandShot($"seed {seed}, {1f / frameTime:0} fps, 4 at {ball}, cue ball at {cueBall}, {steps} steps");
        var table = CueTable.Start(seed);
        table.Host.FrameTime = frameTime;
        table.Match.ballsStriked = true;
        table.Table.ParkAllBut(4);
        table.Table.Place(4, ball.X, ball.Y);
        table.Host.Step(2);
        GameControllerScript.Instance.MessageShown += result.shown.Add;

        table.Match.hasCueInHand = true;
        PlaceByHand(table, cueBall);
        var probe = table.Table.White.AddComponent<ShotProbe>();
        Assert.True(table.Shot.AimAt(table.Table.Body(4).position), result.Layout);
        table.Shot.Shoot((steps + 0.5f) / ShotPowerScriptSteps);
        table.Host.Step();
        Assert.Equal(steps, table.Controller.steps);
        Assert.True(table.Table.RunUntilResolved(), result.Layout);
        table.Host.RunFor(1f);

        result.FirstBallTag = probe.FirstBallTag;
        result.CueBallEnteredPocket = probe.EnteredPocket;
        var after = table.Table.Body(4).position;
        result.BallAfter = new Vector2(after.X, after.Y);

        Assert.True(table.Host.RunUntil(() => table.Table.Body(0).IsSleeping(), 600), result.Layout);
        var rest = table.White;
        var target = table.Table.Behaviour(4).poted ? new Vector3(0f, TableDimensions.CentreY + 1f, TableDimensions.BallZ) : after;
        table.Shot.AimAt(target);
        table.Host.Step(10);
        result.MovedWhileAiming = Vector3.Distance(rest, table.White);
        return result;
    }

    /// <summary>Takes the cue ball in hand and drags it to a spot through the pointer.</summary>
    public static void PlaceByHand(CueTable table, Vector2 spot)
    {
        Assert.True(table.Match.hasCueInHand);
        var at = new Vector3(spot, TableDimensions.BallZ);
        table.Host.Drag(CueTable.ToScreen(table.White), CueTable.ToScreen(at), 20);
        Assert.True(Vector2.Distance(spot, new Vector2(table.White.X, table.White.Y)) < 1e-3f, $"the cue ball lies at {table.White}, not at {spot}");
        table.Host.RunFor(0.5f);
    }

    /// <summary>The aimed ball is what the cue ball meets first; a scratch is called only for a cue ball that went down; a resting cue ball stays put.</summary>
    public void AssertHonest()
    {
        Assert.True(FirstBallTag == "Ball4", $"{Layout}: first contact {FirstBallTag ?? "none"}");
        Assert.True(CueBallEnteredPocket || !shown.Contains(StaticStrings.potedCueBall), $"{Layout}: a scratch called for a cue ball that never went down");
        Assert.True(MovedWhileAiming == 0f, $"{Layout}: the cue ball moved {MovedWhileAiming} while the next player aimed");
    }

    private const float ShotPowerScriptSteps = Baize.Cue.ShotPowerScript.MaxSteps;
}
