/*
 * Checks the aim guide by placing the cue ball and at most one object ball, aiming, and reading
 * the result from the controller's ring, line renderers, wrong-ball marker and ballCollideFirst
 * flag. A host step runs between placing the balls and aiming, so the scene has taken up the new
 * positions first. Expected lengths are multiples of the ball radius, because two touching balls
 * have their centres two radii apart and a ball touching a cushion has its centre one radius from
 * it. The angle helper is tested by itself, without a table.
 */
using System.Numerics;
using Baize.Match;
using Baize.Scenes;

namespace Baize.Tests.Cue;

/// <summary>The aim guide: what it shows for each kind of first contact, and the geometry of its lines.</summary>
public class GuideTests
{
    private const float R = TableDimensions.BallRadius;

    [Theory]
    [InlineData(false, true, 11, true)]
    [InlineData(true, true, 3, true)]
    [InlineData(true, true, 11, false)]
    [InlineData(true, true, 8, true)]
    [InlineData(true, false, 3, false)]
    public void The_short_lines_show_only_for_a_ball_that_may_be_hit_first_and_only_then_is_the_correction_armed(
        bool groupsAssigned, bool ownSolids, int number, bool legal)
    {
        // With groups open the 11 is legal even though ownSolids is true; once groups are
        // assigned, the solids player may hit the 3 or the lone 8 but not the 11, and the stripes
        // player may not hit the 3.
        var table = CueTable.AfterTheBreak(number);
        table.Match.playersHaveTypes = groupsAssigned;
        table.Match.ownSolids = ownSolids;
        table.Place(0, -3f, TableDimensions.CentreY);
        table.Place(number, 0f, TableDimensions.CentreY + 0.1f);
        table.Host.Step();
        Assert.True(table.Shot.AimAt(table.Table.Body(number).position));

        var controller = table.Controller;
        Assert.Equal(legal, controller.ballCollideFirst);
        Assert.Equal(legal, controller.lineRenderer2!.enabled);
        Assert.Equal(legal, controller.lineRenderer3!.enabled);
        Assert.Equal(legal, Ring(controller).enabled);
        // The marker is the exact opposite of the ring: one of the two shows for either kind of
        // ball.
        Assert.Equal(!legal, controller.wrongBall!.activeSelf);

        table.Shot.Shoot(0.2f);
        table.Host.Step();
        // The armed correction is visible as the ghost layer. FirstContactTests finds the layer
        // back at Balls after the contact, so it is read here just after a weak strike, with the
        // object ball still about 3 units away.
        Assert.Equal(legal ? TableLayers.CueBallGhost : TableLayers.Balls, controller.gameObject.layer);
    }

    [Fact]
    public void Aimed_into_a_cushion_the_ring_sits_where_the_cue_ball_meets_it_and_no_short_line_shows()
    {
        // No number is passed, so no object ball is left to stop the aim short of the cushion.
        var table = CueTable.AfterTheBreak();
        table.Place(0, -3f, TableDimensions.CentreY);
        table.Host.Step();
        Assert.True(table.Shot.AimAt(table.White + new Vector3(0f, 1f, 0f)));

        var controller = table.Controller;
        var ring = controller.circle!.transform.position;
        Assert.Equal(-3f, ring.X, 1e-3f);
        // The ring marks the cue ball's centre, which is one radius below the cushion line at the
        // moment of touching. The aim is straight up, so x stays at -3.
        Assert.Equal(TableDimensions.Top - R, ring.Y, 1e-3f);
        Assert.Equal(CueController.GuideDepth, ring.Z);
        // The long aim line has to end on the ring's centre exactly, hence no tolerance.
        Assert.Equal(ring, controller.lineRenderer!.GetPosition(1));
        Assert.True(Ring(controller).enabled);
        Assert.False(controller.wrongBall!.activeSelf);
        Assert.False(controller.lineRenderer2!.enabled || controller.lineRenderer3!.enabled);
        Assert.False(controller.ballCollideFirst);
    }

    /// <summary>A cut: both short lines are six radii long, the object ball's from its centre along the line of centres, the cue ball's away from where it came from.</summary>
    [Theory]
    [InlineData(-0.2f)]
    [InlineData(0.25f)]
    public void The_short_lines_are_six_radii_long_and_the_deflection_leads_away_from_the_cue_ball(float aimOffset)
    {
        var table = CueTable.AfterTheBreak(5);
        table.Place(0, -3f, TableDimensions.CentreY);
        table.Place(5, 0f, TableDimensions.CentreY);
        table.Host.Step();
        // Aiming beside the centre makes the cut: at 0.25 the cue ball arrives above the ball's
        // centre, at -0.2 below it, so both sides of the deflection choice are covered.
        Assert.True(table.Shot.AimAt(new Vector3(0f, TableDimensions.CentreY + aimOffset, TableDimensions.BallZ)));

        var controller = table.Controller;
        var ghost = controller.endPosition;
        var ball = table.Table.Body(5).position;
        var path = controller.lineRenderer3!;
        var deflection = controller.lineRenderer2!;
        Assert.Equal(new Vector3(ball.X, ball.Y, CueController.GuideDepth), path.GetPosition(0));
        Assert.Equal(6f * R, Vector3.Distance(path.GetPosition(0), path.GetPosition(1)), 1e-3f);
        Assert.Equal(6f * R, Vector3.Distance(deflection.GetPosition(0), deflection.GetPosition(1)), 1e-3f);
        Assert.Equal(2f * R, Vector2.Distance(new Vector2(ghost.X, ghost.Y), new Vector2(ball.X, ball.Y)), 1e-3f);

        // The cue ball's path up to the contact. Of the two directions square to the line of
        // centres, the right one has a positive dot product with this path, whichever side the
        // ball is cut on.
        var incoming = ghost - new Vector3(-3f, TableDimensions.CentreY, CueController.GuideDepth);
        Assert.True(Vector3.Dot(deflection.GetPosition(1) - deflection.GetPosition(0), incoming) > 0f);
    }

    /// <summary>
    /// Head on, both deflection candidates are square to the incoming path, so their dot products
    /// are zero and cannot decide between them. The test pins which one is then kept.
    /// </summary>
    [Fact]
    public void A_dead_straight_shot_keeps_the_first_deflection_candidate()
    {
        var table = CueTable.AfterTheBreak(5);
        // The cue ball stands to the right of the 5 here, the reverse of the other tests, to suit
        // a cue that points along -x.
        table.Place(0, 0f, TableDimensions.CentreY);
        table.Place(5, -3f, TableDimensions.CentreY);
        table.Host.Step();
        // With the cue unturned the aim runs exactly along -x.
        table.Controller.cue!.transform.eulerAngles = Vector3.Zero;
        table.Host.Step();

        var ghost = table.Controller.endPosition;
        Assert.Equal(TableDimensions.CentreY, ghost.Y);
        // The line of centres is (-2r, 0); turned by -90 degrees, times three, it points to +y.
        AssertNear(ghost + new Vector3(0f, 6f * R, 0f), table.Controller.lineRenderer2!.GetPosition(1));
    }

    /// <summary>The angle at B between the bearings to A and to C, with bearings taken from the y axis.</summary>
    [Theory]
    [InlineData(-1f, 0f, 0f, 1f, 90f)]
    [InlineData(1f, 0f, 0f, 1f, 270f)]
    [InlineData(-1f, 0f, 1f, 0f, 180f)]
    [InlineData(-1f, -1f, -1f, 1f, 90f)]
    [InlineData(0f, -1f, 1f, 0f, 90f)]
    public void The_angle_between_three_points(float ax, float ay, float cx, float cy, float degrees) =>
        Assert.Equal(degrees, CueController.AngleBetweenThreePoints(new Vector3(ax, ay, 0f), Vector3.Zero, new Vector3(cx, cy, 0f)), 1e-3f);

    [Fact]
    public void From_table_seven_on_the_short_lines_never_show()
    {
        // Rebuilt sets the number and then loads the table scene again, so the new scene is built
        // with it.
        var table = CueTable.Rebuilt(match => match.tableNumber = 7);
        Assert.False(table.Match.showTargetLines);
        // Rebuilt starts before the break, so the opening shot is marked as played by hand.
        table.Match.ballsStriked = true;
        table.Table.ParkAllBut(5);
        table.Place(0, -3f, TableDimensions.CentreY);
        table.Place(5, 0f, TableDimensions.CentreY);
        table.Host.Step();
        Assert.True(table.Shot.AimAt(table.Table.Body(5).position));

        // The contact still counts as legal and the ring still shows; the table number takes away
        // just the two short lines.
        Assert.True(table.Controller.ballCollideFirst);
        Assert.False(table.Controller.lineRenderer2!.enabled || table.Controller.lineRenderer3!.enabled);
        Assert.True(Ring(table.Controller).enabled);
    }

    private static Baize.Platform.Render.LineRenderer Ring(CueController controller) =>
        controller.circle!.GetComponent<Baize.Platform.Render.LineRenderer>()!;

    /// <summary>
    /// One tolerance on the distance covers the three coordinates together and allows for rounding
    /// in the turned vector.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");
}
