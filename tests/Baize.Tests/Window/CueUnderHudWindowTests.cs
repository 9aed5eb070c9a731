using System.Numerics;
using Baize.Cue;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Raylib;
using Baize.Platform.Render;
using Baize.Platform.UI;
using Baize.Scenes;
using Baize.Smoke;
using Baize.Testing;
using static Raylib_cs.Raylib;

namespace Baize.Tests.Window;

/// <summary>The table's interface lies over the cue: a cue turned under the pause button is hidden by it.</summary>
[Collection(WindowCollection.Name)]
public class CueUnderHudWindowTests
{
    [WindowFact]
    public void A_cue_turned_under_the_pause_button_does_not_show_through_it()
    {
        var engine = new Engine(5);
        GameControllerScript.ResetGameData();
        GameScenes.Register(engine);
        engine.Scenes.LoadNow(TableScene.Name);
        var clear = Path.Combine(Path.GetTempPath(), $"baize-hud-clear-{Environment.ProcessId}.png");
        var covered = Path.Combine(Path.GetTempPath(), $"baize-hud-cue-{Environment.ProcessId}.png");
        Vector2 sample;
        using (var host = new RaylibHost(engine, new HostOptions { Width = 1600, Height = 900, Antialiasing = 0 }))
        {
            host.Open();
            host.ScriptedInput = true;
            var pointer = new WindowPointer(host, engine);
            pointer.Step(90);
            var pause = GameObject.Find("TableCanvas/PauseButton")!.GetComponent<Graphic>()!;
            var centre = pause.transform.root.gameObject.GetComponent<Canvas>()!.CanvasToScreen(pause.RectOnCanvas().center);
            // The cue's pale shaft rather than its dark butt should lie under the button: the cue stands nearer to it.
            var cue = CueController.Instance.cue!.transform;
            var white = new Vector3(2.5f, 1.2f, cue.position.Z);
            var under = Camera.main!.ScreenToWorldPoint(new Vector3(centre, 0f));
            // On the cue's axis, between the button's "II" and its rim.
            sample = centre - (Vector2.Normalize(centre - ToScreen(white)) * 20f);
            host.SaveScreenshot(clear);
            pointer.Step(1);

            // The cue points along its local -x at the cue ball and lies behind it: turn it, as the computer
            // player does, so that it lies under the button.
            var behind = new Vector2(under.X - white.X, under.Y - white.Y);
            cue.position = white;
            cue.eulerAngles = new Vector3(0f, 0f, MathF.Atan2(behind.Y, behind.X) * 180f / MathF.PI);
            pointer.Step(2);
            host.SaveScreenshot(covered);
            pointer.Step(1);
        }

        try
        {
            var button = Pixel(clear, sample);
            var overCue = Pixel(covered, sample);
            Assert.True(Distance(button, overCue) <= 6, $"the pause button shows {overCue} with the cue under it, {button} without");
        }
        finally
        {
            File.Delete(clear);
            File.Delete(covered);
        }
    }

    private static Vector2 ToScreen(Vector3 world)
    {
        var screen = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private static (int R, int G, int B) Pixel(string path, Vector2 screen)
    {
        var image = LoadImage(path);
        try
        {
            var pixel = GetImageColor(image, (int)screen.X, image.Height - 1 - (int)screen.Y);
            return (pixel.R, pixel.G, pixel.B);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private static int Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
