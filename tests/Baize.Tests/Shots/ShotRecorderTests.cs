/*
 * Checks that a shot survives being kept: ShotRecorder records it during play, ShotJson writes and
 * reads it, ShotSimulation plays it again and ShotComparison must find no difference. Other tests
 * measure what recording allocates, hold back the ShotSaver worker to watch frames go on during a
 * save, and give ShotCheck a mix of good and bad files. The recorder and saver are looked up among
 * the live game objects, so a table has to be started first.
 */
using System.Numerics;
using Baize.Cue;
using Baize.Shots;
using Baize.Smoke;
using Baize.Tests.Cue;
using Baize.Testing;

namespace Baize.Tests.Shots;

/// <summary>The table keeps each shot as it is played, and a kept shot played again on a table of its own does the same.</summary>
public class ShotRecorderTests
{
    [Theory]
    [InlineData("break with side spin", 0f, 1f, 0.3f, 0f)]
    [InlineData("cut with draw after the break", 3.2f, 0.45f, 0f, -0.8f)]
    public void A_shot_played_through_the_pointer_plays_out_again_the_same(string shot, float targetY, float power, float side, float height)
    {
        // The label only tells the cases apart in the test list; the shot does not depend on it.
        _ = shot;
        var table = CueTable.Start();
        var recorder = GameObjectOfType<ShotRecorder>();
        // A targetY of zero marks the break itself. Any other value plays a break first, so the
        // kept shot starts from scattered balls.
        if (targetY != 0f)
        {
            // The break, then a shot from wherever the balls stopped.
            table.AimAndShoot(Scenes.TableDimensions.FootSpot, 1f);
            Assert.True(table.Table.RunUntilResolved());
            table.Host.RunFor(2f);
        }

        // The spin has to be set before the shot, because the strike is made inside AimAndShoot.
        table.Shot.SetSpin(new Vector2(side, height));
        // The aim point's y is targetY - 3.9: -3.9 for the break and -0.7 for the cut.
        table.AimAndShoot(new Vector3(2.9f, targetY - 3.9f, Scenes.TableDimensions.BallZ), power);
        // The kept shot is taken right after the strike, but what it led to can be observed only
        // once the balls have stopped.
        var kept = recorder.LastShot!;
        Assert.True(table.Table.RunUntilResolved());
        table.Host.Step(60);
        var played = recorder.Observed();

        // Broken tells whether the break had been played before this shot, so it is false for the
        // break and true for the cut.
        Assert.Equal(targetY == 0f, !kept.Broken);
        // A shot kept without its spin would make the comparison below prove little.
        Assert.NotEqual(0f, kept.Strike.Spin[1]);
        // Going through a file also shows that the written numbers come back exactly; a rounded
        // float could send the balls elsewhere.
        var again = ShotSimulation.Run(ShotJson.Read(WrittenAndRead(kept)));
        Assert.Empty(ShotComparison.Differences(played, again));
        // Two empty outcomes would show no differences either, so more than one ball must have a
        // resting place.
        Assert.True(played.Final.Count > 1);
    }

    [Fact]
    public void Keeping_a_shot_allocates_nothing_while_the_balls_run()
    {
        // The first delegate prepares a table with balls in motion and the second, 40 steps, is
        // the part measured. Both are static, so neither captures anything.
        var allocated = ThreadAllocations.Least(static () =>
        {
            // Two balls struck firmly, which run on into each other and the cushions; no pocket (a pot schedules its
            // later steps by name, which allocates a little per pot).
            var table = Fixtures.TableFixture.Start();
            table.Host.RunFor(3f);
            table.ParkAllBut(3, 11);
            table.Place(3, 0f, -0.69f);
            table.Place(11, 1.4f, 0.4f);
            table.Host.Step(30);
            var recorder = GameObjectOfType<ShotRecorder>();
            table.Controller.Strike(new ShotStrike(table.Towards(0f, -0.6f), 3.2f, Vector3.Zero, true, new Vector2(0f, -0.6f)));
            // These steps bring the cue ball to its first contact, which the asserts below confirm
            // before measuring starts.
            table.Host.Step(20);
            Assert.NotNull(recorder.LastShot);
            Assert.True(recorder.FirstContact is not null, "the cue ball met the 3");
            return table;
        }, static table => table.Host.Step(40));

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Ctrl_S_saves_the_last_shot_on_a_worker_while_the_frames_go_on_and_says_so_once_it_is_written()
    {
        var table = CueTable.Start();
        var folder = Directory.CreateTempSubdirectory("baize-data-").FullName;
        // Saved shots go below the settings folder, so this must be replaced before the first
        // save.
        table.Table.Engine.Settings = new Platform.Storage.SettingsStore(folder, TimeProvider.System);
        var shown = new List<string>();
        Baize.Match.GameControllerScript.Instance.MessageShown += shown.Add;
        table.AimAndShoot(Scenes.TableDimensions.FootSpot, 1f);
        Assert.True(table.Table.RunUntilResolved());
        table.Host.Step(60);
        var played = GameObjectOfType<ShotRecorder>().Observed();
        var saver = GameObjectOfType<ShotSaver>();

        // Saving the same shot twice must give shot-001.json and then shot-002.json, not overwrite
        // the first.
        for (var save = 1; save <= 2; save++)
        {
            var name = $"shot-00{save}.json";
            using var release = new ManualResetEventSlim();
            using var finished = new ManualResetEventSlim();
            // The worker waits at release before it works and sets finished after it. The delegate
            // is replaced in each round because it holds that round's two events.
            saver.StartWork = work => Task.Run(() =>
            {
                release.Wait();
                work();
                finished.Set();
            });
            table.Host.SetKey(Platform.Input.Key.LeftControl, true);
            table.Host.TapKey(Platform.Input.Key.S);
            table.Host.SetKey(Platform.Input.Key.LeftControl, false);

            // The re-simulation is held back, and the frames go on without it.
            table.Host.Step(30);
            // With the gate shut the save is pending: no message and no file yet.
            Assert.True(saver.Saving);
            Assert.DoesNotContain(ShotSaver.SavedMessage + name, shown);
            Assert.False(File.Exists(Path.Combine(folder, ShotSaver.FolderName, name)));

            release.Set();
            // If the work throws, finished is not set and this wait runs out after two minutes.
            Assert.True(finished.Wait(TimeSpan.FromMinutes(2)));
            // The worker is done, but the game needs a frame of its own to take note of it.
            table.Host.Step();
            Assert.False(saver.Saving);
            Assert.True(File.Exists(Path.Combine(folder, ShotSaver.FolderName, name)));
            // The message may come up at any time in these 2.5 seconds of game time.
            table.Host.RunFor(2.5f);
            Assert.Contains(ShotSaver.SavedMessage + name, shown);
        }

        var saved = ShotJson.Read(Path.Combine(folder, ShotSaver.FolderName, "shot-001.json"));
        // The saved shot was the break, so nothing had been broken before it.
        Assert.False(saved.Broken);
        Assert.Empty(ShotComparison.Differences(played, saved.Outcome!));
    }

    [Fact]
    public void The_headless_check_names_a_drifted_broken_or_impossible_file_and_fails()
    {
        var folder = Directory.CreateTempSubdirectory("baize-shots-").FullName;
        var good = GoldenShots.Read("pot-3.json");
        var moved = good.Outcome! with
        {
            // Adding one to the bit pattern moves the cue ball's X to the neighbouring float, for
            // example from 1 to about 1.00000012. The check must report even that.
            Final = [.. good.Outcome!.Final.Select(b => b.Ball == 0 ? b with { X = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(b.X) + 1) } : b)],
        };
        ShotJson.Write(Path.Combine(folder, "good.json"), good);
        ShotJson.Write(Path.Combine(folder, "drifted.json"), good with { Outcome = moved });
        // The text stops inside the ball list, so it is not complete JSON.
        File.WriteAllText(Path.Combine(folder, "broken.json"), "{ \"version\": 1, \"balls\": [");
        ShotJson.Write(Path.Combine(folder, "ball17.json"), good with { Balls = [.. good.Balls, new BallSpot(17, 0f, 0f)] });
        // The cue ball is replaced, not added, so the file still has one ball 0 and only its place
        // is wrong.
        ShotJson.Write(Path.Combine(folder, "offtable.json"), good with { Balls = [.. good.Balls.Where(b => b.Ball != 0), new BallSpot(0, 9f, 0f)] });

        var output = new StringWriter();
        var exit = ShotCheck.Run([.. new[] { "good", "drifted", "broken", "ball17", "offtable" }.Select(n => Path.Combine(folder, n + ".json"))], output);

        var lines = output.ToString().Split('\n');
        Assert.Equal(1, exit);
        Assert.Contains(lines, l => l.StartsWith("good.json", StringComparison.Ordinal) && l.EndsWith("exact", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("drifted.json", StringComparison.Ordinal) && l.Contains("DIFFERS: ball 0 rests at", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("broken.json", StringComparison.Ordinal) && l.Contains("UNREADABLE", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("ball17.json", StringComparison.Ordinal) && l.Contains(".ball is 17; it must be 0 (the cue ball) to 15", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("offtable.json", StringComparison.Ordinal) && l.Contains("on the bed", StringComparison.Ordinal));
        // Files that could not be read or played still count in the total of five.
        Assert.Contains("1 of 5 shots played out exactly", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Writes the shot to a new folder and returns the path; the reading is left to the caller.
    /// </summary>
    private static string WrittenAndRead(ShotFile shot)
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("baize-shots-").FullName, "kept.json");
        ShotJson.Write(path, shot);
        return path;
    }

    private static T GameObjectOfType<T>() where T : class => Platform.Core.GameObject.FindObjectOfType<T>()!;
}
