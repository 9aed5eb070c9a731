/*
 * Plays stored shots through ShotSimulation and compares what comes out with the outcome kept in
 * the same file. The files are read from the copies beside the built tests, but recording writes
 * to the source tree, so a new outcome counts only after the next build. Further tests repeat a
 * shot in one process, run the whole set in a separate one, and check that the stored outcomes
 * still show what the file names promise.
 */
using System.Diagnostics;
using Baize.Shots;

namespace Baize.Tests.Shots;

/// <summary>Saved shots guard the physics and the rules: each must play out again exactly as it was recorded.</summary>
public class GoldenShotTests
{
    public static TheoryData<string> Files => [.. GoldenShots.Names];

    [Theory]
    [MemberData(nameof(Files))]
    public void A_saved_shot_plays_out_again_to_the_last_bit(string file)
    {
        var shot = GoldenShots.Read(file);
        var outcome = ShotSimulation.Run(shot);
        // Recording comes before the null check, so a new file without an outcome can get its
        // first one. Nothing is compared in that mode.
        if (GoldenShots.Recording)
        {
            ShotJson.Write(GoldenShots.SourcePath(file), shot with { Outcome = outcome });
            return;
        }

        Assert.True(shot.Outcome is not null, $"{file} has no outcome yet: record it ({GoldenShots.RecordVariable}=1)");
        var differences = ShotComparison.Differences(shot.Outcome, outcome);
        Assert.True(differences.Count == 0, $"{file} drifted (re-record it if the change is meant):\n" + string.Join("\n", differences));
    }

    [Fact]
    public void A_second_run_in_the_same_process_matches_the_first()
    {
        var shot = GoldenShots.Read("break.json");
        // A difference here means that the first run left something behind that the second one
        // picked up.
        var first = ShotSimulation.Run(shot);
        var second = ShotSimulation.Run(shot);
        Assert.Empty(ShotComparison.Differences(first, second));
    }

    [Fact]
    public void The_saved_shots_show_what_their_names_say()
    {
        // These checks read the stored outcomes and simulate nothing, so they catch a recording
        // that no longer shows its shot. A file added to the folder must also be added to the list
        // below.
        var outcomes = GoldenShots.Names.ToDictionary(n => Path.GetFileNameWithoutExtension(n), n => GoldenShots.Read(n));
        Assert.Equal(
            ["break", "draw", "follow", "kick", "pot-1", "pot-2", "pot-3", "pot-4", "pot-5", "pot-6"],
            outcomes.Keys.Order());

        var broken = outcomes["break"].Outcome!;
        Assert.Equal(3, broken.FirstContact);
        Assert.True(broken.Cushions.Distinct().Count() >= 4, "a break drives balls to the cushions");

        // Both start with the cue ball two units behind the 3, shot along +x.
        var drawn = CueBall(outcomes["draw"].Outcome!);
        var followed = CueBall(outcomes["follow"].Outcome!);
        Assert.True(drawn.X < -0.36f, $"the drawn cue ball came back to x = {drawn.X}");
        Assert.True(followed.X > 0f, $"the followed cue ball ran on to x = {followed.X}");

        var kick = outcomes["kick"];
        Assert.Null(kick.Strike.GuideSpot);
        Assert.Equal(10, kick.Outcome!.FirstContact);
        Assert.Equal(0, kick.Outcome.Cushions[0]);

        for (var pocket = 1; pocket <= 6; pocket++)
        {
            var pot = outcomes[$"pot-{pocket}"].Outcome!;
            // The 5 must be the sole entry, so a pot that also sinks the cue ball or another ball
            // fails.
            Assert.Equal([new PocketEntry(5, pocket)], pot.Pockets);
            Assert.Equal(ShotOutcome.KeepsTurn, pot.Turn);
        }
    }

    [Fact]
    public async Task The_saved_shots_play_out_the_same_in_a_fresh_process()
    {
        if (GoldenShots.Recording)
        {
            // The built copies are stale until the next build.
            return;
        }

        var files = GoldenShots.Names.Select(n => Path.Combine(GoldenShots.BuiltFolder, n));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Baize.dll"), "--check-shot" }.Concat(files))
        {
            start.ArgumentList.Add(argument);
        }

        using var game = Process.Start(start)!;
        // Both streams are read while the process runs. Waiting for the exit first could hang,
        // since a child that fills a pipe nobody empties stops writing and never ends.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        await game.WaitForExitAsync();
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{await output}\n{await errors}");
        // The exit code alone would not show how many files were checked, so the count is compared
        // too.
        Assert.Contains($"{GoldenShots.Names.Length} of {GoldenShots.Names.Length} shots played out exactly", await output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Single makes the test fail if the outcome has no spot for the cue ball, or more than one.
    /// </summary>
    private static BallSpot CueBall(ShotOutcome outcome) => outcome.Final.Single(b => b.Ball == 0);
}
