/*
 * Plays real shots on prepared tables and checks how they are judged: whose turn follows, who owns
 * which group, whether the cue ball is in hand, and which message or end panel appears. A test
 * parks the balls it does not need, sets the match state by hand, places the rest, strikes, and
 * waits in RunUntilResolved until the verdict is in. Messages are collected from MessageShown and
 * read a second later. The state must be set before the strike, because the verdict depends on it.
 */
using System.Numerics;
using Baize.Match;
using Baize.Profile;
using Baize.Scenes;
using Baize.Tests.Fixtures;

namespace Baize.Tests.Rules;

/// <summary>The decision table of a resolved shot, played out as real shots on prepared layouts.</summary>
public class ShotRulesTests
{
    /// <summary>
    /// Setting ballsStriked makes the next shot an ordinary one; without it, a shot with no legal
    /// pot would be judged as an invalid break.
    /// </summary>
    private static TableFixture AfterTheBreak(params int[] onTable)
    {
        var table = TableFixture.Start();
        table.Match.ballsStriked = true;
        table.ParkAllBut(onTable);
        return table;
    }

    [Fact]
    public void A_legal_pot_on_an_open_table_keeps_the_turn_and_a_single_group_decides_the_groups()
    {
        // Ball 3 is alone with the cue ball, so the pot is purely solid. That gives the shooter
        // the solids, both in ownSolids, for whoever is at the table, and in
        // offlinePlayer1OwnSolid, for player 1.
        var table = AfterTheBreak(3);
        table.Place(3, 4.6f, -2.6f);
        table.Place(0, 2.5f, -0.8f);
        table.StrikeToPot(3, 6);
        Assert.True(table.RunUntilResolved());

        Assert.True(table.Behaviour(3).poted);
        Assert.Equal(1, table.Match.offlinePlayerTurn);
        Assert.True(table.Match.playersHaveTypes);
        Assert.True(table.Match.ownSolids);
        Assert.True(table.Match.offlinePlayer1OwnSolid);
        Assert.False(table.Match.hasCueInHand);
    }

    [Fact]
    public void A_mixed_pot_keeps_the_table_open_and_the_turn()
    {
        var table = AfterTheBreak(3, 12);
        table.Place(3, 4.6f, -2.6f);
        table.Place(12, 5.45f, 1.85f);
        // The 12 is already rolling at 45 degrees towards the top-right corner when the cue ball
        // is struck at the 3, so a solid and a striped ball drop within the same shot.
        table.Body(12).velocity = new System.Numerics.Vector3(3f, 3f, 0f);
        table.Place(0, 2.5f, -0.8f);
        table.StrikeToPot(3, 6);
        Assert.True(table.RunUntilResolved());

        Assert.True(table.Behaviour(3).poted && table.Behaviour(12).poted);
        Assert.False(table.Match.playersHaveTypes);
        Assert.Equal(1, table.Match.offlinePlayerTurn);
    }

    [Theory]
    [InlineData("scratch", "Player 1 poted cue ball")]
    [InlineData("wrong first ball", "Player 1 failed to hit solid ball")]
    [InlineData("no contact", StaticStrings.faultCueBallDidntStrike)]
    public void A_named_foul_passes_the_turn_with_ball_in_hand_and_its_message(string foul, string message)
    {
        var table = AfterTheBreak(3, 11);
        table.Match.playersHaveTypes = true;
        table.Match.ownSolids = true;
        table.Place(3, 1f, 1f);
        table.Place(11, 4.6f, -2.6f);
        table.Place(0, 2.5f, -0.8f);
        var shown = new List<string>();
        // Subscribed before the strike, so no message of this shot is missed.
        GameControllerScript.Instance.MessageShown += shown.Add;
        switch (foul)
        {
            case "scratch":
                // Straight into the bottom-right corner pocket with nothing in the way.
                table.Place(11, -4f, 1.5f);
                // This line meets no ball either, yet the message expected is the one for the
                // pocketed cue ball, not the one for missing everything.
                table.Strike(table.Towards(5.89f, -3.68f), 1.6f);
                break;
            case "wrong first ball":
                table.StrikeToPot(11, 6);
                break;
            default:
                // Both balls go to the far left while the cue ball runs straight up at x = 2.5, so
                // it touches neither.
                table.Place(3, -4f, 1.5f);
                table.Place(11, -4.5f, 1.5f);
                table.Strike(table.Towards(2.5f, 1.5f), 0.8f);
                break;
        }

        Assert.True(table.RunUntilResolved());
        Assert.Equal(2, table.Match.offlinePlayerTurn);
        // ownSolids follows the player at the table: player 1 had the solids, so it turns false
        // once player 2 is up.
        Assert.False(table.Match.ownSolids);
        Assert.True(table.Match.hasCueInHand);
        table.Host.RunFor(1f);
        Assert.Contains(message, shown);
        Assert.True(table.Match.ballHand!.activeSelf);
        if (foul == "scratch")
        {
            // A pocketed cue ball is back on the table at its centre, (0, -0.69), ready to be
            // placed by hand.
            Assert.True(table.White.activeSelf);
            Assert.Equal(0f, table.Body(0).position.X, 3);
            Assert.Equal(-0.69f, table.Body(0).position.Y, 3);
        }
    }

    [Theory]
    [InlineData(true, 3, 11, StaticStrings.failedToHitSolid)]
    [InlineData(false, 0, 3, StaticStrings.failedToHitStriped)]
    [InlineData(true, 7, 11, StaticStrings.failedToHit8Ball)]
    [InlineData(true, 7, 8, "")]
    [InlineData(true, 3, 3, "")]
    public void The_first_ball_the_cue_ball_meets_is_judged_by_the_shooters_group(bool solids, int solidsDown, int first, string fault)
    {
        // Only the ball to be met stays on the table, two units in front of the cue ball on the
        // same y, so it is certain to be the first contact. solidPoted stands in for the pots: at
        // 7 the group is cleared and the eight is the one legal target, so the 11 is a fault and
        // the 8 is not.
        var table = AfterTheBreak(first);
        table.Match.playersHaveTypes = true;
        table.Match.ownSolids = solids;
        table.Match.offlinePlayer1OwnSolid = solids;
        table.Match.solidPoted = solidsDown;
        var shown = new List<string>();
        GameControllerScript.Instance.MessageShown += shown.Add;
        table.Place(first, 1f, -0.7f);
        table.Place(0, -1f, -0.7f);
        table.Strike(table.Towards(1f, -0.7f), 1.2f);
        Assert.True(table.RunUntilResolved());
        table.Host.RunFor(1f);

        Assert.Equal(fault.Length > 0, table.Match.hasCueInHand);
        if (fault.Length > 0)
        {
            // Between two players the bubble names the shooter instead of saying "You".
            Assert.Contains(fault.Replace("You ", "Player 1 ", StringComparison.Ordinal), shown);
        }
        else
        {
            // Other messages may appear after a clean contact; only those that give ball in hand
            // are ruled out.
            Assert.DoesNotContain(shown, m => CueController.BallInHandFaults.Contains(m));
        }
    }

    [Fact]
    public void No_legal_pot_without_a_named_foul_passes_the_turn_quietly()
    {
        var table = AfterTheBreak(3);
        table.Place(3, 1f, -0.7f);
        table.Place(0, -1f, -0.7f);
        table.Strike(table.Towards(1f, -0.7f), 1.2f);
        Assert.True(table.RunUntilResolved());

        // With the groups still open, the 3 is a legal first contact, so missing the pot costs the
        // turn but gives no ball in hand.
        Assert.Equal(2, table.Match.offlinePlayerTurn);
        Assert.False(table.Match.hasCueInHand);
    }

    [Fact]
    public void A_break_without_a_legal_pot_is_an_invalid_strike_and_the_cue_ball_goes_back_to_the_head()
    {
        // ballsStriked is left unset, so this is the break. Hitting the 3 without a pot counts as
        // an invalid strike, but it still uses up the break: ballsStriked is true afterwards.
        var table = TableFixture.Start();
        table.ParkAllBut(3);
        table.Place(3, 1f, -0.7f);
        table.Place(0, -1f, -0.7f);
        table.Strike(table.Towards(1f, -0.7f), 1.2f);
        Assert.True(table.RunUntilResolved());

        Assert.True(table.Match.ballsStriked);
        Assert.Equal(2, table.Match.offlinePlayerTurn);
        Assert.True(table.Match.hasCueInHand);
        Assert.Equal(-2.9f, table.Body(0).position.X, 3);
    }

    [Fact]
    public void A_time_out_before_the_break_is_no_break_and_the_next_players_soft_touch_is_an_invalid_strike()
    {
        var table = TableFixture.Start();
        var shown = new List<string>();
        GameControllerScript.Instance.MessageShown += shown.Add;
        // Half a second past a minute runs out player 1's clock. The turn passes with ball in
        // hand, but ballsStriked stays false, so the next strike is still judged as the break.
        table.Host.RunFor(60.5f);
        Assert.Equal(2, table.Match.offlinePlayerTurn);
        Assert.False(table.Match.ballsStriked);
        Assert.True(table.Match.hasCueInHand);
        Assert.Equal(TableDimensions.HeadSpot.X, table.Body(0).position.X, 3);
        table.Host.RunFor(1f);
        Assert.Contains("Player 1 ran out of time", shown);
        Assert.DoesNotContain(StaticStrings.invalidStrike, shown);

        // Player 2 barely touches the intact rack: that is the break, and it pocketed nothing.
        table.Strike(table.Towards(TableDimensions.FootSpotX, -0.69f), 0.5f);
        Assert.True(table.RunUntilResolved());
        table.Host.RunFor(1f);
        Assert.Contains(StaticStrings.invalidStrike, shown);
        Assert.Equal(1, table.Match.offlinePlayerTurn);
        Assert.True(table.Match.ballsStriked && table.Match.hasCueInHand);
    }

    /// <summary>Balls lying on the head string (y of each, x = -2.9), and how far from the long axis the cue ball comes back.</summary>
    [Theory]
    [InlineData(new float[] { -0.69f }, 0.38f)]
    [InlineData(new float[] { -0.69f, -0.31f }, 0.38f)]
    [InlineData(new float[] { -0.69f, -0.31f, -1.07f }, 0.76f)]
    [InlineData(new float[] { -0.5f }, 0.19f)]
    public void After_an_invalid_strike_the_cue_ball_comes_back_at_the_nearest_free_place_on_the_head_string(float[] ballsAt, float offAxis)
    {
        var table = TableFixture.Start();
        int[] numbers = [2, 3, 4];
        // Parks everything but as many of the balls 2, 3 and 4 as the row has places for.
        table.ParkAllBut([.. numbers.Take(ballsAt.Length)]);
        for (var i = 0; i < ballsAt.Length; i++)
        {
            table.Place(numbers[i], TableDimensions.HeadStringX, ballsAt[i]);
        }

        // A soft break that touches nothing.
        table.Place(0, 2f, 1.2f);
        table.Strike(new Vector2(1f, 0f), 0.3f);
        Assert.True(table.RunUntilResolved());

        var white = table.Body(0).position;
        Assert.Equal(TableDimensions.HeadStringX, white.X, 1e-4f);
        // The centre is y = -0.69 and a ball blocks about 0.38 either side of it. A ball at -0.5
        // therefore pushes the cue ball to -0.88, only 0.19 off the axis, while balls at -0.69,
        // -0.31 and -1.07 push it out to 0.76. The absolute value leaves open which side it takes.
        Assert.Equal(offAxis, MathF.Abs(white.Y - TableDimensions.CentreY), 1e-3f);
        for (var i = 0; i < ballsAt.Length; i++)
        {
            var ball = table.Body(numbers[i]).position;
            Assert.True(Vector2.Distance(new Vector2(white.X, white.Y), new Vector2(ball.X, ball.Y)) >= CueController.PlacementClearance - 1e-4f);
        }
    }

    [Fact]
    public void A_scratch_returns_the_cue_ball_from_the_centre_in_tenth_steps_past_a_ball_there()
    {
        var table = AfterTheBreak(3, 5);
        table.Place(5, 0f, -0.69f);
        table.Place(3, -4f, 1.5f);
        table.Place(0, 2.5f, -0.8f);
        table.Strike(table.Towards(5.89f, -3.68f), 1.6f);
        Assert.True(table.RunUntilResolved());

        // Ball 5 lies on the centre spot. The steps to -0.1, -0.2 and -0.3 still leave the cue
        // ball too near it, and -0.4 is the first that is clear.
        Assert.Equal(-0.4f, table.Body(0).position.X, 3);
        Assert.Equal(-0.69f, table.Body(0).position.Y, 3);
        // The cue came along with it, so the guide aims from the ball's new place.
        Assert.Equal(-0.4f, table.Controller.cue!.transform.position.X, 3);
        Assert.Equal(-0.69f, table.Controller.cue.transform.position.Y, 3);
    }

    [Theory]
    [InlineData(false, false, "lose")]
    [InlineData(true, false, "win")]
    [InlineData(true, true, "banner")]
    public void The_eight_ball_early_legal_or_legal_on_a_foul(bool groupCleared, bool scratchToo, string outcome)
    {
        var table = AfterTheBreak(8);
        table.Match.playersHaveTypes = true;
        table.Match.ownSolids = true;
        // Seven solids down makes the eight legal; three leaves it too early, which loses the
        // match.
        table.Match.solidPoted = groupCleared ? 7 : 3;
        table.Place(8, 4.6f, -2.6f);
        // Straight behind the eight on its line to the hole: with full follow the cue ball runs after it into the pocket.
        table.PlaceCueBallBehind(8, 6, 1.2f);
        table.StrikeToPot(8, 6, 1.6f, scratchToo ? 0.0825f : 0f);
        Assert.True(table.RunUntilResolved());

        var flow = GameControllerScript.Instance;
        Assert.True(table.Behaviour(8).poted);
        // The foul case opens neither panel: with the group cleared and the cue ball following the
        // eight in, only the youWonMessage banner appears. A clean win shows the banner and the
        // win panel together.
        Assert.Equal(outcome == "win", flow.LevelWin!.activeSelf);
        Assert.Equal(outcome == "lose", flow.LevelFail!.activeSelf);
        Assert.Equal(outcome != "lose", table.Controller.youWonMessage!.activeSelf);
    }
}
