/*
 * Checks InstantReplay against a live match: the replay must show the shot as it was played and
 * leave the match untouched. AfterAShot plays a shot and returns what the recorder saw, Press
 * starts the replay, and WaitUntilRunning steps frames until its own table is ready, since Playing
 * is true from the key press but Running only once the layout is done. Standing takes a snapshot
 * of the match, and two equal snapshots around a stretch of replay mean that nothing in it moved.
 * Other tests cover the quarter speed, how a ball drops into a pocket, and the inputs that start
 * or end a replay.
 */
using System.Numerics;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.UI;
using Baize.Shots;
using Baize.Tests.Cue;

namespace Baize.Tests.Shots;

/// <summary>R replays the last shot once the balls rest; the match stands still meanwhile and any input ends it.</summary>
public class InstantReplayTests
{
    [Fact]
    public void R_replays_the_last_shot_as_it_happened_while_the_match_stands_still()
    {
        var (table, played) = AfterAShot();
        var replay = GameObject.FindObjectOfType<InstantReplay>()!;
        Press(table, Key.R);
        // Taken after the frame that handles R, so the comparisons below cover the layout, the run
        // and the end of the replay, but not that frame.
        var before = Standing.Of(table);
        Assert.True(replay.Playing);
        Assert.True(GameObject.Find("ReplayCanvas")!.activeSelf);
        Assert.Equal(InstantReplay.LabelText, GameObject.Find("ReplayCanvas/ReplayPlate/ReplayLabel")!.GetComponent<Text>()!.text);
        WaitUntilRunning(table, replay);
        Assert.Equal(before, Standing.Of(table));
        Assert.False(table.Controller.cue!.GetComponentInChildren<Platform.Render.SpriteRenderer>(includeInactive: true)!.enabled);

        Assert.Null(GameObject.Find("MessageBubble"));
        // The replay moves balls of its own, so this one travels while the positions in the
        // snapshot stay as they were.
        var standIn = GameObject.Find("ReplayWhiteBall")!;
        var path = new List<Vector3>();
        for (var i = 0; i < 20; i++)
        {
            table.Host.Step();
            path.Add(standIn.transform.position);
            Assert.Equal(before, Standing.Of(table));
        }

        Assert.True(Vector3.Distance(path[0], path[^1]) > 1f, "the replayed cue ball runs");
        while (replay.Playing)
        {
            table.Host.Step();
        }

        Assert.Equal(before, Standing.Of(table));
        Assert.False(replay.EndedByPlayer);
        // The replay simulates the shot anew; its outcome must equal the one observed in the
        // match, not merely look like it.
        Assert.Empty(ShotComparison.Differences(played, replay.Outcome!));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(replay.overlay!.activeSelf);
        Assert.False(standIn.activeSelf);
        Assert.NotNull(GameObject.Find("MessageBubble"));
        Assert.True(table.Table.Ball(3).GetComponentInChildren<Platform.Render.MeshRenderer>()!.enabled);
        // The aiming line needs some frames to come back after the replay.
        table.Host.Step(20);
        Assert.True(table.Controller.targetLine!.activeSelf);

        // The bubble put away for the replay still shows the next message (once the last one's hiding has passed).
        table.Host.RunFor(2.5f);
        GameControllerScript.Instance.showMessage("after the replay");
        table.Host.RunFor(1f);
        var bubble = GameObject.Find("MessageBubble")!;
        Assert.Equal(Vector3.One, bubble.transform.localScale);
        Assert.True(bubble.GetComponent<Image>()!.color.a > 0.9f);
    }

    [Fact]
    public void Shift_R_plays_the_same_shot_at_a_quarter_of_the_speed()
    {
        var (table, _) = AfterAShot();
        var replay = GameObject.FindObjectOfType<InstantReplay>()!;
        var normal = FramesOfReplay(table, replay, shift: false);
        var quarter = FramesOfReplay(table, replay, shift: true);
        // Both counts include a frame or so at the ends that does not scale with the speed, hence
        // a range around 4 and not an exact ratio.
        Assert.InRange(quarter / (float)normal, 3.9f, 4.1f);
    }

    /// <summary>
    /// At a quarter of the speed each frame of the replay's table is drawn four times: a ball that drops is still drawn
    /// on its way into the hole, never left short of where the table last showed it.
    /// </summary>
    [Fact]
    public void A_ball_replayed_slowly_is_drawn_all_the_way_into_its_pocket()
    {
        var shot = GoldenShots.Read("pot-1.json");
        var table = CueTable.Start();
        table.Host.RunFor(1f);
        // The reference comes from a separate simulation of the same shot, stepped without any
        // drawing, so it does not depend on how the replay spreads its steps over frames.
        var (lastShown, heading) = LastShown(new ShotSimulation(shot), ball: 5);

        var replay = GameObject.FindObjectOfType<InstantReplay>()!;
        // Play is called directly with a stored shot, so the match on the table needs no shot of
        // its own.
        replay.Play(shot, InstantReplay.QuarterSpeed);
        Assert.True(table.Host.RunUntil(() => replay.Running, maxFrames: 1_000_000), "the replay never started");
        var standIn = GameObject.Find("Replay" + GameManager.Instance.balls[5].name)!;
        var lastDrawn = Vector3.Zero;
        var dropped = false;
        while (replay.Playing)
        {
            table.Host.Step();
            // Until it first drops: later it shows again on the return rail.
            dropped |= lastDrawn != Vector3.Zero && !standIn.activeSelf;
            if (standIn.activeSelf && !dropped)
            {
                lastDrawn = standIn.transform.position;
            }
        }

        // Measured along the ball's heading, so only falling short counts. With a heading of +x
        // and a last shown x of 5.80, a last drawing at 5.75 gives 0.05 and fails, while one at
        // 5.85 gives -0.05 and passes.
        var drawnShort = Vector3.Dot(lastShown - lastDrawn, heading);
        Assert.True(drawnShort <= 1e-3f, $"the replayed ball vanished {drawnShort:F3} u short of where the table last showed it");
    }

    /// <summary>Where the replay's own table last shows the ball before it drops, and which way it was then heading.</summary>
    private static (Vector3 Position, Vector3 Heading) LastShown(ShotSimulation simulation, int ball)
    {
        Vector3 last = Vector3.Zero, before = Vector3.Zero;
        var dropped = false;
        while (simulation.Step())
        {
            var (position, _, visible, _) = simulation.Ball(ball);
            dropped |= last != Vector3.Zero && !visible;
            // Steps in which the ball lies still are skipped, so before and last stay two
            // different points and give a direction.
            if (visible && !dropped && position != last)
            {
                (before, last) = (last, position);
            }
        }

        var heading = last - before;
        // The heading is kept in the plane of the table, so the depth of the fall into the pocket
        // does not enter the measure.
        heading.Z = 0f;
        return (last, Vector3.Normalize(heading));
    }

    [Theory]
    [InlineData("space")]
    [InlineData("escape")]
    [InlineData("R")]
    [InlineData("click")]
    public void Any_key_or_click_ends_the_replay_and_does_nothing_else(string input)
    {
        var (table, _) = AfterAShot();
        var replay = GameObject.FindObjectOfType<InstantReplay>()!;
        Press(table, Key.R);
        WaitUntilRunning(table, replay);
        // Taken while the replay runs, since the match is already standing still by then; the
        // input that ends the replay must not change it.
        var before = Standing.Of(table);
        table.Host.Step(10);
        var press = table.BesideWhite(0f, 1.3f);
        switch (input)
        {
            case "space":
                Press(table, Key.Space);
                break;
            case "escape":
                Press(table, Key.Escape);
                break;
            case "R":
                // The press that ends the replay must not start a new one, which the check on
                // Playing below would show.
                Press(table, Key.R);
                break;
            default:
                table.Host.PointerDown(press);
                table.Host.Step();
                break;
        }

        Assert.False(replay.Playing);
        Assert.True(replay.EndedByPlayer);
        Assert.False(GameControllerScript.Instance.IsPaused);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(before, Standing.Of(table));

        // The rest of the press, a drag that would turn the cue outside a replay, reaches nothing.
        for (var i = 1; i <= 10; i++)
        {
            // Moves the pointer 20 units a frame, 200 in total. In the click case the button is
            // still down from the press that ended the replay, so the cue would turn if that drag
            // reached it.
            table.Host.MovePointer(press + new Vector2(i * 20f, 0f));
            table.Host.Step();
        }

        table.Host.PointerUp();
        table.Host.Step();
        Assert.Equal(before.Cue, table.CueAngle);
        Assert.False(replay.Playing);
    }

    [Fact]
    public void The_replay_table_is_laid_out_on_a_worker_while_the_frames_go_on_standing()
    {
        var (table, played) = AfterAShot();
        var replay = GameObject.FindObjectOfType<InstantReplay>()!;
        using var release = new ManualResetEventSlim();
        // Holds the layout back on a worker thread until release is set, which makes the waiting
        // phase as long as the test wants.
        replay.StartWork = work => Task.Run(() =>
        {
            release.Wait();
            work();
        });
        Press(table, Key.R);
        var before = Standing.Of(table);

        table.Host.Step(30);
        Assert.True(replay.Playing);
        Assert.False(replay.Running);
        Assert.Null(GameObject.Find("ReplayWhiteBall"));
        Assert.True(table.Table.Ball(3).GetComponentInChildren<Platform.Render.MeshRenderer>()!.enabled);
        Assert.Equal(before, Standing.Of(table));

        // Must come before the wait below, which would otherwise step through its whole frame
        // limit without the replay ever running.
        release.Set();
        WaitUntilRunning(table, replay);
        Assert.NotNull(GameObject.Find("ReplayWhiteBall"));
        while (replay.Playing)
        {
            table.Host.Step();
        }

        Assert.False(replay.EndedByPlayer);
        Assert.Empty(ShotComparison.Differences(played, replay.Outcome!));
        Assert.Equal(before, Standing.Of(table));
    }

    /// <summary>Steps frames until the replay's table is laid out and its balls run.</summary>
    private static void WaitUntilRunning(CueTable table, InstantReplay replay) =>
        Assert.True(table.Host.RunUntil(() => replay.Running, maxFrames: 1_000_000), "the replay never started");

    /// <summary>Holds a key down for one frame; it is let go before the next.</summary>
    private static void Press(CueTable table, Key key)
    {
        // The release is only set here and takes effect with the next frame stepped, so the caller
        // sees the state right after the press.
        table.Host.SetKey(key, true);
        table.Host.Step();
        table.Host.SetKey(key, false);
    }

    [Fact]
    public void R_does_nothing_before_the_first_shot_or_while_the_balls_run()
    {
        var table = CueTable.Start();
        var replay = GameObject.FindObjectOfType<InstantReplay>()!;
        table.Host.TapKey(Key.R);
        Assert.False(replay.Playing);

        table.AimAndShoot(Scenes.TableDimensions.FootSpot, 1f);
        // The balls are still rolling from the shot just struck. R must neither start a replay nor
        // disturb that shot, so dataSent stays true.
        table.Host.TapKey(Key.R);
        Assert.False(replay.Playing);
        Assert.True(table.Controller.dataSent);
    }

    /// <summary>A break and a shot after it, played through the pointer, judged and a second on; and what the shot did.</summary>
    private static (CueTable Table, ShotOutcome Played) AfterAShot()
    {
        var table = CueTable.Start();
        table.AimAndShoot(Scenes.TableDimensions.FootSpot, 1f);
        // The outcome is taken from the recorder only once the shot is judged and a further second
        // has passed, so it is complete and the table is at rest when a test presses R.
        Assert.True(table.Table.RunUntilResolved());
        table.Host.RunFor(1f);
        var recorder = GameObject.FindObjectOfType<ShotRecorder>()!;
        return (table, recorder.Observed());
    }

    private static int FramesOfReplay(CueTable table, InstantReplay replay, bool shift)
    {
        // Shift needs to be down only in the frame that takes R: the speed is settled there and
        // holds after the key is let go.
        table.Host.SetKey(Key.LeftShift, shift);
        Press(table, Key.R);
        table.Host.SetKey(Key.LeftShift, false);
        WaitUntilRunning(table, replay);
        // Counting starts once the balls run, so the time the worker takes for the layout does not
        // distort the ratio. The limit of 7200 frames ends the loop if a replay never finishes,
        // and the caller's range check then has to catch it.
        var frames = 1;
        while (replay.Playing && frames < 60 * 120)
        {
            table.Host.Step();
            frames++;
        }

        Assert.False(replay.EndedByPlayer);
        return frames;
    }

    /// <summary>What a replay must leave alone: the balls, the clocks, the cue's aim and the match's record.</summary>
    private sealed record Standing(string Balls, float Clock1, float Clock2, float Cue, float GameTime, string Match)
    {
        public static Standing Of(CueTable table)
        {
            var match = table.Match;
            var flow = GameControllerScript.Instance;
            // The positions are joined into one string because a record compares an array by
            // reference, which would make any two snapshots differ.
            var balls = string.Join(";", match.balls.Select(b => b.GetComponent<Platform.Physics.Rigidbody>()!.position));
            return new Standing(
                balls,
                flow.imageClock1!.fillAmount,
                flow.imageClock2!.fillAmount,
                table.CueAngle,
                MathF.Round(Time.time, 3),
                $"{match.offlinePlayerTurn} {match.hasCueInHand} {match.ballsStriked} {match.playersHaveTypes} {match.ownSolids} "
                + $"{match.solidPoted} {match.stripedPoted} {match.wasFault} {match.faultMessage} {table.Controller.dataSent}");
        }
    }
}
