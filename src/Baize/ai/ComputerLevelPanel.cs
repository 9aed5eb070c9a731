using System.Numerics;
using Baize.Menu;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Ai;

/// <summary>
/// The menu's choice of opponent before a match against the computer: one button per level, the last level played
/// ringed in gold, and a way back. Choosing a level stores it and starts the match.
/// </summary>
public sealed class ComputerLevelPanel : Behaviour
{
    public Image? ring;
    public Vector2[] buttonPositions = [];

    /// <summary>The level buttons in level order; the stored one takes the keyboard's focus when the panel opens.</summary>
    public Button[] levelButtons = [];

    private static readonly string[] Descriptions =
    [
        "Friendly: misses now and then",
        "Steady: pots the plain ones",
        "Sharp: aims dead on the ghost ball",
        "Ruthless: plays the shot out before striking",
    ];

    /// <summary>Builds the hidden panel over the menu's canvas; <paramref name="start"/> starts the match once a level is stored.</summary>
    public static GameObject Build(Transform canvas, Action start, Action clickSound)
    {
        var panel = UiFactory.Panel(canvas, "ComputerLevels", new Color(0f, 0f, 0f, 0.6f));
        var card = UiFactory.Image(panel.transform, "Card", Vector2.Zero, new Vector2(900f, 760f), MenuWidgets.CardColor);
        card.cornerRadius = 28f;
        UiFactory.Text(card.transform, "Heading", new Vector2(0f, 310f), new Vector2(820f, 70f), "Choose your opponent", 52f, MenuWidgets.Gold, bold: true);
        var ringImage = UiFactory.Image(card.transform, "Chosen", Vector2.Zero, new Vector2(596f, 106f), MenuWidgets.Gold);
        ringImage.cornerRadius = 20f;
        var chooser = panel.gameObject.AddComponent<ComputerLevelPanel>();
        chooser.ring = ringImage;
        var positions = new List<Vector2>();
        var buttons = new List<Button>();
        for (var i = 0; i < ComputerLevels.All.Count; i++)
        {
            var level = ComputerLevels.All[i];
            var at = new Vector2(0f, 190f - (i * 120f));
            positions.Add(at);
            var button = MenuWidgets.GlassButton(card.transform, "Level" + ComputerLevels.Name(level), at, new Vector2(580f, 90f), ComputerLevels.Name(level), 40f, () =>
            {
                ComputerLevels.Stored = level;
                panel.gameObject.SetActive(false);
                start();
            });
            buttons.Add(button);
            UiFactory.Text(card.transform, "About" + ComputerLevels.Name(level), at + new Vector2(0f, -56f), new Vector2(580f, 24f), Descriptions[i], 22f, MenuWidgets.Ivory.WithAlpha(0.75f));
        }

        MenuWidgets.GlassButton(card.transform, "Back", new Vector2(0f, -320f), new Vector2(260f, 70f), "Back", 32f, () =>
        {
            clickSound();
            panel.gameObject.SetActive(false);
        });
        chooser.buttonPositions = [.. positions];
        chooser.levelButtons = [.. buttons];
        PanelEase.On(panel.gameObject, card.transform);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>Rings the stored level each time the panel opens, so it always shows the choice of the moment.</summary>
    protected override void OnEnable()
    {
        var index = (int)ComputerLevels.Stored;
        if (ring is not null && index < buttonPositions.Length)
        {
            ring.transform.localPosition = new Vector3(buttonPositions[index], 0f);
        }

        for (var i = 0; i < levelButtons.Length; i++)
        {
            levelButtons[i].defaultFocus = i == index;
        }
    }
}
