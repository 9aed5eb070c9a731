using System.Numerics;
using Baize.Cue;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Physics;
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

    /// <summary>False when a control or the table was not found.</summary>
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

        Capture("settings-easing-in", 0);
        Capture("settings-at-rest", 30);
        if (!clicks.Click("SettingsBack"))
        {
            return false;
        }

        Capture("settings-easing-out", 0);
        if (!clicks.Click("TwoPlayersButton")
            || !clicks.WaitFor(() => SceneManager.activeSceneName == TableScene.Name && SceneSingleton<CueController>.Registered is not null, SceneFrames))
        {
            return false;
        }

        var flow = GameControllerScript.Instance;
        clicks.WaitFor(() => flow.messageBubble!.IsPlaying("ShowBubble"), 600);
        Capture("notice-easing-in", 2);
        Capture("notice-at-rest", 30);
        pointer.Step(150);

        DropIntoPocket(GameManager.Instance.balls[3], pocket: 6);
        var ball = GameManager.Instance.balls[3].GetComponent<LockZPosition>()!;
        if (!clicks.WaitFor(() => ball.drop!.dropping, 240))
        {
            return false;
        }

        Capture("ball-dropping-early", 1);
        Capture("ball-dropping-late", 3);
        clicks.WaitFor(() => ball.drop!.emerging, 60 * 6);
        Capture("ball-emerging-on-rail", 2);
        Capture("ball-on-rail", 60);

        new ScriptedShot(pointer).Shoot(0.8f);
        Capture("cue-follow-through", 1);
        pointer.Step(60 * 6);

        if (!clicks.Click("PauseButton"))
        {
            return false;
        }

        Capture("pause-easing-in", 0);
        Capture("pause-at-rest", 30);
        if (!clicks.Click("Resume"))
        {
            return false;
        }

        pointer.Step(30);
        flow.LevelWin!.SetActive(true);
        Capture("win-moment", 4);
        Capture("win-at-rest", 40);
        return true;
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

    private void Capture(string name, int framesFirst)
    {
        pointer.Step(framesFirst);
        capture(name);
        pointer.Step(1);
    }
}
