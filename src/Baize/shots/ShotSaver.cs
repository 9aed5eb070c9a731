using System.Globalization;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Input;

namespace Baize.Shots;

/// <summary>
/// Ctrl+S, once the balls rest, saves the table's last shot as a shot file in the "shots" folder beside the
/// settings, with the outcome its re-simulation gives (so `--check-shot` and `--replay` find it exact), and says so
/// in the message bubble. The re-simulation and the writing run on a worker: the frame goes on at once and the
/// message comes when the file is on the disk.
/// </summary>
public sealed class ShotSaver : Behaviour
{
    public const string FolderName = "shots";
    public const string SavedMessage = "Shot saved: ";
    public const string NotSavedMessage = "The shot could not be saved";

    public ShotRecorder? recorder;
    public InstantReplay? replay;

    private WorkerResult<string>? saving;

    /// <summary>Starts a save's work off the frame thread (tests hold it back to see the frames go on).</summary>
    public Action<Action> StartWork { get; set; } = WorkerResult<string>.OnThreadPool;

    /// <summary>True while a save is being worked out and written.</summary>
    public bool Saving => saving is not null;

    protected override void Update()
    {
        if (saving is { Done: true } done)
        {
            saving = null;
            GameControllerScript.Instance.showMessage(done.Value is null ? NotSavedMessage : SavedMessage + Path.GetFileName(done.Value));
        }

        if (saving is not null || !Input.controlHeld || !Input.GetKeyDown(Key.S) || recorder?.LastShot is not { } shot
            || replay is { Playing: true } || !InstantReplay.TableAtRest())
        {
            return;
        }

        var data = gameObject.engine.Settings.DataDirectory;
        if (data.Length == 0)
        {
            Log.Warn("a shot cannot be saved: this run keeps no data folder");
            GameControllerScript.Instance.showMessage(NotSavedMessage);
            return;
        }

        saving = Begin(shot, Path.Combine(data, FolderName));
    }

    /// <summary>The first of shot-001.json, shot-002.json, ... not yet in <paramref name="folder"/>.</summary>
    public static string NextFreePath(string folder)
    {
        for (var n = 1; ; n++)
        {
            var path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"shot-{n:000}.json"));
            if (!File.Exists(path))
            {
                return path;
            }
        }
    }

    // Its own method, so that the work's captured state is made only when a save starts, not every frame.
    private WorkerResult<string> Begin(ShotFile shot, string folder) => WorkerResult<string>.Start(StartWork, () => Save(shot, folder), "saving a shot");

    /// <summary>On the worker: plays the shot out on a table of its own and writes it; the file's path, or null.</summary>
    private static string? Save(ShotFile shot, string folder)
    {
        try
        {
            var outcome = ShotSimulation.Run(shot);
            var path = NextFreePath(folder);
            ShotJson.Write(path, shot with { Name = "saved from play", Outcome = outcome });
            Log.Info($"shot saved to {path}");
            return path;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warn($"the shot could not be saved: {exception.Message}");
            return null;
        }
    }
}
