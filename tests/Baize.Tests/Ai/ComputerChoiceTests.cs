using System.Numerics;
using Baize.Ai;
using Baize.Cue;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Scenes;
using Baize.Tests.Fixtures;

namespace Baize.Tests.Ai;

/// <summary>The computer's choice of ball and pocket, its cue turn and its power, on prepared layouts of a real table.</summary>
public class ComputerChoiceTests
{
    private static TableFixture ComputerToPlay(bool groups, params int[] onTable) => ComputerLayout.With(ComputerLevel.Pro, groups, onTable);

    /// <summary>Lets the physics take the new layout in, brings the cue to the cue ball, then runs the candidates and the choice once.</summary>
    private static void Choose(TableFixture table)
    {
        table.Host.Step();
        var white = table.White.transform.position;
        table.Controller.cue!.transform.position = new Vector3(white.X, white.Y, CueController.CueDepth);
        table.Controller.SelectCandidates(forPlayerOne: false);
        table.Controller.GetAndSetCurrentBallAndCurrentPot();
    }

    private static int PocketNumber(GameObject? pot) => int.Parse(pot!.name["AIPot".Length..], System.Globalization.CultureInfo.InvariantCulture);

    private static Vector2 PocketCentre(int number) => TableGeometry.Pockets.First(p => p.Number == number).Centre;

    [Fact]
    public void Pockets_behind_the_ball_fail_the_cut_test_so_only_a_contact_shot_is_left()
    {
        // Ball 9 lies to the right of the cue ball; the pockets ahead of it (the right corners) are shut by solids,
        // and the pockets behind it (the left corners and both side pockets) would need a cut beyond 90 degrees.
        var table = ComputerToPlay(true, 9, 1, 2);
        table.Place(0, -1f, -0.69f);
        table.Place(9, 1f, -0.69f);
        table.Place(1, 3.45f, 0.83f);
        table.Place(2, 3.45f, -2.21f);
        Choose(table);

        Assert.Equal(0, table.Controller.ClearBall);
        Assert.Equal("Ball9", table.Controller.CurrentBall!.name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ball_shut_in_from_every_pocket_is_played_only_by_contact_and_then_the_cue_points_at_its_centre(bool anotherBallPots)
    {
        // Stripe 9 is ringed by solids on every side but the cue ball's; stripe 10 has an open pot when it is on.
        int[] ring = [1, 2, 3, 4, 5];
        int[] onTable = anotherBallPots ? [9, 10, .. ring] : [9, .. ring];
        var table = ComputerToPlay(true, onTable);
        table.Place(0, -1f, -0.69f);
        table.Place(9, 2f, -0.69f);
        float[] degrees = [0f, 60f, 120f, 240f, 300f];
        for (var i = 0; i < ring.Length; i++)
        {
            var a = degrees[i] * MathF.PI / 180f;
            table.Place(ring[i], 2f + (0.45f * MathF.Cos(a)), -0.69f + (0.45f * MathF.Sin(a)));
        }

        if (anotherBallPots)
        {
            table.Place(10, -4.6f, 1.3f);
        }

        table.Controller.AiIsActive = true;
        table.Host.RunFor(1.5f);
        var controller = table.Controller;
        if (anotherBallPots)
        {
            Assert.Equal("Ball10", controller.CurrentBall!.name);
            Assert.True(controller.ClearBall > 0);
            return;
        }

        Assert.Equal("Ball9", controller.CurrentBall!.name);
        Assert.Equal(0, controller.ClearBall);
        // The table aim, before the level's own error turns the stroke a little.
        var aim = controller.ComputerAimFromCue();
        Assert.Equal(0f, MathF.Atan2(aim.Y, aim.X) * 180f / MathF.PI, 0.01f);
    }

    [Fact]
    public void A_ball_between_the_cue_ball_and_the_ghost_spot_fails_the_reach_test_yet_a_stroke_is_still_chosen()
    {
        var table = ComputerToPlay(true, 9, 3);
        table.Place(0, -2f, -0.69f);
        table.Place(3, 0f, -0.69f);
        table.Place(9, 2f, -0.69f);
        table.Controller.CurrentBall = null;
        Choose(table);

        // Every pocket of ball 9 is reached past ball 3 or not at all, no straight contact and no one-cushion kick
        // (both long cushions would send it into a side pocket): a plain stroke at it, never no choice at all.
        Assert.Equal(0, table.Controller.ClearBall);
        Assert.Equal("Ball9", table.Controller.CurrentBall!.name);
        Assert.Equal(ComputerShotKind.Contact, table.Controller.ShotKind);
    }

    [Fact]
    public void Snookered_behind_a_wall_of_balls_the_computer_kicks_off_a_cushion_clear_of_the_pockets_never_at_a_potted_ball()
    {
        var table = Snookered(ComputerLevel.Pro);
        // The target remembered from an earlier turn has gone down since.
        table.Controller.CurrentBall = table.Ball(10);
        Choose(table);

        var controller = table.Controller;
        Assert.Equal(0, controller.ClearBall);
        Assert.Equal("Ball9", controller.CurrentBall!.name);
        Assert.Equal(ComputerShotKind.Kick, controller.ShotKind);
        var aim = Vector3.Normalize(controller.ComputerAimFromCue());
        Assert.True(MathF.Abs(aim.Y) > 0.5f, "the kick goes to a long cushion, round the wall");
    }

    [Fact]
    public void A_cue_turned_from_a_ball_to_an_aim_that_meets_nothing_within_the_guides_reach_strikes_at_no_ball()
    {
        // Turning onto a kick, the computer's cue sweeps across balls; an aim into the far corner's mouth meets no
        // cushion within the guide's reach. Left set from the ball it passed, the flag would send the cue ball
        // through every ball to that ball's spot.
        var table = ComputerToPlay(true, 3);
        table.Place(0, -5f, -3f);
        table.Place(3, -3f, -3f);
        table.Host.Step();
        var controller = table.Controller;
        var white = table.White.transform.position;
        controller.cue!.transform.position = new Vector3(white.X, white.Y, CueController.CueDepth);
        controller.cue.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        controller.drawTargetLines();
        Assert.True(controller.ballCollideFirst);

        var far = TableGeometry.Pockets.OrderByDescending(p => Vector2.Distance(p.Centre, new Vector2(white.X, white.Y))).First().Centre;
        controller.cue.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(far.Y - white.Y, far.X - white.X) + MathF.PI);
        controller.drawTargetLines();
        Assert.False(controller.ballCollideFirst);
    }

    /// <summary>Stripe 9 behind a wall of solids at x = 0, the cue ball far on the other side: only a kick off a long cushion reaches it.</summary>
    internal static TableFixture Snookered(ComputerLevel level)
    {
        var table = ComputerLayout.With(level, true, 9, 3, 4, 5);
        table.Place(0, -4f, -0.69f);
        table.Place(3, 0f, -0.69f);
        table.Place(4, 0f, -0.2f);
        table.Place(5, 0f, 0.3f);
        table.Place(9, 2f, -0.2f);
        table.Controller.CurrentBall = null;
        return table;
    }

    [Fact]
    public void With_only_the_eight_left_the_eight_is_cut_at_its_ghost_ball_spot_not_hit_full()
    {
        var table = ComputerToPlay(true, 8);
        table.Place(0, -3f, -0.69f);
        table.Place(8, 4.4f, 1.1f);
        Choose(table);

        var controller = table.Controller;
        Assert.Equal("Ball8", controller.CurrentBall!.name);
        Assert.True(controller.ClearBall > 0);
        var aim = controller.ComputerAimFromCue();
        var centre = table.Ball(8).transform.position - table.White.transform.position;
        var apart = MathF.Abs((MathF.Atan2(aim.Y, aim.X) - MathF.Atan2(centre.Y, centre.X)) * 180f / MathF.PI);
        Assert.True(apart > 1f, $"the aim is {apart} degrees off the eight's centre");
        var ghost = ShotGeometry.Ghost(table.Ball(8).transform.position, controller.CurrentPot!.transform.position);
        Assert.True(Vector2.Distance(new Vector2(controller.GhostBallPos.X, controller.GhostBallPos.Y), new Vector2(ghost.X, ghost.Y)) < 1e-3f);
    }

    [Fact]
    public void An_easy_pot_into_the_pocket_the_eight_sits_at_loses_to_a_harder_pot_that_spares_it()
    {
        // Stripe 9 runs along the top cushion into the top right corner, at whose mouth the eight lies; stripe 10 is a
        // long pot into the bottom left corner.
        var table = ComputerToPlay(true, 9, 10, 8);
        table.Place(0, 1.5f, 0.9f);
        table.Place(9, 3.5f, 1.6f);
        table.Place(8, 5.62f, 1.72f);
        table.Place(10, -2f, -2f);
        Choose(table);

        Assert.Equal("Ball10", table.Controller.CurrentBall!.name);
        Assert.True(table.Controller.ClearBall > 0);
    }

    [Fact]
    public void Of_two_pairs_with_equal_scores_the_one_met_first_wins()
    {
        // Ball 9 on the middle line, the cue ball straight below it, the top side pocket shut by a solid: the two top
        // corners are mirror images and score the same, and the first in the pocket order is taken.
        var table = ComputerToPlay(true, 9, 1);
        table.Place(0, 0f, -3.2f);
        table.Place(9, 0f, -2f);
        table.Place(1, 0f, 0.5f);
        Choose(table);

        Assert.Equal("Ball9", table.Controller.CurrentBall!.name);
        Assert.Equal(2, table.Controller.ClearBall);
        Assert.Equal(TableGeometry.Pockets[0].Number, PocketNumber(table.Controller.CurrentPot));
    }

    [Fact]
    public void The_nearer_straighter_pot_wins_over_a_longer_cut()
    {
        var table = ComputerToPlay(true, 9, 10);
        var corner = PocketCentre(TableGeometry.Pockets.OrderBy(p => -p.Centre.X - p.Centre.Y).First().Number);
        table.Place(0, corner.X - 3f, corner.Y - 3f);
        // Stripe 10 lies on the straight line to the corner; stripe 9 needs a cut.
        table.Place(10, corner.X - 1.5f, corner.Y - 1.5f);
        table.Place(9, corner.X - 1.2f, corner.Y - 2.6f);
        Choose(table);

        Assert.Equal("Ball10", table.Controller.CurrentBall!.name);
        Assert.Equal(corner, PocketCentre(PocketNumber(table.Controller.CurrentPot)));
    }

    [Theory]
    [InlineData(4.99f, 3f)]
    [InlineData(5.0f, 6f)]
    public void The_pull_bound_follows_the_targets_distance_from_the_cue(float distance, float power)
    {
        var table = ComputerToPlay(true, 9);
        table.Place(0, -3f, -0.69f);
        table.Place(9, -3f + distance, -0.69f);
        Choose(table);
        table.Controller.AiCalculatePower();

        Assert.Equal(power, table.Controller.ShotPowerIndicator!.AiPower);
    }
}
