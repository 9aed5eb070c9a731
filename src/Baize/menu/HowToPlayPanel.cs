/*
 * Builds a dimmed, full-canvas panel with a card in two columns, controls on the left and rules on
 * the right, filled from the two static lists. Build creates the widgets once, adds a HowToPlay
 * component to the panel, hands it the key-hint texts and returns it with the panel inactive. The
 * rows are placed by arithmetic on the list index, so adding, removing or reordering an entry
 * moves the rows without other edits, within the room the card has.
 */
using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Menu;

/// <summary>Builds the "How to play" panel: the controls (mouse, and keyboard or gamepad), and the eight-ball rules the table applies.</summary>
public static class HowToPlayPanel
{
    public const string Title = "How to play";

    /// <summary>What each control does, with the mouse, then with the keys, and with a gamepad.</summary>
    public static readonly IReadOnlyList<(string Action, string Mouse, string Keys, string Pad)> Controls =
    [
        ("Aim", "drag round the cue ball", "Left / Right (Shift: faster)", "left stick (fine: right stick, LB / RB)"),
        ("Strike", "pull the power slider down, let go", "hold Space, let go (Esc cancels)", "hold RT, let go (B cancels)"),
        ("Spin", "tap the spin ball, drag its dot", "S, then the arrows; S closes", "Y, then the left stick; Y closes"),
        ("Ball in hand", "drag the cue ball", "Ctrl + arrows", "hold X, then the left stick or D-pad"),
        ("Pause", "the II button", "Esc", "Start"),
        ("Buttons", "click", "Tab or Up / Down, then Enter", "D-pad, then A; B goes back"),
    ];

    /// <summary>The rules as the table judges them, in a few short lines.</summary>
    public static readonly IReadOnlyList<string> Rules =
    [
        "The break must pot a ball, or the other player gets ball in hand.",
        "Ball in hand before the break stays behind the head string; a turn run out before the break is no break.",
        "The table is open until a shot pots balls of one group only: solids (1-7) or stripes (9-15) are then yours.",
        "Hit one of your balls first (any ball on an open table), then a ball must reach a cushion or a pocket, or the turn passes.",
        "Pot one of yours and you shoot again; otherwise the turn passes.",
        "A foul (cue ball potted, wrong ball or none hit, time run out) gives the other player ball in hand.",
        "Pot the eight last to win. Early, you lose; on a foul shot, the win pays nothing.",
        "Each turn has 60 seconds.",
    ];

    private static readonly Color Card = MenuWidgets.CardColor;

    /// <summary>The panel over everything on <paramref name="canvas"/>, hidden until opened.</summary>
    public static HowToPlay Build(Transform canvas)
    {
        // The dim layer takes every touch, so nothing under the card reacts while it is open.
        var panel = UiFactory.Panel(canvas, "HowToPlay", new Color(0f, 0f, 0f, 0.66f));
        var card = UiFactory.Image(panel.transform, "Card", Vector2.Zero, new Vector2(1640f, 900f), Card);
        card.cornerRadius = 30f;
        var root = card.transform;
        UiFactory.Text(root, "Heading", new Vector2(0f, 385f), new Vector2(1400f, 80f), Title, 58f, MenuWidgets.Gold, bold: true);

        Column(root, "Controls", -410f);
        // Slot i holds the hint text of Controls[i], so the array keeps the list's order and
        // length for the component that receives it.
        var keyLines = new Text[Controls.Count];
        for (var i = 0; i < Controls.Count; i++)
        {
            // The gamepad wording is discarded here, so every hint starts out with its keyboard
            // text.
            var (action, mouse, keys, _) = Controls[i];
            // Rows step down 80 from 225, so the sixth (i = 5) is centred at -175, with its mouse
            // line at -158 and its key line at -192.
            var y = 225f - (i * 80f);
            UiFactory.Text(root, "Control" + i, new Vector2(-665f, y), new Vector2(190f, 70f), action, 28f, MenuWidgets.Gold, TextAnchor.MiddleLeft, bold: true);
            UiFactory.Text(root, "Mouse" + i, new Vector2(-310f, y + 17f), new Vector2(520f, 36f), mouse, 25f, MenuWidgets.Ivory, TextAnchor.MiddleLeft);
            keyLines[i] = UiFactory.Text(root, "Keys" + i, new Vector2(-310f, y - 17f), new Vector2(520f, 36f), keys, 25f, MenuWidgets.Gold.WithAlpha(0.85f), TextAnchor.MiddleLeft);
        }

        Column(root, "Rules", 400f);
        for (var i = 0; i < Rules.Count; i++)
        {
            // Eight rules end with a row centred at -279 (225 - 7 * 72), whose lower edge is -313.
            // The Close button's top edge is at -338, so a ninth row, centred at -351, would run
            // into it.
            UiFactory.Text(root, "Rule" + i, new Vector2(400f, 225f - (i * 72f)), new Vector2(720f, 68f), Rules[i], 26f, MenuWidgets.Ivory, TextAnchor.MiddleLeft);
        }

        // The component sits on the panel rather than the card, and has to exist before the button
        // below can take its Close method as the click handler.
        var howToPlay = panel.gameObject.AddComponent<HowToPlay>();
        howToPlay.keyLines = keyLines;
        MenuWidgets.GoldButton(root, "Close", new Vector2(0f, -380f), new Vector2(300f, 84f), "Close", 36f, howToPlay.Close).defaultFocus = true;
        PanelEase.On(panel.gameObject, card.transform);
        panel.gameObject.SetActive(false);
        return howToPlay;
    }

    private static void Column(Transform card, string heading, float x)
    {
        UiFactory.Text(card, heading + "Heading", new Vector2(x, 300f), new Vector2(720f, 50f), heading, 36f, MenuWidgets.Gold, bold: true);
        UiFactory.Image(card, heading + "Rule", new Vector2(x, 270f), new Vector2(720f, 2f), MenuWidgets.Gold.WithAlpha(0.4f));
    }
}
