using System.Numerics;
using Baize.Match;
using Baize.Scenes;

namespace Baize.Tests.Cue;

/// <summary>The first-contact correction: a shot at a ball meets it exactly where the guide's ring showed.</summary>
public class FirstContactTests
{
    /// <summary>The object ball's distance ahead, and how far off the aim line it lies (a cut).</summary>
    [Theory]
    [InlineData(0.5f, 0.1f)]
    [InlineData(5f, 0.2f)]
    [InlineData(8f, -0.25f)]
    public void A_full_power_shot_first_touches_the_ball_at_the_ghost_ball_spot(float ahead, float aside)
    {
        var table = CueTable.AfterTheBreak(4);
        table.Place(0, -4.5f, TableDimensions.CentreY);
        table.Place(4, -4.5f + ahead, TableDimensions.CentreY + aside);
        table.Host.Step();
        var probe = table.Table.White.AddComponent<ShotProbe>();
        Assert.True(table.Shot.AimAt(new Vector3(-4.5f + ahead, TableDimensions.CentreY, TableDimensions.BallZ)));
        var ring = table.Controller.circle!.transform.position;

        table.Shot.Shoot(1f);
        Assert.True(table.Host.RunUntil(() => probe.FirstBallContact is not null, 120));

        Assert.Equal(50, table.Controller.steps);
        // The touching point lies halfway between the centres, and the object ball was at rest until then.
        var ball = new Vector3(-4.5f + ahead, TableDimensions.CentreY + aside, TableDimensions.BallZ);
        var cueBallAtContact = (2f * probe.FirstBallContactPoint!.Value) - ball;
        Assert.True(Vector2.Distance(new Vector2(cueBallAtContact.X, cueBallAtContact.Y), new Vector2(ring.X, ring.Y)) <= 1e-3f,
            $"first contact with the cue ball at {cueBallAtContact}, the guide showed {ring}");
        Assert.Equal(TableLayers.Balls, table.Table.White.layer);
    }
}
