/*
 * Plays short scripted matches and drives the shot strip on what they leave in MatchShotLog.
 * WonMatch supplies a finished two-shot match for three of the tests, while the pause test plays a
 * single shot and opens the pause panel instead. Watching hands the chosen shot to InstantReplay,
 * which hides the panel by its alpha and gives it back at the end; practising loads the practice
 * scene with the balls where they lay before the shot. Strike is the way in for the shots, through
 * a component that acts inside the physics step.
 */
using System.Numerics;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.UI;
using Baize.Practice;
using Baize.Scenes;
using Baize.Profile;
using Baize.Review;
using Baize.Shots;
using Baize.Tests.Fixtures;

namespace Baize.Tests.Review;

/// <summary>The strip of the match's shots after the end: what each shot did, watching one again, and taking it to practice.</summary>
public class ShotStripTests
{
    private static TableFixture WonMatch()
    {
        var table = TableFixture.Start();
        PlayerPrefsHandler.Coins = 1000;
        // With the break marked as done, the first shot is judged as an ordinary one.
        table.Match.ballsStriked = true;
        // A first shot that pots nothing and passes the turn, then player 2 pots the eight for the match.
        table.ParkAllBut(8);
        table.Place(8, 4.6f, -2.6f);
        Strike(table, new Vector2(0f, 1f), 0.3f);
        Assert.True(table.RunUntilResolved());
        table.Host.Step(60);
        // Player 2 is at the table now, so ownSolids speaks of that player. Seven solids down
        // clears the group and makes the eight a legal, winning pot.
        table.Match.playersHaveTypes = true;
        table.Match.ownSolids = true;
        table.Match.solidPoted = 7;
        table.PlaceCueBallBehind(8, 6, 1.2f);
        var hole = TableGeometry.Pockets.First(p => p.Number == 6).Centre;
        var eight = new Vector2(table.Body(8).position.X, table.Body(8).position.Y);
        // The ghost ball is where the cue ball's centre must be on contact: two radii behind the
        // eight, on the line from the hole through it. Aiming there sends the eight along that
        // line.
        var ghost = eight - (Vector2.Normalize(hole - eight) * 2f * TableDimensions.BallRadius);
        Strike(table, table.Towards(ghost.X, ghost.Y), 1.6f);
        Assert.True(table.RunUntilResolved());
        table.Host.Step(30);
        return table;
    }

    [Fact]
    public void After_the_match_the_strip_lists_each_shot_and_who_played_it()
    {
        WonMatch();
        var strip = GameObject.FindObjectOfType<ShotStrip>()!;
        Assert.True(strip.Showing);
        var shots = MatchShotLog.Instance!.Shots;
        Assert.Equal(2, shots.Count);
        Assert.Equal("Player 1", shots[0].Player);
        Assert.StartsWith("nothing down", shots[0].What, StringComparison.Ordinal);
        Assert.Equal("Player 2", shots[1].Player);
        Assert.Equal("potted 8", shots[1].What);
        // Selected counts from 0 and starts on the last shot, while the text counts from 1, so
        // index 1 reads "Shot 2".
        Assert.Equal(1, strip.Selected);
        Assert.Contains("Shot 2: Player 2 - potted 8", strip.lineText!.text, StringComparison.Ordinal);
        // The second call finds nothing earlier and stays at 0 instead of wrapping round or going
        // negative.
        strip.Previous();
        strip.Previous();
        Assert.Equal(0, strip.Selected);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Watching_a_shot_again_moves_the_end_panel_aside_and_pays_nothing_more(bool slowly)
    {
        var table = WonMatch();
        var flow = GameControllerScript.Instance;
        Assert.True(flow.LevelWin!.activeSelf);
        // The balance is read after 200 frames of the end screen, so coins that the win itself
        // pays in that time are not blamed on the replay.
        table.Host.Step(200);
        var coins = PlayerPrefsHandler.Coins;
        var strip = GameObject.FindObjectOfType<ShotStrip>()!;
        var replay = GameObject.FindObjectOfType<InstantReplay>()!;
        // The headless frames take no real time: a replay laid out on the thread pool could take any number of them.
        replay.StartWork = work => work();

        if (slowly)
        {
            strip.WatchSlowly();
        }
        else
        {
            strip.Watch();
        }

        table.Host.Step();
        Assert.True(replay.Playing);
        Assert.False(strip.Showing);
        // The panel is made invisible but stays active, so the match's end state is still there
        // when the alpha returns to 1.
        Assert.Equal(0f, flow.LevelWin.GetComponent<CanvasGroup>()!.alpha);
        Assert.True(table.Host.RunUntil(() => !replay.Playing, 60 * 60));
        table.Host.Step(2);
        // The logged shot is simulated afresh here, which shows that the replay played the
        // selected shot and not some other.
        Assert.Equal(Outcome(MatchShotLog.Instance!.Shots[1].Shot).Pockets, replay.Outcome!.Pockets);
        Assert.Equal(1f, flow.LevelWin.GetComponent<CanvasGroup>()!.alpha);
        Assert.True(flow.LevelWin.activeSelf);
        Assert.True(strip.Showing);
        Assert.Equal(coins, PlayerPrefsHandler.Coins);
    }

    [Fact]
    public void From_the_pause_panel_a_shot_is_watched_again_and_the_match_stays_paused()
    {
        var table = TableFixture.Start();
        table.Match.ballsStriked = true;
        table.ParkAllBut(8);
        Strike(table, new Vector2(0f, 1f), 0.3f);
        Assert.True(table.RunUntilResolved());
        table.Host.Step(60);
        var strip = GameObject.FindObjectOfType<ShotStrip>()!;
        // During play the strip is hidden even though a shot is already logged; it takes the pause
        // panel to bring it up.
        Assert.False(strip.Showing);

        table.Host.TapKey(Platform.Input.Key.Escape);
        var flow = GameControllerScript.Instance;
        Assert.True(flow.IsPaused);
        Assert.True(strip.Showing);
        var replay = GameObject.FindObjectOfType<InstantReplay>()!;
        // The headless frames take no real time: a replay laid out on the thread pool could take any number of them.
        replay.StartWork = work => work();
        strip.Watch();
        table.Host.Step();
        Assert.Equal(0f, flow.PausePanel!.GetComponent<CanvasGroup>()!.alpha);
        Assert.True(table.Host.RunUntil(() => !replay.Playing, 60 * 60));
        table.Host.Step(2);
        // The end of the replay must not resume the match: the pause outlives it and the panel
        // comes back to full alpha.
        Assert.True(flow.IsPaused);
        Assert.Equal(1f, flow.PausePanel.GetComponent<CanvasGroup>()!.alpha);
        Assert.True(strip.Showing);
    }

    [Fact]
    public void Practise_this_opens_practice_on_the_shots_position()
    {
        var table = WonMatch();
        var strip = GameObject.FindObjectOfType<ShotStrip>()!;
        var shot = MatchShotLog.Instance!.Shots[1].Shot;
        strip.PractiseThis();
        // The scene loads over several frames, so the wait asks for an editable table, 16 balls
        // and the eight on the cloth before anything is read. It gives up after 1200 frames.
        Assert.True(table.Host.RunUntil(() => PracticeTable.Instance is { CanEdit: true } && GameManager.Instance.balls.Length == 16 && PracticeBalls.IsOnCloth(GameManager.Instance.balls[8]), 60 * 20));
        table.Host.Step(3);

        Assert.Equal(PracticeScene.Name, table.Engine.Scenes.activeSceneName);
        var balls = GameManager.Instance.balls;
        // First the set of balls on the cloth must match, then their places, compared exactly. A
        // ball that was already down when the shot was played must stay off the cloth.
        Assert.Equal(shot.Balls.Select(b => b.Ball).Order(), Enumerable.Range(0, 16).Where(n => PracticeBalls.IsOnCloth(balls[n])));
        foreach (var spot in shot.Balls)
        {
            Assert.Equal(new Vector2(spot.X, spot.Y), new Vector2(balls[spot.Ball].transform.position.X, balls[spot.Ball].transform.position.Y));
        }
    }

    /// <summary>Strikes through the table's own strike from inside a physics step, as the power slider's release does.</summary>
    private static void Strike(TableFixture table, Vector2 direction, float impulse)
    {
        // One striker serves the whole scene and is made on first use. Arm only hands it the shot;
        // the frame stepped afterwards lets it strike. The direction is normalised, so the impulse
        // alone sets the strength.
        var striker = GameObject.FindObjectOfType<ScriptedStrike>() ?? new GameObject("Striker").AddComponent<ScriptedStrike>();
        striker.Arm(new Baize.Cue.ShotStrike(Vector2.Normalize(direction), impulse, Vector3.Zero, false, Vector2.Zero));
        table.Host.Step();
    }

    private static ShotOutcome Outcome(ShotFile shot) => ShotSimulation.Run(shot);
}
