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

    /// <summary>A load's frame this long or longer is listed one by one: past 33 ms a 30 Hz picture stutters.</summary>
    private const double ListedMilliseconds = 25.0;

    /// <summary>At most this many of them are listed, the longest.</summary>
    private const int ListedFrames = 30;

    private readonly List<(string Scene, int Frame, double Milliseconds, double Present)> slowLoads = [];
    private string lastScene = "";
    private int sceneFrame;

    /// <summary>Plays the run and prints its report; 0 when it reached the break, else 1.</summary>
    public int Run(TextWriter output)
    {
        var shot = new ScriptedShot(pointer);
        var clicks = new ScriptedClicks(pointer, "frame bench");
        pointer.Step(2);
        var firstFrame = host.FrameTimes.Latest;
        pointer.AfterFrame = NoteLoadFrame;
        host.FrameTimes.StartRecording();
        var atTable = clicks.WaitFor(() => GameObject.Find("TwoPlayersButton") is not null, LoadFrames)
            && clicks.Click("TwoPlayersButton")
            && clicks.WaitFor(() => SceneManager.activeSceneName == TableScene.Name && SceneSingleton<CueController>.Registered is not null, LoadFrames);
        pointer.Step(SettleFrames);
        var loading = host.FrameTimes.StopRecording();
        pointer.AfterFrame = null;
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

    /// <summary>
    /// Counts the frames of each scene as it shows and keeps the long ones, with the scene and its frame number. A
    /// frame's length is known once the next one starts, so each call judges the frame counted by the call before.
    /// </summary>
    private void NoteLoadFrame()
    {
        if (sceneFrame > 0 && host.FrameTimes.Latest >= ListedMilliseconds)
        {
            slowLoads.Add((lastScene, sceneFrame, host.FrameTimes.Latest, host.LatestPresentMilliseconds));
        }

        var scene = SceneManager.activeSceneName;
        sceneFrame = string.Equals(scene, lastScene, StringComparison.Ordinal) ? sceneFrame + 1 : 1;
        lastScene = scene;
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
        // On a busy machine most frames can pass the mark: the longest are listed, in the order they came.
        var listed = slowLoads.OrderByDescending(f => f.Milliseconds).Take(ListedFrames).ToHashSet();
        var more = slowLoads.Count - listed.Count;
        output.WriteLine(slowLoads.Count == 0
            ? string.Create(c, $"loads: no frame of {ListedMilliseconds:0} ms or more")
            : string.Create(c, $"loads' frames of {ListedMilliseconds:0} ms or more (scene, its frame, ms, of it EndDrawing): ")
                + string.Join(", ", slowLoads.Where(listed.Contains).Select(f => string.Create(c, $"{f.Scene} {f.Frame} {f.Milliseconds:0.0} ({f.Present:0.0})")))
                + (more > 0 ? string.Create(c, $", and {more} shorter ones") : ""));
        ReportMemory(output);
    }

    /// <summary>Where the resident memory goes: the managed heap, the pictures and frame buffers, the sounds, the rest.</summary>
    private void ReportMemory(TextWriter output)
    {
        const double mb = 1024 * 1024;
        var c = CultureInfo.InvariantCulture;
        var gc = GC.GetGCMemoryInfo();
        var (textures, fonts, frameBuffers) = host.GraphicsBytes;
        var samples = SoundBank.All.Sum(clip => (long)clip.Data.Length * sizeof(float));
        var (resident, peak) = ResidentMemory();
        output.WriteLine(string.Create(c,
            $"memory: resident {resident / mb:0} MB (peak {peak / mb:0} MB); managed heap {gc.HeapSizeBytes / mb:0.0} MB ({gc.TotalCommittedBytes / mb:0.0} MB committed), of it sound samples {samples / mb:0.0} MB"));
        if (MemoryMaps.Describe() is { } kinds)
        {
            output.WriteLine(kinds);
        }

        output.WriteLine(string.Create(c,
            $"memory on the renderer: textures {textures / mb:0.0} MB, glyph atlases {fonts / mb:0.0} MB, the game's frame buffers {frameBuffers / mb:0.0} MB, the window's (front, back, depth) {engine.Screen.width * (long)engine.Screen.height * 12 / mb:0.0} MB"));
    }

    /// <summary>The process's resident memory now and at its peak, from /proc on Linux (zero elsewhere).</summary>
    private static (long Now, long Peak) ResidentMemory()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status))
        {
            return (0, 0);
        }

        long now = 0, peak = 0;
        foreach (var line in File.ReadLines(status))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                now = Kilobytes(line);
            }
            else if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                peak = Kilobytes(line);
            }
        }

        return (now, peak);
    }

    private static long Kilobytes(string line) =>
        long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) * 1024;

    private static void Row(TextWriter output, string name, FrameTimeSummary s) => output.WriteLine(string.Create(
        CultureInfo.InvariantCulture,
        $"{name,-15} {s.Frames,7} {s.Median,11:0.00} {s.P99,8:0.00} {s.Max,8:0.00} {s.MedianFps,12:0.0} {s.Over50Milliseconds,12}"));
}
