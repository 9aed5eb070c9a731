using System.Globalization;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Input;

namespace Baize.Shots;

/// <summary>
/// Ctrl+S, once the balls rest, saves the table's last shot as a shot file in the "shots" folder beside the
/// settings, with the outcome its re-simulation gives (so `--check-shot` and `--replay` find it exact), and says so
/// in the message bubble.
/// </summary>
public sealed class ShotSaver : Behaviour
{
    public const string FolderName = "shots";
    public const string SavedMessage = "Shot saved: ";
    public const string NotSavedMessage = "The shot could not be saved";

    public ShotRecorder? recorder;
    public InstantReplay? replay;

    protected override void Update()
    {
        if (!Input.controlHeld || !Input.GetKeyDown(Key.S) || recorder?.LastShot is not { } shot
            || replay is { Playing: true } || !InstantReplay.TableAtRest())
        {
            return;
        }

        var flow = GameControllerScript.Instance;
        var data = gameObject.engine.Settings.DataDirectory;
        if (data.Length == 0)
        {
            Log.Warn("a shot cannot be saved: this run keeps no data folder");
            flow.showMessage(NotSavedMessage);
            return;
        }

        try
        {
            var path = NextFreePath(Path.Combine(data, FolderName));
            ShotJson.Write(path, shot with { Name = "saved from play", Outcome = ShotSimulation.Run(shot) });
            Log.Info($"shot saved to {path}");
            flow.showMessage(SavedMessage + Path.GetFileName(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warn($"the shot could not be saved: {exception.Message}");
            flow.showMessage(NotSavedMessage);
        }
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
}
