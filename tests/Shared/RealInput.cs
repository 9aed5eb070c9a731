using System.Diagnostics;

namespace Baize.Testing;

/// <summary>Real X input through xdotool, sent to this test process's window.</summary>
internal static class RealInput
{
    /// <summary>Why real input cannot be sent here, or null when xdotool is installed.</summary>
    public static string? MissingReason() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, "xdotool")))
            ? null
            : "xdotool is not installed";

    /// <summary>
    /// Starts xdotool with a chain of commands, each step first giving this process's window the keyboard and the
    /// pointer (other test runs may open windows on the same display): write <see cref="Here"/> before a step.
    /// </summary>
    public static Process Send(string steps) =>
        Process.Start(new ProcessStartInfo("xdotool", $"search --onlyvisible --limit 1 --pid {Environment.ProcessId} windowraise {Here} sleep 0.2 {steps}")
        {
            UseShellExecute = false,
        })!;

    /// <summary>Gives the found window the keyboard and puts the pointer over it.</summary>
    public const string Here = "windowfocus --sync %1 mousemove --window %1 200 200 sleep 0.1 ";
}
