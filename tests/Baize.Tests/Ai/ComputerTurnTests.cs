/*
 * Drives the computer opponent frame by frame through a headless host and checks its ball in hand,
 * its kicks, its planning, its error by level and whole matches. Table tests start from a prepared
 * layout, place balls by coordinates, step the host so the physics takes them in, and usually hand
 * over the turn with ShowAllControllers followed by AiIsActive. RunUntil then waits for a state
 * such as a finished plan or dataSent, and RunUntilResolved plays the stroke out. The menu tests
 * build their own engine and reach the match by clicking buttons.
 */
using System.Numerics;
using Baize.Ai;
using Baize.Cue;
using Baize.Match;
using Baize.Platform;
using Baize.Platform.Core;
using Baize.Platform.UI;
using Baize.Profile;
using Baize.Scenes;
using Baize.Smoke;
using Baize.Tests.Fixtures;

namespace Baize.Tests.Ai;

/// <summary>The computer's turn as the frame loop plays it: its ball in hand, its pace, its levels and whole matches.</summary>
public class ComputerTurnTests
{
    /// <summary>
    /// Groups are already settled with player 1 on solids, so balls 9 to 15 are the computer's
    /// targets and a low number such as 3 is an obstacle.
    /// </summary>
    private static TableFixture Layout(ComputerLevel level, params int[] onTable) => ComputerLayout.With(level, true, onTable);

    [Fact]
    public void With_ball_in_hand_the_computer_waits_three_seconds_then_glides_to_a_free_spot_a_ball_clear_of_every_ball_for_a_pot()
    {
        var table = Layout(ComputerLevel.Pro, 9, 3);
        table.Place(0, -4f, -0.69f);
        table.Place(9, 2.3f, 0.4f);
        table.Place(3, 1f, -2.5f);
        table.Host.Step();
        // Player 1 strikes into the empty cushion: no ball touched, the computer takes the cue ball in hand.
        table.Strike(table.Towards(-5.8f, -0.69f), 0.6f);
        Assert.True(table.RunUntilResolved());
        Assert.True(table.Controller.AiIsActive);
        Assert.True(table.Match.hasCueInHand);

        table.Host.Step();
        // The spot it would take first is taken: it must go elsewhere.
        var first = table.Controller.BallInHandSpot()!;
        first.HasOccupied = true;
        table.Controller.ResetAiData();
        var lying = table.White.transform.position;

        // 2.8 seconds falls just short of the three-second wait, so the cue ball must not have
        // moved at all. The further 1.7 seconds bring the total to 4.5, enough for the rest of the
        // wait and the whole glide.
        table.Host.RunFor(2.8f);
        Assert.Equal(lying, table.White.transform.position);
        Assert.True(table.Match.hasCueInHand);

        table.Host.RunFor(1.7f);
        var at = table.White.transform.position;
        Assert.False(table.Match.hasCueInHand);
        Assert.False(table.Controller.AIBallinMoving);
        Assert.Equal(TableLayers.Balls, table.White.layer);
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(first.transform.position.X, first.transform.position.Y)) > 0.05f);
        Assert.Contains(table.Controller.BallHandPositions, s => !s.HasOccupied && Vector3.Distance(s.transform.position, at) < 0.05f);
        // A ball's width of cloth between the cue ball and every ball, and a clear pot from there.
        foreach (var n in new[] { 9, 3 })
        {
            // The distance between centres less two radii is the gap between the surfaces. Asking
            // for two more radii means centres at least four radii apart, which leaves room for
            // one whole ball between them.
            Assert.True(Vector3.Distance(table.Ball(n).transform.position, at) - (2f * TableDimensions.BallRadius) >= 2f * TableDimensions.BallRadius);
        }

        table.Host.Step();
        Assert.True(table.Controller.ClearBall > 0);
        Assert.Equal("Ball9", table.Controller.CurrentBall!.name);
        // The object balls were never shoved by the glide.
        Assert.Equal(new Vector3(2.3f, 0.4f, TableDimensions.BallZ), table.Ball(9).transform.position);
    }

    [Theory]
    [InlineData(ComputerLevel.Pro)]
    [InlineData(ComputerLevel.Master)]
    public void Snookered_on_its_first_turn_the_computer_strikes_a_legal_kick_long_before_its_clock_runs_out(ComputerLevel level)
    {
        var table = ComputerChoiceTests.Snookered(level);
        table.Match.offlinePlayerTurn = 2;
        // The shared layout is set for player 1, who is on solids. With the turn given to player 2
        // this flag must change as well, or the computer would be playing for the wrong group.
        table.Match.ownSolids = false;
        table.Host.Step();
        table.Controller.ShowAllControllers();
        table.Controller.AiIsActive = true;
        var started = Time.time;
        // The frame limit merely stops a hung run. The bound under test is the next one: under 15
        // seconds of game time from the moment the computer was made active.
        Assert.True(table.Host.RunUntil(() => table.Controller.dataSent, 60 * 20));
        Assert.True(Time.time - started < 15f, $"struck after {Time.time - started} s of a 60 s clock");
        Assert.Equal(ComputerShotKind.Kick, table.Controller.ShotKind);
        Assert.Equal("Ball9", table.Controller.CurrentBall!.name);
        Assert.True(table.RunUntilResolved());
        if (level != ComputerLevel.Master)
        {
            // Below Master the stroke carries the level's error, and a kick may miss: the stroke was the kick, in time.
            return;
        }

        // No foul: no cue ball in hand, and the turn passes unless the kick dropped ball 9 as well.
        Assert.False(table.Match.hasCueInHand);
        Assert.Equal(table.Behaviour(9).poted, table.Controller.AiIsActive);
    }

    [Fact]
    public void During_the_first_players_turn_the_computers_ball_in_hand_timers_stay_at_zero()
    {
        var table = Layout(ComputerLevel.Pro, 9, 3);
        // Ball in hand is set while the turn is still player 1's, the one condition that could
        // start the computer's timers wrongly. Checking after each of the 300 frames also catches
        // a timer that runs for a while and is then reset.
        table.Match.hasCueInHand = true;
        var lying = table.White.transform.position;
        for (var frame = 0; frame < 300; frame++)
        {
            table.Host.Step();
            Assert.Equal(0f, table.Controller.CurrenAlMovingTimeInitial);
            Assert.Equal(0f, table.Controller.CurrenAlMovingTime);
        }

        Assert.Equal(lying, table.White.transform.position);
    }

    [Fact]
    public void A_spot_two_balls_overlap_stays_occupied_until_both_have_rolled_off()
    {
        var table = Layout(ComputerLevel.Pro, 9, 10);
        var spot = table.Controller.BallHandPositions[40];
        var at = spot.transform.position;
        // The balls lie 0.19 to either side of the spot, so both overlap it and they leave it in
        // opposite directions without meeting.
        table.Place(9, at.X + 0.19f, at.Y);
        table.Place(10, at.X - 0.19f, at.Y);
        table.Host.Step(2);
        Assert.True(spot.HasOccupied);

        // Ball 9 rolls away to the right while ball 10 stays put. A flag cleared by the first ball
        // to leave would fail the next assertion; the spot has to keep track of both.
        table.Body(9).velocity = new Vector3(4f, 0f, 0f);
        table.Host.RunFor(1f);
        Assert.True(spot.HasOccupied);

        // Ball 10 is set down elsewhere instead of rolled, so the spot must also notice a ball
        // that leaves in a single jump.
        table.Place(10, at.X - 2f, at.Y);
        table.Host.Step(2);
        Assert.False(spot.HasOccupied);
    }

    [Fact]
    public void The_master_plays_its_shot_out_on_a_copy_and_pots_a_cut_without_touching_the_live_table_first()
    {
        var table = Layout(ComputerLevel.Master, 9);
        table.Place(0, 0.5f, -0.5f);
        table.Place(9, 4.2f, 1.2f);
        table.Host.Step();
        // The cue comes to the cue ball, as it does after every resolution.
        table.Controller.ShowAllControllers();
        table.Controller.AiIsActive = true;
        table.Host.Step();
        // Positions of the cue ball and all fifteen object balls are kept for an exact comparison.
        // RunUntil returns as soon as a plan exists, before the stroke, so any shift found then
        // would come from the search having moved the live table.
        var before = Enumerable.Range(0, 16).Select(n => table.Ball(n).transform.position).ToArray();
        var plan = table.Host.RunUntil(() => table.Controller.MasterPlan is not null, 300);
        Assert.True(plan);
        Assert.Equal(before, Enumerable.Range(0, 16).Select(n => table.Ball(n).transform.position).ToArray());
        Assert.True(table.Controller.MasterPlan!.Pots);

        Assert.True(table.Host.RunUntil(() => table.Controller.dataSent, 60 * 15));
        Assert.True(table.RunUntilResolved());
        Assert.True(table.Behaviour(9).poted);
        // A pot with the cue ball lost would still satisfy the line above; this one requires the
        // cue ball to remain in play.
        Assert.True(table.Behaviour(0).ballActive);
    }

    [Fact]
    public void The_search_on_worker_threads_makes_the_same_plan_as_the_search_in_the_frame()
    {
        var table = Layout(ComputerLevel.Master, 9, 10, 11, 12);
        table.Place(0, -2f, -1f);
        table.Place(9, 2.4f, 1.3f);
        table.Place(10, 3.5f, -2.6f);
        table.Place(11, -4.4f, 1.2f);
        table.Place(12, 0.5f, -2.9f);
        table.Host.Step();
        table.Controller.SelectCandidates(forPlayerOne: false);
        var state = table.Controller.TableSnapshot();

        // The same snapshot goes to every search, so the runs differ in threading alone. A plan
        // that depended on which worker finished first, or on what an earlier search left in a
        // reused table, would break the equalities below.
        var inFrame = new ComputerThinking(background: false, 1).Search.Plan(state, 4);
        var thinking = new ComputerThinking(background: true, 4);
        var onWorkers = thinking.Search.Plan(state, 4);
        // As in the window, on the planner's thread, twice: the second plan runs on private tables the workers used.
        var onPlanner = new[] { PlanInBackground(state, thinking), PlanInBackground(state, thinking) };

        // Guards the comparisons: without a plan that really pots, searches that found nothing
        // useful could agree with each other and pass.
        Assert.True(inFrame.Pots);
        Assert.Equal(inFrame, onWorkers);
        Assert.All(onPlanner, plan => Assert.Equal(inFrame, plan));
    }

    private static ComputerPlan? PlanInBackground(TableState state, ComputerThinking thinking)
    {
        var pending = PendingPlan.Start(state, thinking);
        // The result is published by another thread, so it is polled. If two minutes pass, Result
        // is still null and the caller's comparison with the in-frame plan fails instead of the
        // test hanging.
        SpinWait.SpinUntil(() => pending.Result is not null, TimeSpan.FromMinutes(2));
        return pending.Result;
    }

    [Theory]
    [InlineData(ComputerLevel.Pro, true)]
    [InlineData(ComputerLevel.Club, true)]
    [InlineData(ComputerLevel.Casual, true)]
    public void Every_level_below_master_strokes_off_the_ghost_ball_line_by_its_own_error(ComputerLevel level, bool off)
    {
        var table = Layout(level, 9);
        table.Place(0, 0.5f, -0.5f);
        table.Place(9, 4.2f, 1.2f);
        table.Host.Step();
        table.Controller.ShowAllControllers();
        table.Controller.AiIsActive = true;
        // Stops when the computer begins its stroke, since the cue still follows the plain aim
        // before that; the extra frame afterwards lets the turned cue take effect before its angle
        // is read.
        Assert.True(table.Host.RunUntil(() => table.Controller.ShotPowerIndicator!.AiIsTakingShot, 60 * 15));
        table.Host.Step();

        var ghost = table.Controller.GhostBallPos;
        var white = table.White.transform.position;
        // The error is the angle in degrees between the cue's actual direction and the line from
        // the cue ball to the ghost ball, the spot where the cue ball must arrive to send ball 9
        // to the pocket.
        var error = MathF.Abs(ScriptedShot.AimDegrees() - CueController.AngleInDeg(white, ghost));
        Assert.Equal(off, error > 0.01f);
        // The spread depends on the level and on the shot's difficulty, so the limit is six times
        // that spread plus 0.01 degree for rounding. The error is random, and a tighter limit
        // could fail on a rare but valid draw.
        Assert.True(error < 6f * ExecutionNoise.AngleSigma(level, table.Controller.ShotDifficulty()) + 0.01f);
    }

    [Theory]
    [InlineData(0, ComputerLevel.Casual)]
    [InlineData(3, ComputerLevel.Master)]
    [InlineData(7, ComputerLevel.Pro)]
    [InlineData(-1, ComputerLevel.Pro)]
    public void The_stored_level_reads_back_and_a_value_out_of_range_reads_as_pro(int stored, ComputerLevel expected)
    {
        // The engine is created for its effect on Engine.Current, through which the next line
        // writes the setting; the object itself is not needed.
        _ = new Engine();
        Engine.Current.Settings.SetInt(ComputerLevels.StoredKey, stored);
        Assert.Equal(expected, ComputerLevels.Stored);
    }

    [Fact]
    public void Play_vs_computer_asks_for_a_level_stores_it_and_names_the_computer_on_the_second_plate()
    {
        var engine = new Engine(5);
        var host = new HeadlessHost(engine);
        var first = GameScenes.Register(engine);
        engine.Scenes.LoadNow(first);
        engine.Scenes.LoadNow(MenuScene.Name);
        host.Step(2);
        var levels = GameObject.Find("MenuCanvas")!.transform.Find("ComputerLevels")!.gameObject;
        Assert.False(levels.activeSelf);

        ButtonPress.Click(host, "PlayVsComputerButton");
        Assert.True(levels.activeSelf);
        ButtonPress.Click(host, "LevelMaster");
        // The match scene loads over several frames after the click, and a registered
        // CueController is the sign that it is up. CueController.Instance and the name plates must
        // not be read before then.
        Assert.True(host.RunUntil(() => SceneSingleton<CueController>.Registered is not null, 600));
        host.Step(2);

        Assert.Equal(1, PlayerPrefsHandler.PlayWithCPU);
        Assert.Equal(ComputerLevel.Master, ComputerLevels.Stored);
        // The fallback of -1 matches no level, so a key that was never written cannot pass for a
        // stored Master.
        Assert.Equal((int)ComputerLevel.Master, engine.Settings.GetInt(ComputerLevels.StoredKey, -1));
        Assert.Equal(ComputerLevel.Master, CueController.Instance.Level);
        Assert.True(CueController.Instance.USeAI);
        Assert.Equal("CPU Master", GameObject.Find("Name2")!.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(0.45f, 0.1f)]
    [InlineData(0.6f, 0.2f)]
    [InlineData(0.45f, 0.45f)]
    public void A_pot_of_a_ball_in_the_jaws_dropped_within_the_strikes_own_frame_counts_as_a_stroke_at_a_ball_on_the_bed(float fromPocket, float gap)
    {
        // Ball 9 hangs in a corner's mouth with the cue ball right behind it: a Master stroke drops it before the
        // first frame after the strike is over, and the tool must judge the target as it lay when struck.
        var table = Layout(ComputerLevel.Master, 9, 3);
        var pocket = TableGeometry.Pockets.First(p => p.Number == 3);
        // Outward points away from the table, so subtracting it moves onto the cloth. With 0.6 and
        // 0.2, ball 9 lies 0.6 in from the pocket's centre and the cue ball sits on the same line,
        // two radii plus 0.2 further in, leaving 0.2 between their surfaces for a straight pot.
        var ball = pocket.Centre - (pocket.Outward * fromPocket);
        var white = ball - (pocket.Outward * ((2f * TableDimensions.BallRadius) + gap));
        table.Place(9, ball.X, ball.Y);
        table.Place(0, white.X, white.Y);
        table.Place(3, -3f, -1.5f);
        table.Host.FrameTime = ComputerMatch.FrameTime;
        table.Match.offlinePlayerTurn = 2;
        table.Host.Step();
        table.Controller.ShowAllControllers();
        table.Controller.AiIsActive = true;

        // The condition ends the run once ball 9 is down, so the tally covers this pot and not a
        // whole match.
        var tally = new ComputerMatch(new HeadlessPointer(table.Host)).PlayToResult(() => table.Behaviour(9).poted);

        Assert.True(table.Behaviour(9).poted);
        // Index 1 is the second player, here the computer. By the end of the strike's frame ball 9
        // is already gone, so judging it then would count a stroke at a ball off the bed; the
        // expected tally is none of those, and one clear attempt that was made.
        Assert.Equal(0, tally.Players[1].OffBedStrokes);
        Assert.Equal((1, 1), (tally.Players[1].ClearAttempts, tally.Players[1].ClearMade));
    }

    [Fact]
    public void A_match_from_the_menus_play_vs_computer_reaches_a_result_panel_with_the_computer_striking_its_own_shots()
    {
        var engine = new Engine(11);
        var host = new HeadlessHost(engine, ComputerMatch.FrameTime);
        var first = GameScenes.Register(engine);
        engine.Scenes.LoadNow(first);
        engine.Scenes.LoadNow(MenuScene.Name);
        host.Step(2);
        ButtonPress.Click(host, "PlayVsComputerButton");
        ButtonPress.Click(host, "LevelPro");
        Assert.True(host.RunUntil(() => SceneSingleton<CueController>.Registered is not null, 600));
        host.Step(2);

        // No stop condition is passed here, so play goes on until the match is decided. The
        // pointer plays player 1's strokes, while the computer has to make its own.
        var tally = new ComputerMatch(new HeadlessPointer(host)).PlayToResult();

        Assert.Equal(1, tally.Finished);
        // A finished match alone could hide a turn that hung and was pushed along, so stalls must
        // be zero and at least one stroke must be the computer's.
        Assert.Equal(0, tally.Stalls);
        Assert.True(tally.ComputerShots >= 1);
        Assert.True(ComputerMatch.Decided());
    }
}
