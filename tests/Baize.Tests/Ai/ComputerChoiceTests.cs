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
        Assert.Equal(0f, ScriptedShot.AimDegrees(), 0.01f);
    }

    [Fact]
    public void A_ball_between_the_cue_ball_and_the_ghost_spot_fails_the_reach_test()
    {
        var table = ComputerToPlay(true, 9, 3);
        table.Place(0, -2f, -0.69f);
        table.Place(3, 0f, -0.69f);
        table.Place(9, 2f, -0.69f);
        table.Controller.CurrentBall = null;
        Choose(table);

        // Every pocket of ball 9 is reached past ball 3 or not at all; no contact either.
        Assert.Equal(0, table.Controller.ClearBall);
        Assert.Null(table.Controller.CurrentBall);
    }

    [Fact]
    public void With_only_the_eight_left_the_pocket_nearest_the_eight_is_chosen_whatever_blocks_it()
    {
        var table = ComputerToPlay(true, 8, 2);
        table.Place(0, -3f, -0.69f);
        table.Place(8, 4.4f, 1.1f);
        // A solid right in the eight's way to its nearest pocket.
        var nearest = TableGeometry.Pockets.OrderBy(p => Vector2.Distance(p.Centre, new Vector2(4.4f, 1.1f))).First();
        var between = Vector2.Lerp(new Vector2(4.4f, 1.1f), nearest.Centre, 0.5f);
        table.Place(2, between.X, between.Y);
        Choose(table);

        Assert.Equal("Ball8", table.Controller.CurrentBall!.name);
        Assert.Equal(nearest.Number, PocketNumber(table.Controller.CurrentPot));
        Assert.Equal(0, table.Controller.ClearBall);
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
