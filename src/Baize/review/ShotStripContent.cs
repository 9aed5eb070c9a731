/*
 * Puts together the controls through which a player goes back over a match's shots. Build makes
 * the log and the strip, then ties each button to a method of the ShotStrip component it has just
 * added, so that component must exist before the buttons. From then on the log gathers shots as
 * they are judged, and ShotStrip reads them, fills the line of text and decides when the strip
 * shows.
 */
using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;
using Baize.Shots;

namespace Baize.Review;

/// <summary>Builds the match's shot log and its strip along the bottom of the screen, on a canvas of its own above the end panels.</summary>
public static class ShotStripContent
{
    /// <summary>Above the table's canvas and its end panels, below the replay's (40).</summary>
    public const int CanvasOrder = 35;

    private static readonly Color Backing = Color.FromRgb(18, 24, 22, 240);
    private static readonly Color ButtonColor = Color.FromRgb(46, 140, 86);
    private static readonly Color QuietColor = Color.FromRgb(70, 78, 74);

    public static void Build()
    {
        new GameObject("MatchShotLog").AddComponent<MatchShotLog>();
        var canvas = UiFactory.Canvas("ShotStripCanvas", CanvasOrder);
        var strip = UiFactory.Group(canvas.transform, "ShotStrip", Vector2.Zero);
        var root = strip.transform;
        UiFactory.Image(root, "StripBacking", new Vector2(960f, 56f), new Vector2(1800f, 88f), Backing).cornerRadius = 20f;
        // The component sits on the canvas, not on the strip it switches: on the strip its Update
        // would stop with the first SetActive(false), and nothing would bring the strip back.
        var controls = canvas.gameObject.AddComponent<ShotStrip>();
        controls.strip = strip;
        // Looked up once, so the replay must be in the scene before Build runs; with none found,
        // the two watch buttons do nothing.
        controls.replay = GameObject.FindObjectOfType<InstantReplay>();
        Button(root, "ShotPrevious", 110f, 80f, "<", QuietColor, controls.Previous);
        controls.lineText = UiFactory.Text(root, "ShotLine", new Vector2(620f, 56f), new Vector2(820f, 60f), "", 26f, Color.white, TextAnchor.MiddleLeft);
        Button(root, "ShotNext", 1080f, 80f, ">", QuietColor, controls.Next);
        Button(root, "ShotWatch", 1240f, 180f, "Watch", ButtonColor, controls.Watch);
        Button(root, "ShotWatchSlowly", 1450f, 200f, "Quarter speed", QuietColor, controls.WatchSlowly);
        Button(root, "PractiseThis", 1700f, 240f, "Practise this", ButtonColor, controls.PractiseThis);
        strip.SetActive(false);
    }

    private static void Button(Transform root, string name, float x, float width, string label, Color color, Action press)
    {
        var button = UiFactory.LabelledButton(root, name, new Vector2(x, 56f), new Vector2(width, 60f), color, label, 26f, Color.white, press);
        ((Image)button.targetGraphic!).cornerRadius = 14f;
    }
}
