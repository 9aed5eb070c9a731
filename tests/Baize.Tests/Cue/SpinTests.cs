using System.Numerics;
using Baize.Cue;
using Baize.Platform.Core;
using Baize.Scenes;

namespace Baize.Tests.Cue;

/// <summary>The spin selector, and spin that shows in how the cue ball runs.</summary>
public class SpinTests
{
    [Fact]
    public void A_drag_far_outside_the_ball_leaves_the_dot_on_the_limit_in_the_drag_direction()
    {
        var table = CueTable.AfterTheBreak();
        var spin = table.Controller.cueSpinObject!.GetComponent<SpinController>()!;
        table.Shot.SetSpin(new Vector2(3f, 3f));

        var limit = SpinController.MaxDotDistance / MathF.Sqrt(2f);
        // Measured in the big ball's own space: it shrinks away as the overlay closes.
        var dot = spin.circle1!.transform.localPosition - spin.localPosInit;
        Assert.Equal(limit, dot.X, 1e-4f);
        Assert.Equal(limit, dot.Y, 1e-4f);
        // The icon's dot makes the same move in its own units, and the strike point moves a twentieth of it,
        // right on the dot to -y, up on the dot to -z (above the centre: top spin).
        AssertNear(new Vector3(limit, limit, 0f), spin.circle2!.transform.localPosition - spin.initialPosStart, 1e-5f);
        Assert.Equal(0f, table.Controller.trickShotAdd.X);
        Assert.Equal(-limit / 20f, table.Controller.trickShotAdd.Y, 1e-5f);
        Assert.Equal(-limit / 20f, table.Controller.trickShotAdd.Z, 1e-5f);
        Assert.False(table.Controller.spinShowed);
    }

    [Fact]
    public void The_spin_survives_closing_and_reopening_and_a_new_turn_clears_it()
    {
        var table = CueTable.AfterTheBreak();
        table.Shot.SetSpin(new Vector2(0f, 0.5f));
        var chosen = table.Controller.trickShotAdd;
        Assert.Equal(-0.5f * SpinController.MaxDotDistance / 20f, chosen.Z, 1e-5f);

        // Open again and let go of the ball without moving the dot.
        var icon = GameObject.FindObjectOfType<CueSpinShow>()!;
        table.Host.Drag(CueTable.ToScreen(icon.transform.position), CueTable.ToScreen(icon.transform.position), 1);
        Assert.True(table.Controller.spinShowed);
        table.Host.Step(20);
        var ball = table.Controller.cueSpinObject!.transform.position;
        table.Host.PointerDown(CueTable.ToScreen(ball + new Vector3(0f, 0.5f * SpinController.MaxDotDistance, 0f)));
        table.Host.Step();
        table.Host.PointerUp();
        table.Host.Step(20);
        Assert.False(table.Controller.spinShowed);
        Assert.Equal(chosen, table.Controller.trickShotAdd);

        table.AimAndShoot(table.White + new Vector3(0f, 1f, 0f), 0.1f);
        Assert.True(table.Table.RunUntilResolved());
        var spin = table.Controller.cueSpinObject.GetComponent<SpinController>()!;
        Assert.Equal(Vector3.Zero, table.Controller.trickShotAdd);
        Assert.Equal(spin.localPosInit, spin.circle1!.transform.localPosition);
        Assert.Equal(spin.initialPosStart, spin.circle2!.transform.localPosition);
    }

    [Fact]
    public void The_icon_does_not_open_from_the_strike_until_the_balls_rest()
    {
        var table = CueTable.AfterTheBreak();
        var icon = CueTable.ToScreen(GameObject.FindObjectOfType<CueSpinShow>()!.transform.position);
        table.AimAndShoot(table.White + new Vector3(3f, 0f, 0f), 0.4f);
        table.Host.Drag(icon, icon, 1);
        Assert.False(table.Controller.spinShowed);

        Assert.True(table.Table.RunUntilResolved());
        table.Host.Drag(icon, icon, 1);
        Assert.True(table.Controller.spinShowed);
    }

    [Fact]
    public void The_strike_turns_the_sideways_spin_into_the_shots_own_frame()
    {
        var table = CueTable.AfterTheBreak();
        var controller = table.Controller;
        controller.trickShotAdd = new Vector3(0f, -0.05f, -0.03f);
        // Along +x the recorded offset is already in the shot's frame; for other shots it turns with the shot.
        Assert.Equal(new Vector3(0f, -0.05f, -0.03f), controller.SpinOffsetAlong(Vector3.UnitX));
        AssertNear(new Vector3(0.05f, 0f, -0.03f), controller.SpinOffsetAlong(Vector3.UnitY));
        AssertNear(new Vector3(0f, 0.05f, -0.03f), controller.SpinOffsetAlong(-Vector3.UnitX));
        AssertNear(new Vector3(-0.05f, 0f, -0.03f), controller.SpinOffsetAlong(-Vector3.UnitY));
    }

    /// <summary>A full-ball hit on a ball 3 units ahead: top spin follows it through, back spin draws the cue ball back.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Top_spin_follows_and_back_spin_draws(float dotUp)
    {
        var table = CueTable.AfterTheBreak(1);
        table.Place(0, -3f, TableDimensions.CentreY);
        table.Place(1, 0f, TableDimensions.CentreY);
        table.Host.Step();
        var probe = table.Table.White.AddComponent<ShotProbe>();
        table.Shot.SetSpin(new Vector2(0f, dotUp));
        table.AimAndShoot(table.Table.Body(1).position, 0.5f);
        // Judged while the object ball comes back off the far cushion, before it can meet the cue ball again.
        var one = table.Table.Body(1);
        Assert.True(table.Host.RunUntil(() => one.velocity.X < 0f && one.position.X < 2.5f, 600));

        var contactX = probe.FirstBallContact!.Value.X;
        if (dotUp > 0f)
        {
            Assert.True(table.White.X > contactX + 0.5f, $"the cue ball stopped at {table.White.X}, contact at {contactX}");
        }
        else
        {
            Assert.True(table.White.X < contactX - 0.5f, $"the cue ball stopped at {table.White.X}, contact at {contactX}");
        }
    }

    /// <summary>
    /// Straight into a cushion, across the table and along it: without spin the cue ball comes straight back; with
    /// right-hand side it comes off the cushion at an angle, to the same side of the shot whichever way the shot went.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(-1f, 0f)]
    public void Side_spin_changes_the_angle_off_the_cushion_whichever_way_the_shot_goes(float shotX, float shotY)
    {
        var shot = new Vector2(shotX, shotY);
        var plain = ReboundSideways(shot, 0f);
        var right = ReboundSideways(shot, 1f);
        Assert.True(MathF.Abs(plain) < 0.5f, $"without spin the ball came back {plain} degrees off");
        Assert.True(MathF.Abs(right) > 5f, $"with side spin the ball came back only {right} degrees off");
        // Right-hand side throws the rebound to the shooter's right, for both directions alike.
        Assert.True(right < 0f, $"the rebound went {right} degrees to the shooter's left");
    }

    /// <summary>The rebound's angle from straight back, in degrees, positive to the shot's left.</summary>
    private static float ReboundSideways(Vector2 shot, float dotRight)
    {
        var table = CueTable.AfterTheBreak();
        table.Place(0, -2.5f, TableDimensions.CentreY);
        table.Host.Step();
        var probe = table.Table.White.AddComponent<ShotProbe>();
        if (dotRight != 0f)
        {
            table.Shot.SetSpin(new Vector2(dotRight, 0f));
        }

        table.AimAndShoot(table.White + new Vector3(shot, 0f), 0.3f);
        Assert.True(table.Host.RunUntil(() => probe.FirstCushionContact is not null, 600));
        table.Host.Step(20);
        var away = table.White - probe.FirstCushionContact!.Value;
        var back = -shot;
        var left = new Vector2(-shot.Y, shot.X);
        var awayFlat = new Vector2(away.X, away.Y);
        return MathF.Atan2(Vector2.Dot(awayFlat, left), Vector2.Dot(awayFlat, back)) * 180f / MathF.PI;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-6f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"{actual} is not {expected}");
}
