using System.Numerics;
using Baize.Cue;
using Baize.Match;
using Baize.Platform.Ads.Desktop;
using Baize.Platform.Core;
using Baize.Platform.UI;
using Baize.Profile;
using Baize.Scenes;
using Baize.Shots;

namespace Baize.Smoke;

/// <summary>
/// Plays a whole two-player match the way people would, through the pointer only: from the menu's play button,
/// shot after shot by the scripted player, to the win panel and back to the menu, naming screenshots on the way.
/// A match lost on the eight ball is played again, so the run always ends on a win.
/// </summary>
public sealed class SmokeMatch
{
    private const int SceneFrames = 60 * 20;
    private const int ShotFrames = 60 * 90;
    private const int MaxMatches = 6;

    /// <summary>Long enough for a result panel's interstitial to come (it lets the result stand a moment first).</summary>
    private const int AdWaitFrames = 60 * 10;

    private readonly DelayedCapturePointer pointer;
    private readonly Action<string> capture;
    private readonly ScriptedShot shot;
    private readonly ScriptedClicks clicks;
    private readonly HashSet<string> taken = [];

    public SmokeMatch(IScriptedPointer pointer, Action<string> capture)
    {
        this.pointer = new DelayedCapturePointer(pointer, capture);
        this.capture = capture;
        shot = new ScriptedShot(this.pointer);
        clicks = new ScriptedClicks(this.pointer, "scripted match");
    }

    /// <summary>What happened: shots played, fouls shown, matches started, and the coins at the end.</summary>
    public sealed record Report(int Shots, IReadOnlyList<string> Fouls, int Matches, bool Won, int Coins);

    public Report Play(int maxShots = 400)
    {
        var fouls = new List<string>();
        WaitFor(() => SceneManager.activeSceneName == "Menu" && GameObject.Find("TwoPlayersButton") is not null, SceneFrames);
        pointer.Step(30);
        Capture("menu");
        if (!Click("TwoPlayersButton"))
        {
            return new Report(0, fouls, 0, false, PlayerPrefsHandler.Coins);
        }

        var shots = 0;
        var matches = 0;
        var won = false;
        while (matches < MaxMatches && shots < maxShots && !won)
        {
            matches++;
            WaitForTable();
            Capture("table-racked");
            GameControllerScript.Instance.MessageShown += message => OnMessage(message, fouls);
            while (shots < maxShots && !Decided())
            {
                if (!WaitFor(() => ReadyToShoot() || Decided(), ShotFrames) || Decided())
                {
                    break;
                }

                PlayOneShot(shots == 0);
                shots++;
                WaitFor(() => !CueController.Instance.dataSent, ShotFrames);
                pointer.Step(40);
                CaptureOnce("first-shot-at-rest");
                if (taken.Add("instant-replay"))
                {
                    WatchReplay();
                }

                if (GameManager.Instance.hasCueInHand && !Decided())
                {
                    CaptureOnce("ball-in-hand");
                }
            }

            won = GameControllerScript.Instance.LevelWin!.activeSelf;
            if (!won && GameControllerScript.Instance.LevelFail!.activeSelf)
            {
                pointer.Step(30);
                CaptureOnce("lose-panel");
                CloseAdvertisement();
                var lost = SceneSingleton<CueController>.Registered;
                if (!Click("TableCanvas/LevelFail/LoseCard/Restart"))
                {
                    break;
                }

                // The table reloads under the same scene name: wait for the new one, not the lost match's.
                WaitFor(() => SceneSingleton<CueController>.Registered is { } fresh && fresh != lost, SceneFrames);
            }
            else if (!won && CueController.Instance.youWonMessage is { activeSelf: true })
            {
                // Won on a foul shot: the banner takes the match back to the menu by itself.
                WaitFor(() => SceneManager.activeSceneName == "Menu" && GameObject.Find("TwoPlayersButton") is not null, SceneFrames);
                pointer.Step(30);
                if (!Click("TwoPlayersButton"))
                {
                    break;
                }
            }
            else if (!won)
            {
                Log.Warn($"the scripted match stopped after {shots} shots: the table never came back to a shot.");
                break;
            }
        }

        if (won)
        {
            pointer.Step(40);
            Capture("win-panel");
            CloseAdvertisement();
            Click("TableCanvas/LevelWin/WinCard/Menu");
            WaitFor(() => SceneManager.activeSceneName == "Menu" && GameObject.Find("TwoPlayersButton") is not null, SceneFrames);
            pointer.Step(30);
            Capture("menu-after-match");
        }

        return new Report(shots, fouls, matches, won, PlayerPrefsHandler.Coins);
    }

    private static bool Decided()
    {
        var flow = SceneSingleton<GameControllerScript>.Registered;
        var controller = SceneSingleton<CueController>.Registered;
        return flow is not null && (flow.LevelWin!.activeSelf || flow.LevelFail!.activeSelf || controller?.youWonMessage is { activeSelf: true });
    }

    private static bool ReadyToShoot()
    {
        var controller = SceneSingleton<CueController>.Registered;
        return controller is not null && controller.isServer && !controller.ballsInMovement && !controller.dataSent
            && controller.targetLine is { activeSelf: true } && !controller.spinShowed;
    }

    private void PlayOneShot(bool first)
    {
        var (aim, power) = ScriptedPlayer.ChooseShot();
        shot.AimAt(aim);
        if (first)
        {
            pointer.Step(5);
            Capture("aim-guide");
        }

        shot.Shoot(power);
        if (first)
        {
            pointer.Step(25);
            Capture("balls-moving");
        }
    }

    /// <summary>Replays the first shot once the table is back to the shooter, as R would, and watches it to its end.</summary>
    private void WatchReplay()
    {
        var replay = GameObject.FindObjectOfType<InstantReplay>();
        var shot = GameObject.FindObjectOfType<ShotRecorder>()?.LastShot;
        if (replay is null || shot is null || !WaitFor(InstantReplay.TableAtRest, ShotFrames))
        {
            return;
        }

        replay.Play(shot, InstantReplay.NormalSpeed);
        WaitFor(() => replay.Running || !replay.Playing, ShotFrames);
        pointer.Step(30);
        Capture("instant-replay");
        WaitFor(() => !replay.Playing, ShotFrames);
    }

    private void WaitForTable()
    {
        WaitFor(() => SceneManager.activeSceneName == TableScene.Name && SceneSingleton<CueController>.Registered is not null, SceneFrames);
        // The opening message and the controls' first show.
        pointer.Step(90);
    }

    private void OnMessage(string message, List<string> fouls)
    {
        if (CueController.BallInHandFaults.Contains(message) || message == "You " + StaticStrings.runOutOfTime)
        {
            fouls.Add(message);
            if (taken.Add("foul-message"))
            {
                var flow = GameControllerScript.Instance;
                pointer.CaptureWhen("foul-message", () =>
                    flow.messageBubbleText!.text == message && !flow.messageBubble!.IsPlaying("ShowBubble"));
            }
        }
    }

    private bool Click(string path)
    {
        CloseAdvertisement();
        return clicks.Click(path);
    }

    /// <summary>Waits for the interstitial that follows a result (it lets the result stand a moment first) and closes it.</summary>
    private void CloseAdvertisement()
    {
        var network = Engine.Current.Services.Get<DesktopAdNetwork>();
        WaitFor(() => network?.Showing is not null, AdWaitFrames);
        if (network?.Showing is not { } advertisement)
        {
            return;
        }

        pointer.Step(30);
        CaptureOnce("interstitial");
        WaitFor(() => advertisement.CanClose, SceneFrames);
        clicks.Press(advertisement.CloseButton);
        WaitFor(() => !advertisement.IsOpen, 10);
        // Presses right after a close belong to its gesture and reach nothing: let that moment pass.
        pointer.Step((int)MathF.Ceiling(DesktopAdNetwork.CloseGestureSeconds * 60f) + 5);
    }

    private bool WaitFor(Func<bool> condition, int maxFrames) => clicks.WaitFor(condition, maxFrames);

    /// <summary>Names the next drawn frame, and draws it before anything else is asked for.</summary>
    private void Capture(string name)
    {
        capture(name);
        pointer.Step(1);
    }

    private void CaptureOnce(string name)
    {
        if (taken.Add(name))
        {
            Capture(name);
        }
    }
}
