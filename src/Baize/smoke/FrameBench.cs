using System.Globalization;
using Baize.Cue;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Raylib;
using Baize.Scenes;

namespace Baize.Smoke;

/// <summary>
/// Measures the window's frame times as a player meets them: the start-up and the loads from the splash through
/// the menu to the table, a few seconds of aiming, then a full-power break watched for a given time. Prints the
/// median, the 99th percentile and the longest frame of each part.
/// </summary>
/// <param name="capture">Given a name, saves the next frame drawn under it (aiming, and the break after a second); may be null.</param>
public sealed class FrameBench(WindowPointer pointer, RaylibHost host, Engine engine, double breakSeconds, Action<string>? capture)
{
    private const int LoadFrames = 60 * 30;
    private const int SettleFrames = 60;

    /// <summary>Plays the run and prints its report; 0 when it reached the break, else 1.</summary>
    public int Run(TextWriter output)
    {
        var shot = new ScriptedShot(pointer);
        var clicks = new ScriptedClicks(pointer, "frame bench");
        pointer.Step(2);
        var firstFrame = host.FrameTimes.Latest;
        host.FrameTimes.StartRecording();
        var atTable = clicks.WaitFor(() => GameObject.Find("TwoPlayersButton") is not null, LoadFrames)
            && clicks.Click("TwoPlayersButton")
            && clicks.WaitFor(() => SceneManager.activeSceneName == TableScene.Name && SceneSingleton<CueController>.Registered is not null, LoadFrames);
        pointer.Step(SettleFrames);
        var loading = host.FrameTimes.StopRecording();
        if (!atTable)
        {
            output.WriteLine("bench-frames: the table never came up; see baize.log.");
            return 1;
        }

        host.FrameTimes.StartRecording();
        var white = GameManager.Instance.balls[0].transform.position;
        shot.AimAt(white + new System.Numerics.Vector3(0f, 3f, 0f));
        shot.AimAt(TableDimensions.FootSpot);
        pointer.Step(SettleFrames);
        capture?.Invoke("bench-aiming");
        pointer.Step(1);
        var aiming = host.FrameTimes.StopRecording();

        host.FrameTimes.StartRecording();
        shot.Shoot(1f);
        var captured = capture is null;
        while (host.FrameTimes.RecordedMilliseconds < breakSeconds * 1000.0 && !pointer.Closed)
        {
            if (!captured && host.FrameTimes.RecordedMilliseconds >= 1000.0)
            {
                capture!("bench-break");
                captured = true;
            }

            pointer.Step(1);
        }

        var breaking = host.FrameTimes.StopRecording();
        Report(output, firstFrame, loading, aiming, breaking);
        return pointer.Closed ? 1 : 0;
    }

    private void Report(TextWriter output, double firstFrame, FrameTimeSummary loading, FrameTimeSummary aiming, FrameTimeSummary breaking)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c,
            $"bench-frames: {engine.Screen.width}x{engine.Screen.height}, anti-aliasing {host.AntialiasingInUse}, renderer '{host.RendererName}', {Environment.ProcessorCount} cores"));
        output.WriteLine(string.Create(c,
            $"first frame shown {host.FirstFrameAfterStart?.TotalMilliseconds ?? 0:0} ms after the process started; it took {firstFrame:0.0} ms"));
        output.WriteLine("part             frames   median ms   p99 ms   max ms   median FPS   over 50 ms");
        Row(output, "loads to table", loading);
        Row(output, "aiming", aiming);
        Row(output, "break", breaking);
    }

    private static void Row(TextWriter output, string name, FrameTimeSummary s) => output.WriteLine(string.Create(
        CultureInfo.InvariantCulture,
        $"{name,-15} {s.Frames,7} {s.Median,11:0.00} {s.P99,8:0.00} {s.Max,8:0.00} {s.MedianFps,12:0.0} {s.Over50Milliseconds,12}"));
}
