/*
 * Damages one playable shot file in many ways and checks that ShotJson.Read answers each with an
 * InvalidDataException of one line, naming the path and the field. Edited makes the damaged text
 * from a fresh parse of the built pot-1.json, so a case departs from a good shot in one respect.
 * The hostile cases and the pipe test call the reader in process, while the last test runs the
 * whole game through Game and judges its exit code and output. Files are written to a temporary
 * folder that Dispose deletes.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Baize.Shots;

namespace Baize.Tests.Shots;

/// <summary>A shot file is outside input: whatever it holds, reading it ends in the shot or in one line naming the file and the field.</summary>
public sealed class ShotFileReadTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so cases do not share this folder and fixed
    /// names such as hostile.json cannot collide.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("baize-shot-read-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>An edit of a golden pot (the cue ball is balls[0], the 5 is balls[1]) and the field its line must name.</summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "null ball", "balls[1]" },
        { "null final spot", "outcome.final[0]" },
        { "null cushion list", "outcome: cushions" },
        { "huge direction", "strike.direction" },
        { "direction not a unit vector", "strike.direction" },
        { "huge spin", "strike.spin" },
        { "no impulse", "strike.impulse" },
        { "impulse too strong", "strike.impulse" },
        { "NaN", "strike.impulse" },
        { "overlapping balls", "balls[1]: ball 5 overlaps ball 0" },
        { "ball off the bed", "balls[1]" },
        { "ball number out of range", "balls[1].ball" },
        { "ball as text", "balls[1].ball" },
        { "guide spot off the table", "strike.guideSpot" },
        { "unknown pocket", "outcome.pockets[0]" },
        { "unknown turn", "outcome.turn" },
        { "newer version", "version" },
        { "larger than the cap", "larger than 1 MiB" },
        { "deep nesting", "strike.spin" },
    };

    /// <summary>
    /// The first value of a Hostile row must have a case in Edited, or the test fails there before
    /// anything is read.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_file_is_refused_in_one_line_naming_the_file_and_the_field(string edit, string field)
    {
        var path = Path.Combine(folder, "hostile.json");
        File.WriteAllText(path, Edited(edit));

        // Assert.Throws wants this exact type, so a JsonException or NullReferenceException
        // escaping from the reader fails the case.
        var refusal = Assert.Throws<InvalidDataException>(() => ShotJson.Read(path));

        Assert.StartsWith($"{path} is not a shot this game can play: ", refusal.Message, StringComparison.Ordinal);
        Assert.Contains(field, refusal.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refusal.Message);
    }

    [Fact]
    public async Task A_pipe_a_device_and_a_folder_are_refused_without_being_opened()
    {
        // Opening a pipe that has no writer blocks, and /dev/zero has no end, so the reader must
        // look at the kind of file before it opens it.
        var pipe = Path.Combine(folder, "pipe.json");
        using (var mkfifo = Process.Start("mkfifo", [pipe]))
        {
            // The pipe exists for certain only once mkfifo has ended.
            await mkfifo.WaitForExitAsync();
        }

        foreach (var (path, problem) in new[] { (pipe, "not a regular file"), ("/dev/zero", "not a regular file"), (folder, "a folder") })
        {
            // The read runs on another thread so that a blocked one cannot hang the test: after 30
            // seconds WaitAsync throws a TimeoutException, which is the wrong type and fails.
            var refusal = await Assert.ThrowsAsync<InvalidDataException>(() => Task.Run(() => ShotJson.Read(path)).WaitAsync(TimeSpan.FromSeconds(30)));
            Assert.Contains(problem, refusal.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public async Task Check_shot_goes_on_past_a_bad_file_and_replay_of_one_ends_in_its_line()
    {
        var bad = Path.Combine(folder, "bad.json");
        File.WriteAllText(bad, Edited("null ball"));
        var good = Path.Combine(GoldenShots.BuiltFolder, "pot-1.json");

        // The bad file goes first, so the line for pot-1.json shows that the check carried on
        // after it.
        var check = await Game("--check-shot", bad, good);
        Assert.Equal(1, check.ExitCode);
        Assert.Contains(check.Out, line => line.StartsWith("bad.json", StringComparison.Ordinal) && line.Contains("balls[1]", StringComparison.Ordinal));
        Assert.Contains(check.Out, line => line.StartsWith("pot-1.json", StringComparison.Ordinal) && line.EndsWith("exact", StringComparison.Ordinal));
        // The check reports a bad file among its results on standard output; replay below reports
        // it on standard error.
        Assert.Equal("", check.Err);

        var replay = await Game("--replay", bad, "--data-dir", folder);
        Assert.Equal(1, replay.ExitCode);
        // Assert.Single fails on no line as well as on two, then hands back the one line to
        // search.
        Assert.Contains("balls[1]", Assert.Single(replay.ErrLines), StringComparison.Ordinal);
    }

    private static string Edited(string edit)
    {
        var shot = JsonNode.Parse(File.ReadAllText(Path.Combine(GoldenShots.BuiltFolder, "pot-1.json")))!;
        var strike = shot["strike"]!;
        var balls = shot["balls"]!.AsArray();
        var outcome = shot["outcome"]!;
        switch (edit)
        {
            case "null ball": balls[1] = null; break;
            case "null final spot": outcome["final"]!.AsArray()[0] = null; break;
            case "null cushion list": outcome["cushions"] = null; break;
            // Both numbers are finite floats, but squaring 3e38 overflows to infinity, so a length
            // worked out in float is no use here.
            case "huge direction": strike["direction"] = new JsonArray(3e38f, 1e38f); break;
            // This vector has length 0.9 where 1 is needed.
            case "direction not a unit vector": strike["direction"] = new JsonArray(0.9f, 0f); break;
            case "huge spin": strike["spin"] = new JsonArray(0f, 3e38f, 0f); break;
            case "no impulse": strike["impulse"] = 0f; break;
            case "impulse too strong": strike["impulse"] = 25f; break;
            // JSON has no NaN and the serializer will not write one, so it is put into the text.
            // This needs the golden impulse to be written as exactly 1.4; otherwise the text stays
            // good and the case fails because nothing is thrown.
            case "NaN": return shot.ToJsonString().Replace("\"impulse\":1.4", "\"impulse\":NaN", StringComparison.Ordinal);
            // Same y and only 0.2 apart in x, which is closer than two balls can lie.
            case "overlapping balls": balls[1]!["x"] = balls[0]!["x"]!.GetValue<float>() + 0.2f; balls[1]!["y"] = balls[0]!["y"]!.DeepClone(); break;
            case "ball off the bed": balls[1]!["y"] = 3e38f; break;
            // The first number past the highest ball, 15.
            case "ball number out of range": balls[1]!["ball"] = 16; break;
            case "ball as text": balls[1]!["ball"] = "five"; break;
            case "guide spot off the table": strike["guideSpot"] = new JsonArray(40f, 40f); break;
            case "unknown pocket": outcome["pockets"]!.AsArray()[0]!["pocket"] = 7; break;
            case "unknown turn": outcome["turn"] = "maybe"; break;
            case "newer version": shot["version"] = 2; break;
            // 2 << 20 is 2,097,152 characters, twice the 1 MiB cap.
            case "larger than the cap": shot["name"] = new string('x', 2 << 20); break;
            // The brackets balance, so only the depth is wrong: 1000 levels against the 64 that
            // System.Text.Json reads by default. The replacement depends on the spin being written
            // as [0,0,0].
            case "deep nesting": return shot.ToJsonString().Replace("\"spin\":[0,0,0]", "\"spin\":" + new string('[', 1000) + new string(']', 1000), StringComparison.Ordinal);
            // A misspelt edit stops here instead of passing an undamaged file to the reader.
            default: throw new ArgumentOutOfRangeException(nameof(edit), edit, null);
        }

        return shot.ToJsonString();
    }

    private sealed record GameRun(int ExitCode, string[] Out, string Err)
    {
        public string[] ErrLines => Err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private static async Task<GameRun> Game(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Each argument is added on its own, so a path with spaces needs no quoting.
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Baize.dll") }.Concat(args))
        {
            start.ArgumentList.Add(argument);
        }

        using var game = Process.Start(start)!;
        // Both reads start before the wait; a child that fills a pipe nobody empties would block
        // and not exit.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        await game.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2));
        return new GameRun(game.ExitCode, (await output).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), (await errors).Trim());
    }
}
