using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Shots;

/// <summary>The table's shot recorder, instant replay and shot saving, with the replay's label on a canvas above everything else.</summary>
public static class ReplayContent
{
    /// <summary>Above the table's canvases (the interface, the group message), below nothing.</summary>
    public const int CanvasOrder = 40;

    private static readonly Color PlateColor = new(0.05f, 0.07f, 0.06f, 0.82f);
    private static readonly Color Red = Color.FromRgb(226, 62, 54);

    public static InstantReplay Build()
    {
        var host = new GameObject("ShotRecorder");
        var recorder = host.AddComponent<ShotRecorder>();
        var replay = host.AddComponent<InstantReplay>();
        replay.recorder = recorder;
        var saver = host.AddComponent<ShotSaver>();
        saver.recorder = recorder;
        saver.replay = replay;

        var canvas = UiFactory.Canvas("ReplayCanvas", CanvasOrder);
        var root = canvas.transform;
        // Clear, but it takes every click, so a click that ends the replay reaches nothing below it.
        UiFactory.Panel(root, "ReplayCatcher", Color.clear);
        var plate = UiFactory.Image(root, "ReplayPlate", new Vector2(960f, 990f), new Vector2(260f, 68f), PlateColor);
        plate.cornerRadius = 34f;
        plate.raycastTarget = false;
        var dot = UiFactory.Image(plate.transform, "ReplayDot", new Vector2(-84f, 0f), new Vector2(24f, 24f), Red);
        dot.cornerRadius = 12f;
        dot.raycastTarget = false;
        UiFactory.Text(plate.transform, "ReplayLabel", new Vector2(14f, 3f), new Vector2(180f, 52f), InstantReplay.LabelText, 38f, Color.white, bold: true);
        replay.speedLabel = UiFactory.Text(root, "ReplaySpeed", new Vector2(1210f, 990f), new Vector2(220f, 36f), "", 24f, Color.white.WithAlpha(0.85f), TextAnchor.MiddleLeft);
        replay.overlay = canvas.gameObject;
        canvas.gameObject.SetActive(false);
        return replay;
    }
}
