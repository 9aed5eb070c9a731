/*
 * Runs the built game as a child process under conditions it cannot meet, and judges it by its
 * exit code and its two output streams. The nested GameRun carries the work: Start builds the
 * command and environment, waits for the end and returns the trimmed output. Its other helpers
 * prepare the conditions, such as a display without a server or a sound configuration without
 * cards.
 */
using System.Diagnostics;
using Baize.Testing;

namespace Baize.Tests.Start;

/// <summary>The game started as a player starts it, where it cannot do what it was asked: one clear line, no crash.</summary>
public class StartUpTests
{
    [Fact]
    public void A_display_that_does_not_answer_ends_in_one_line()
    {
        // WAYLAND_DISPLAY is removed as well, or the game could open its window there and not need
        // the dead X display.
        var run = GameRun.Start(["--data-dir", GameRun.FreshFolder()], ("DISPLAY", GameRun.DeadDisplay()), ("WAYLAND_DISPLAY", null));

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("", run.Out);
        var line = Assert.Single(run.ErrLines);
        Assert.Contains("display", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The last value is a piece of the hint that tells the player what the option accepts.
    /// </summary>
    [Theory]
    [InlineData("--seed", "abc", "whole number")]
    [InlineData("--seed", "1.5", "whole number")]
    [InlineData("--size", "320x240", "640x360")]
    [InlineData("--smoke", "abc", "seconds above zero")]
    [InlineData("--smoke", "0", "seconds above zero")]
    [InlineData("--bench-frames", "soon", "seconds above zero")]
    [InlineData("--computer-matches", "many", "whole number above zero")]
    public void An_option_that_cannot_be_read_says_what_it_takes(string option, string value, string expected)
    {
        var run = GameRun.Start([option, value]);

        Assert.NotEqual(0, run.ExitCode);
        // The option and the hint must stand in the same line, not merely somewhere in the output.
        Assert.Contains(run.ErrLines, line => line.Contains(expected, StringComparison.Ordinal) && line.Contains(option, StringComparison.Ordinal));
        // Exception type names and stack traces contain "System.", so this catches a raw crash
        // report.
        Assert.DoesNotContain("System.", run.Out + run.Err, StringComparison.Ordinal);
    }

    /// <summary>No sound card answers here unless the machine has one; the run must then say so once and play on.</summary>
    [WindowFact]
    public void Without_a_sound_device_the_game_says_so_once_and_plays_silently()
    {
        var folder = GameRun.FreshFolder();
        // ALSA, PulseAudio and JACK are each closed off, since any one of them could still supply
        // a device.
        var run = GameRun.Start(
            ["--data-dir", folder, "--smoke", "1", "--screenshots", Path.Combine(folder, "shots")],
            ("ALSA_CONFIG_PATH", GameRun.AlsaWithoutCards(folder)), ("PULSE_SERVER", "unix:/nonexistent"), ("JACK_NO_START_SERVER", "1"));

        // Missing sound is not a failure, so the run ends with zero, unlike the refused starts
        // above.
        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Out);
        var line = Assert.Single(run.ErrLines);
        Assert.Contains("sound", line, StringComparison.Ordinal);
        // A screenshot shows that the game went on to draw after the warning.
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(folder, "shots"), "*.png"));
    }

    private sealed record GameRun(int ExitCode, string Out, string Err)
    {
        public IReadOnlyList<string> ErrLines => Err.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        /// <summary>Runs the game's own program, with some of the environment changed (null removes a variable).</summary>
        public static GameRun Start(string[] args, params (string Name, string? Value)[] environment)
        {
            var program = Path.Combine(AppContext.BaseDirectory, "Baize.dll");
            // The dotnet SDK sets DOTNET_HOST_PATH for processes it starts, which gives the game
            // the same host as the tests; without it, dotnet is looked up on the path.
            var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            info.ArgumentList.Add(program);
            foreach (var arg in args)
            {
                info.ArgumentList.Add(arg);
            }

            foreach (var (name, value) in environment)
            {
                info.Environment[name] = value;
            }

            using var process = Process.Start(info)!;
            // Reading starts before the wait, so a full pipe cannot keep the game from ending.
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(60_000))
            {
                // The whole tree is killed so that no child outlives the test. Assert.Fail then
                // throws, and no result is built from a killed run.
                process.Kill(entireProcessTree: true);
                Assert.Fail("the game did not end");
            }

            // Trimming lets a stream holding only a line break compare equal to an empty string.
            return new GameRun(process.ExitCode, output.Result.Trim(), error.Result.Trim());
        }

        public static string FreshFolder()
        {
            var folder = Path.Combine(Path.GetTempPath(), "baize-start-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            return folder;
        }

        /// <summary>An X display number with no server behind it.</summary>
        public static string DeadDisplay()
        {
            var number = 250;
            // Either a socket or a lock file marks a number as taken. If 250 has one of them and
            // 251 has neither, the result is ":251".
            while (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock"))
            {
                number++;
            }

            return ":" + number;
        }

        /// <summary>An ALSA configuration in which every card is missing, so no device opens.</summary>
        public static string AlsaWithoutCards(string folder)
        {
            var path = Path.Combine(folder, "asound.conf");
            // The system configuration is included first, then "!" replaces its default playback
            // and control devices with card 99.
            File.WriteAllText(path, "</usr/share/alsa/alsa.conf>\npcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n");
            return path;
        }
    }
}
