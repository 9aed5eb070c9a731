using System.Diagnostics;
using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Raylib;
using Baize.Platform.UI;

namespace Baize.Tests.Window;

/// <summary>
/// The X server's own pointer and keyboard, played by xdotool on the game's window, so the game reads the
/// presses through its window library exactly as it reads a player's. The window keeps drawing frames while
/// xdotool plays its script.
/// </summary>
internal sealed class RealPointer(RaylibHost host, Engine engine, string windowTitle)
{
    private string? window;

    /// <summary>One click (a press of 80 ms) on the middle of an element of the canvas.</summary>
    public void Click(Graphic target) => Play(target, "mousedown 1 sleep 0.08 mouseup 1");

    /// <summary>A double-click as a quick hand makes it: two presses of 80 ms, 80 ms apart.</summary>
    public void DoubleClick(Graphic target) =>
        Play(target, "mousedown 1 sleep 0.08 mouseup 1 sleep 0.08 mousedown 1 sleep 0.08 mouseup 1");

    /// <summary>Types keys (xdotool's names, such as Tab or Return) into the window, 80 ms apart.</summary>
    public void Keys(string keys)
    {
        Run($"windowfocus --sync {Window()} key --delay 80 {keys}");
        Frames(20);
    }

    /// <summary>Draws frames for a while, so what the last input started can finish.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.Step();
        }
    }

    private void Play(Graphic target, string script)
    {
        var screen = Letterbox.For(engine.Screen.width, engine.Screen.height).CanvasToScreen(target.RectOnCanvas().center);
        // The engine's screen has its origin at the bottom left, X's at the top left.
        var x = (int)screen.X;
        var y = engine.Screen.height - 1 - (int)screen.Y;
        Run($"mousemove --window {Window()} {x} {y} sleep 0.1 {script}");
        Frames(20);
    }

    private string Window()
    {
        if (window is null)
        {
            Run($"search --sync --name ^{windowTitle}$", output => window ??= output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault());
        }

        return window ?? throw new InvalidOperationException($"no window named {windowTitle} on the display");
    }

    /// <summary>Runs one xdotool command to its end while the window keeps stepping.</summary>
    private void Run(string arguments, Action<string>? output = null)
    {
        using var tool = Process.Start(new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, UseShellExecute = false })!;
        var text = tool.StandardOutput.ReadToEndAsync();
        for (var frames = 0; !tool.HasExited; frames++)
        {
            Assert.True(frames < 60 * 30, $"xdotool {arguments} did not finish");
            host.Step();
        }

        Assert.True(tool.ExitCode == 0, $"xdotool {arguments} failed with {tool.ExitCode}");
        output?.Invoke(text.GetAwaiter().GetResult());
    }
}
