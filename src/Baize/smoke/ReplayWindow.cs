using System.Globalization;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Raylib;
using Baize.Scenes;
using Baize.Shots;

namespace Baize.Smoke;

/// <summary>
/// `--replay FILE`: a two-player table in the window, laid out as the file has it, replays the shot again and again under
/// the "Replay" label until a key, a click or the window's close ends it; then prints how the re-simulation compares
/// with the outcome the file holds. With `--screenshots DIR` it plays once at normal and once at quarter speed,
/// saving named screenshots (`replay-opening`, `replay-start`, `replay-moving`, `replay-quarter`), and exits.
/// </summary>
public sealed class ReplayWindow(RaylibHost host, Engine engine)
{
    /// <summary>Frames before the first replay: the table settles and its opening message comes and goes.</summary>
    private const int OpeningFrames = 200;

    /// <summary>Frames into the opening at which its message shows.</summary>
    private const int OpeningMessageFrames = 60;

    /// <summary>Frames the table rests between two replays.</summary>
    private const int PauseFrames = 90;

    public int Run(ShotFile shot, Action<string>? capture)
    {
        // A local two-player table, as the menu's play button starts one.
        GameControllerScript.ResetGameData();
        engine.Scenes.LoadNow(TableScene.Name);
        if (!Step(2) || GameObject.FindObjectOfType<InstantReplay>() is not { } replay)
        {
            return 1;
        }

        ShotLayout.Apply(shot);
        if (shot.Broken)
        {
            // The table opened on a fresh match, whose bubble is about to say the break; this shot is not one.
            var flow = GameControllerScript.Instance;
            flow.StopAllCoroutines();
            flow.showMessage(PlayerNames.Of(shot.Shooter) + " turn", Hud.NoticeKind.Turn);
        }

        CueController.Instance.ShowAllControllers();
        if (capture is not null)
        {
            // The opening message has come up by then.
            Step(OpeningMessageFrames);
            capture("replay-opening");
        }

        Step(capture is null ? OpeningFrames : OpeningFrames - OpeningMessageFrames);
        if (capture is null)
        {
            while (PlayOnce(replay, shot, InstantReplay.NormalSpeed, null) && !replay.EndedByPlayer && Step(PauseFrames))
            {
            }
        }
        else
        {
            PlayOnce(replay, shot, InstantReplay.NormalSpeed, (frame, _) => frame switch
            {
                1 => "replay-start",
                40 => "replay-moving",
                _ => null,
            });
            Step(PauseFrames);
            PlayOnce(replay, shot, InstantReplay.QuarterSpeed, (frame, _) => frame == 120 ? "replay-quarter" : null);
        }

        return Report(shot, replay.Outcome);

        bool PlayOnce(InstantReplay replay, ShotFile shot, float speed, Func<int, InstantReplay, string?>? shotAt)
        {
            replay.Play(shot, speed);
            while (replay.Playing && !replay.Running)
            {
                if (!Step(1))
                {
                    return false;
                }
            }

            for (var frame = 0; replay.Playing; frame++)
            {
                if (capture is not null && shotAt?.Invoke(frame, replay) is { } name)
                {
                    capture(name);
                }

                if (!Step(1))
                {
                    return false;
                }
            }

            return true;
        }
    }

    private static int Report(ShotFile shot, ShotOutcome? replayed)
    {
        if (replayed is null)
        {
            Console.WriteLine("replay: ended before the shot came to rest");
            return 0;
        }

        if (shot.Outcome is null)
        {
            Console.WriteLine("replay: the file holds no outcome to compare with");
            return 0;
        }

        var differences = ShotComparison.Differences(shot.Outcome, replayed);
        Console.WriteLine(differences.Count == 0
            ? "replay: the shot played out exactly as the file says"
            : "replay: the shot played out differently: " + string.Join("; ", differences));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"replay: {replayed.Pockets.Count} pocketed, {replayed.Cushions.Count} cushion contacts"));
        return differences.Count == 0 ? 0 : 1;
    }

    private bool Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (!host.Step())
            {
                return false;
            }
        }

        return true;
    }
}
