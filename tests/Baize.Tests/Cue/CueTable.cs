using System.Numerics;
using Baize.Cue;
using Baize.Match;
using Baize.Platform;
using Baize.Platform.Render;
using Baize.Scenes;
using Baize.Tests.Fixtures;

namespace Baize.Tests.Cue;

/// <summary>The headless table scene, with a scripted player's hand on its pointer.</summary>
internal sealed class CueTable
{
    private CueTable(TableFixture table)
    {
        Table = table;
        Shot = new ScriptedShot(new HeadlessPointer(table.Host));
        // Let the power slider slide in and the first human frames run.
        table.Host.Step(30);
    }

    public TableFixture Table { get; }

    public ScriptedShot Shot { get; }

    public HeadlessHost Host => Table.Host;

    public GameManager Match => Table.Match;

    public CueController Controller => Table.Controller;

    public ShotPowerScript Slider => Controller.ShotPowerIndicator!;

    public Vector3 White => Table.Body(0).position;

    public static CueTable Start(int seed = 1, bool againstComputer = false) => new(TableFixture.Start(seed, againstComputer));

    /// <summary>A match whose table is built again after the given setup (a table number, a profile setting).</summary>
    public static CueTable Rebuilt(Action<GameManager> setup)
    {
        var table = Start();
        setup(table.Match);
        table.Table.Engine.Scenes.LoadNow(TableScene.Name);
        table.Host.Step(30);
        return table;
    }

    /// <summary>After the break, with only the named object balls on the table.</summary>
    public static CueTable AfterTheBreak(params int[] onTable)
    {
        var table = Start();
        table.Match.ballsStriked = true;
        table.Match.hasCueInHand = false;
        table.Table.ParkAllBut(onTable);
        table.Host.Step(2);
        return table;
    }

    /// <summary>The cue's angle about z in degrees.</summary>
    public float CueAngle => Controller.cue!.transform.eulerAngles.Z;

    public static Vector2 ToScreen(Vector3 world)
    {
        var screen = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The screen point of a point beside the cue ball (offset in world units).</summary>
    public Vector2 BesideWhite(float dx, float dy) => ToScreen(White + new Vector3(dx, dy, 0f));

    /// <summary>Puts a ball at rest on the cloth; the cue follows the cue ball there, as after a resolution.</summary>
    public void Place(int number, float x, float y)
    {
        Table.Place(number, x, y);
        if (number == 0)
        {
            Controller.ShowAllControllers();
        }
    }

    /// <summary>Aims through the pointer and strikes with a pull of <paramref name="fraction"/>; the strike has happened on return.</summary>
    public void AimAndShoot(Vector3 target, float fraction)
    {
        Assert.True(Shot.AimAt(target));
        Shot.Shoot(fraction);
        Host.Step(1);
    }
}
