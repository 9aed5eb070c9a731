using System.Numerics;
using Baize.Cue;
using Baize.Hud;
using Baize.Match;
using Baize.Menu;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using Baize.Platform.UI;
using Baize.Scenes;

namespace Baize.Smoke;

/// <summary>
/// A scripted look at the game's motions in the window, each photographed while it moves and once at rest: the
/// menu's drifting balls, the settings panel easing in and out, the break notice, a ball dropping into a pocket and
/// coming back on the rail, the cue's follow-through, the pause panel and the winner's moment on the win panel.
/// </summary>
public sealed class MotionTour(IScriptedPointer pointer, Action<string> capture)
{
    private const int SceneFrames = 60 * 20;

    private readonly ScriptedClicks clicks = new(pointer, "motion tour");
    private readonly List<string> stillShots = [];

    /// <summary>False when a control or the table was not found, or a motion was over before its picture.</summary>
    public bool Visit()
    {
        if (!clicks.WaitFor(() => SceneManager.activeSceneName == MenuScene.Name && GameObject.Find("SettingsButton") is not null, SceneFrames))
        {
            return false;
        }

        pointer.Step(30);
        Capture("menu-backdrop-a", 0);
        pointer.Step(180);
        Capture("menu-backdrop-b", 0);
        if (!clicks.Click("SettingsButton"))
        {
            return false;
        }

        var settings = InitMenuScript.Instance!.Setting!.GetComponent<PanelEase>()!;
        Moving("settings-easing-in", 0, () => settings.easing);
        Capture("settings-at-rest", 30);
        if (!clicks.Click("SettingsBack"))
        {
            return false;
        }

        Moving("settings-easing-out", 0, () => settings.leaving);
        if (!clicks.Click("TwoPlayersButton")
            || !clicks.WaitFor(() => SceneManager.activeSceneName == TableScene.Name && SceneSingleton<CueController>.Registered is not null, SceneFrames))
        {
            return false;
        }

        var flow = GameControllerScript.Instance;
        clicks.WaitFor(() => flow.messageBubble!.IsPlaying("ShowBubble"), 600);
        Moving("notice-easing-in", 2, () => flow.messageBubble!.IsPlaying("ShowBubble"));
        Capture("notice-at-rest", 30);
        pointer.Step(150);

        DropIntoPocket(GameManager.Instance.balls[3], pocket: 6);
        var ball = GameManager.Instance.balls[3].GetComponent<LockZPosition>()!;
        if (!clicks.WaitFor(() => ball.drop!.dropping, 240))
        {
            return false;
        }

        Moving("ball-dropping-early", 1, () => ball.drop!.dropping);
        Moving("ball-dropping-late", 3, () => ball.drop!.dropping);
        clicks.WaitFor(() => ball.drop!.emerging, 60 * 6);
        Moving("ball-emerging-on-rail", 2, () => ball.drop!.emerging);
        Capture("ball-on-rail", 60);

        new ScriptedShot(pointer).Shoot(0.8f);
        var stroke = GameObject.Find("CueStroke")!.GetComponent<CueFollowThrough>()!;
        Moving("cue-follow-through", 1, () => stroke.showing);
        pointer.Step(60 * 6);

        if (!clicks.Click("PauseButton"))
        {
            return false;
        }

        var pause = flow.PausePanel!.GetComponent<PanelEase>()!;
        Moving("pause-easing-in", 0, () => pause.easing);
        Capture("pause-at-rest", 30);
        if (!clicks.Click("Resume"))
        {
            return false;
        }

        pointer.Step(30);
        flow.LevelWin!.SetActive(true);
        var moment = flow.LevelWin.GetComponent<WinnerMoment>()!.animator!;
        Moving("win-moment", 4, () => moment.IsPlaying(WinnerMoment.State));
        Capture("win-at-rest", 40);
        return stillShots.Count == 0;
    }

    /// <summary>Rolls a ball into a pocket from a little way out, as the rail tests do.</summary>
    private static void DropIntoPocket(GameObject ball, int pocket)
    {
        var (_, hole, outward) = TableGeometry.Pockets.First(p => p.Number == pocket);
        var body = ball.GetComponent<Rigidbody>()!;
        var start = hole - (outward * 0.9f);
        body.position = new Vector3(start, TableDimensions.BallZ);
        body.velocity = new Vector3(outward * 3f, 0f);
        body.WakeUp();
    }

    /// <summary>Photographs a motion, and notes it when it was not under way as the picture was taken.</summary>
    private void Moving(string name, int framesFirst, Func<bool> underWay)
    {
        pointer.Step(framesFirst);
        if (!underWay())
        {
            stillShots.Add(name);
            Log.Warn($"the motion tour's '{name}' was taken with nothing moving.");
        }

        Capture(name, 0);
    }

    private void Capture(string name, int framesFirst)
    {
        pointer.Step(framesFirst);
        capture(name);
        pointer.Step(1);
    }
}
