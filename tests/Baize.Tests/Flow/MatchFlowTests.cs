/*
 * Checks the rules around a match rather than the shots: turn clock, pause, message spacing,
 * payout, prize and lent cue. Each test starts a TableFixture, moves time on through its Host by
 * seconds or steps, and reads the outcome from GameControllerScript, the fixture's match and
 * controller, or the stored profile. The fixture has to start first, because the controller
 * instance and the profile are reached through static members. Clock tests add up their RunFor
 * calls, so changing one duration shifts the later checks.
 */
using Baize.Match;
using Baize.Platform.Core;
using Baize.Profile;
using Baize.Tests.Fixtures;

namespace Baize.Tests.Flow;

public class MatchFlowTests
{
    [Fact]
    public void An_unplayed_turn_warns_with_fifteen_seconds_left_and_times_out_after_sixty()
    {
        var table = TableFixture.Start();
        var flow = GameControllerScript.Instance;
        var warning = flow.audioSources[0];

        table.Host.RunFor(44.9f);
        Assert.False(warning.isPlaying);
        // 44.9 + 0.3 = 45.2 seconds, just past the point where fifteen remain.
        table.Host.RunFor(0.3f);
        Assert.True(flow.timeSoundsStarted);

        // Now at 59.8 seconds, still player 1's turn; the next 0.5 makes 60.3 and crosses the
        // limit.
        table.Host.RunFor(14.6f);
        Assert.Equal(1, table.Match.offlinePlayerTurn);
        table.Host.RunFor(0.5f);
        // Player 1 ran out before the break: no break was made, so the rack stays and player 2 breaks, with the
        // cue ball in hand (behind the head string) and its marker showing.
        Assert.Equal(2, table.Match.offlinePlayerTurn);
        Assert.False(table.Match.ballsStriked);
        Assert.True(table.Match.hasCueInHand);
        Assert.True(table.Match.ballHand!.activeSelf);
        // The expired clock is full again once the turn has passed.
        Assert.Equal(1f, flow.imageClock1!.fillAmount);

        // The second player's clock runs out in turn and hands the table back, with ball in hand.
        table.Host.RunFor(60.5f);
        // The second turn began near the sixty second mark, so 60.5 more seconds are enough to end
        // it too.
        Assert.Equal(1, table.Match.offlinePlayerTurn);
        Assert.True(table.Match.hasCueInHand);
        Assert.True(table.Match.ballHand.activeSelf);
    }

    [Fact]
    public void The_clock_stands_while_balls_roll_and_while_paused()
    {
        var table = TableFixture.Start();
        var flow = GameControllerScript.Instance;
        table.Host.RunFor(10f);
        var before = flow.imageClock1!.fillAmount;

        flow.PauseButton();
        table.Host.RunFor(30f);
        // Thirty seconds are half a turn, so a clock that kept running would show it clearly.
        Assert.Equal(before, flow.imageClock1.fillAmount);
        flow.ResumeFromPausePanel();

        table.Place(5, 0f, 1f);
        // The ball is set rolling without a strike, so its movement alone has to hold the clock.
        table.Body(5).velocity = new System.Numerics.Vector3(3f, 0f, 0f);
        table.Host.Step();
        // The reading is taken after one step, so that the movement has been noticed before the
        // comparison starts.
        var rolling = flow.imageClock1.fillAmount;
        table.Host.Step(30);
        // Guards the comparison below: if the ball had already stopped, a standing clock would
        // prove nothing.
        Assert.True(table.Controller.ballsInMovement);
        Assert.Equal(rolling, flow.imageClock1.fillAmount, 4);
    }

    [Fact]
    public void Esc_pauses_and_resumes()
    {
        var table = TableFixture.Start();
        var flow = GameControllerScript.Instance;
        table.Host.TapKey(Baize.Platform.Input.Key.Escape);
        Assert.True(flow.PausePanel!.activeSelf);
        // The paused time scale is tiny but not zero, so a test for zero would miss a pause.
        Assert.Equal(1e-13f, Time.timeScale);
        table.Host.TapKey(Baize.Platform.Input.Key.Escape);
        Assert.False(flow.PausePanel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Once_the_match_is_decided_the_clocks_stand_still()
    {
        var table = TableFixture.Start();
        var flow = GameControllerScript.Instance;
        var timeOuts = 0;
        // The comparison binds before the conditional, so this adds one for each time-out message
        // and nothing for others.
        flow.MessageShown += message => timeOuts += message == "You " + StaticStrings.runOutOfTime ? 1 : 0;
        table.Match.iLost = true;
        flow.ShowLosePanel();
        var fill = flow.imageClock1!.fillAmount;

        // 130 seconds would hold two full turns, which would bring the turn back to player 1. The
        // message count is therefore needed beside the turn check.
        table.Host.RunFor(130f);

        Assert.Equal(fill, flow.imageClock1.fillAmount);
        Assert.Equal(0, timeOuts);
        Assert.Equal(1, table.Match.offlinePlayerTurn);
    }

    [Fact]
    public void Messages_within_two_seconds_wait_half_a_second()
    {
        var table = TableFixture.Start();
        var flow = GameControllerScript.Instance;
        // Lets the opening message grow older than two seconds, so that "first" shows at once and
        // only "second" has to wait.
        table.Host.RunFor(3f);
        var shown = new List<(string Text, float At)>();
        flow.MessageShown += text => shown.Add((text, Time.time));

        flow.showMessage("first");
        flow.showMessage("second");
        table.Host.RunFor(1f);

        Assert.Equal(["first", "second"], shown.Select(s => s.Text));
        // Both values are rounded to one decimal, which absorbs the length of a frame.
        Assert.Equal(0.5f, shown[1].At - shown[0].At, 1);
    }

    [Fact]
    public void The_win_panel_pays_once_and_counts_up_in_twentieths()
    {
        var table = TableFixture.Start(againstComputer: true);
        PlayerPrefsHandler.Coins = 1000;
        table.Controller.PrizeAmount = 500;
        var flow = GameControllerScript.Instance;
        var counted = new List<string>();
        var win = flow.LevelWin!.GetComponent<LevelWIn>()!;

        flow.ShowWinPanel(true);
        // The whole prize is in the profile before a single step runs; the counting that follows
        // is display only.
        Assert.Equal(1500, PlayerPrefsHandler.Coins);
        for (var frame = 0; frame < 200; frame++)
        {
            // Keeps a text only when it differs from the last one, so frames that repeat a value
            // do not matter.
            if (counted.Count == 0 || counted[^1] != win.CoinsAmount!.text)
            {
                counted.Add(win.CoinsAmount!.text);
            }

            table.Host.Step();
        }

        // The count runs up to the new balance, not the prize: 1500 / 20 = 75, giving 0, 75, 150
        // up to 1425, then "1500".
        Assert.Equal(Enumerable.Range(0, 20).Select(i => (i * 75).ToString(System.Globalization.CultureInfo.InvariantCulture)).Append("1500"), counted);
        Assert.Equal(1500, PlayerPrefsHandler.Coins);
    }

    [Fact]
    public void A_scratch_against_the_computer_keeps_the_prize_of_the_match()
    {
        var table = TableFixture.Start(againstComputer: true);
        table.Match.ballsStriked = true;
        table.ParkAllBut(3);
        table.Place(3, -4f, 1.5f);
        table.Place(0, 2.5f, -0.8f);
        // Taken before the shot, so that the cue ball's return can be shown to leave both the
        // amount and its label alone.
        var prize = table.Controller.PrizeAmount;
        var shownPrize = GameControllerScript.Instance.PrizeAmount!.text;
        table.Strike(table.Towards(5.89f, -3.68f), 1.6f);
        // The 3 still rolls when the cue ball drops, so the cue ball is switched off before the resolution brings it back.
        table.Body(3).velocity = new System.Numerics.Vector3(2f, 0f, 0f);
        Assert.True(table.RunUntilResolved());

        Assert.True(table.White.activeSelf);
        Assert.Equal(prize, table.Controller.PrizeAmount);
        Assert.Equal(shownPrize, GameControllerScript.Instance.PrizeAmount.text);
    }

    [Fact]
    public void Restart_keeps_the_mode_and_draws_a_new_prize()
    {
        var table = TableFixture.Start(againstComputer: true);
        Assert.InRange(table.Controller.PrizeAmount, 350, 699);
        GameControllerScript.Instance.RestartGame();
        table.Host.RunFor(5f);

        Assert.Equal(1, PlayerPrefsHandler.PlayWithCPU);
        Assert.True(table.Controller.USeAI);
        // Only the range is checked, since a fresh draw may happen to equal the earlier prize.
        Assert.InRange(table.Controller.PrizeAmount, 350, 699);
        Assert.Equal(0, table.Match.solidPoted);
        Assert.False(table.Match.ballsStriked);
    }

    /// <summary>
    /// With 0 and 1 owned and 2 lent the result is 1. With 0 and 3 owned it is 3, so a cue numbered
    /// above the lent one also counts. With only 0 owned it is 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, 2, 1)]
    [InlineData(new[] { 0, 3 }, 2, 3)]
    [InlineData(new[] { 0 }, 1, 0)]
    public void A_lent_cue_gives_way_to_the_highest_owned_one(int[] owned, int lent, int expected)
    {
        _ = TableFixture.Start();
        foreach (var cue in owned)
        {
            PlayerPrefsHandler.Set_Cue_Unlock(cue);
        }

        PlayerPrefsHandler.CurrentCueNumber = lent;
        // Marks the current cue as lent; the check below clears this mark once it has replaced the
        // cue.
        PlayerPrefsHandler.Using_Cue_From_Watch_AD = 1;
        GameControllerScript.Instance.Check_Cue_And_Table_From_Watch_Ad_And_Reset();

        Assert.Equal(expected, PlayerPrefsHandler.CurrentCueNumber);
        Assert.Equal(0, PlayerPrefsHandler.Using_Cue_From_Watch_AD);
    }
}
