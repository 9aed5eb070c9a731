/*
 * Builds the practice scene on top of the match's table: TableScene.Build runs first, then the
 * PracticeTable component is added, then the positions card and the button bar go onto the table's
 * canvas. The buttons hold no state of their own. Those of the bar look up PracticeTable.Instance
 * at each press and do nothing while it is null, and those of the card call the PositionsPanel.
 * The fields that PracticeBar and PositionsPanel redraw from are filled here, before either has
 * anything to show.
 */
using System.Numerics;
using Baize.Content;
using Baize.Match;
using Baize.Menu;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;
using Baize.Scenes;

namespace Baize.Practice;

/// <summary>
/// The "Practice" scene: the match's table with the practice table over it, and the bar of its buttons and tray in
/// place of the name plates.
/// </summary>
public static class PracticeScene
{
    public const string Name = "Practice";

    public const string Title = "Practice";

    private static readonly Color ButtonColor = Color.FromRgb(46, 140, 86);
    private static readonly Color QuietColor = Color.FromRgb(70, 78, 74);

    public static void Build()
    {
        // No rules: the rest watch hands the table back without a verdict (see PracticeTable).
        GameManager.Instance.offlineMode = false;
        GameManager.Instance.roomOwner = true;
        TableScene.Build();
        new GameObject("PracticeTable").AddComponent<PracticeTable>();
        // Found by name and used without a null check, so the canvas has to exist by now.
        var canvas = GameObject.Find("TableCanvas")!.transform;
        // The card comes before the bar because the bar's drills button is wired to its Open.
        var positions = Positions(canvas);
        Bar(canvas, positions);
    }

    /// <summary>The card of drills and saved positions, hidden until its button opens it.</summary>
    private static PositionsPanel Positions(Transform canvas)
    {
        var panel = UiFactory.Panel(canvas, "PositionsPanel", new Color(0f, 0f, 0f, 0.62f));
        var card = MenuWidgets.FramedCard(panel.transform, "PositionsCard", new Vector2(1100f, 720f)).transform;
        var positions = panel.gameObject.AddComponent<PositionsPanel>();
        UiFactory.Text(card, "Heading", new Vector2(0f, 300f), new Vector2(1000f, 70f), "Drills and positions", 48f, MenuWidgets.Gold, bold: true);
        UiFactory.Text(card, "DrillsHeading", new Vector2(-270f, 230f), new Vector2(480f, 40f), "Drills", 32f, MenuWidgets.Gold, bold: true);
        for (var i = 0; i < Drills.All.Count; i++)
        {
            // A for loop's variable is shared by the lambdas made in it; without this copy every
            // button would pass the final count, one past the last drill.
            var index = i;
            // Rows step down by 80: drill 0 sits at 160, drill 1 at 80, which leaves 16 between
            // buttons 64 high.
            Wide(card, "Drill" + i, new Vector2(-270f, 160f - (i * 80f)), Drills.All[i].Name, ButtonColor, () => positions.PlayDrill(index));
        }

        UiFactory.Text(card, "SavedHeading", new Vector2(270f, 230f), new Vector2(480f, 40f), "Saved positions", 32f, MenuWidgets.Gold, bold: true);
        Wide(card, "SavePosition", new Vector2(270f, 160f), "Save this position", ButtonColor, positions.SaveHere);
        positions.savedButtons = new Button[PositionsPanel.SavedShown];
        for (var i = 0; i < PositionsPanel.SavedShown; i++)
        {
            var index = i;
            // The label starts empty because the panel writes the file name, and hides the buttons
            // left over, each time it opens. Six rows of 52 at steps of 62 run from 85 down to
            // -225.
            positions.savedButtons[i] = Wide(card, "Saved" + i, new Vector2(270f, 85f - (i * 62f)), "", QuietColor, () => positions.OpenSaved(index), height: 52f);
        }

        positions.problemText = UiFactory.Text(card, "Problem", new Vector2(0f, -300f), new Vector2(1000f, 36f), "", 24f, MenuWidgets.Ivory);
        MenuWidgets.GoldButton(card, "PositionsClose", new Vector2(400f, -300f), new Vector2(200f, 64f), "Close", 30f, positions.Close);
        PanelEase.On(panel.gameObject, card);
        // Hidden only once it is fully wired; going inactive runs the panel's OnDisable, which
        // releases the table's hold.
        panel.gameObject.SetActive(false);
        return positions;
    }

    /// <summary>
    /// At 440 wide, the columns centred on -270 and 270 end at -50 and 50, so they never meet.
    /// </summary>
    private static Button Wide(Transform card, string name, Vector2 at, string label, Color color, Action press, float height = 64f)
    {
        var button = UiFactory.LabelledButton(card, name, at, new Vector2(440f, height), color, label, 26f, Color.white, press);
        ((Image)button.targetGraphic!).cornerRadius = 14f;
        return button;
    }

    private static void Bar(Transform canvas, PositionsPanel positions)
    {
        var bar = UiFactory.Group(canvas, "PracticeBar", Vector2.Zero);
        // Below the pause panel and the other cards, above the table's own controls.
        var pause = canvas.Find("PausePanel");
        if (pause is not null)
        {
            // Taking the pause panel's index, say 7, pushes that panel to 8 and leaves the later
            // siblings, the positions card among them, above the bar.
            bar.transform.SetSiblingIndex(pause.GetSiblingIndex());
        }

        var root = bar.transform;
        // Spans 80 to 1440 across, enough for the row from Undo's left edge at 85 to ball 15's
        // right edge at 1434.
        UiFactory.Image(root, "PracticeBacking", new Vector2(760f, 1032f), new Vector2(1360f, 84f), TableScene.Background.WithAlpha(0.92f)).cornerRadius = 20f;
        var controls = bar.AddComponent<PracticeBar>();
        var undo = UiFactory.LabelledButton(root, "Undo", new Vector2(170f, 1032f), new Vector2(170f, 60f), ButtonColor, "Undo", 26f, Color.white, () => PracticeTable.Instance?.Undo());
        ((Image)undo.targetGraphic!).cornerRadius = 14f;
        // Relies on the button having a child named "Label"; PracticeBar rewrites its text with
        // the undo count.
        controls.undoLabel = undo.transform.Find("Label")!.gameObject.GetComponent<Text>();
        Quiet(root, "Again", 350f, "Again", () => PracticeTable.Instance?.Again());
        Quiet(root, "Rack", 520f, "Rack", () => PracticeTable.Instance?.Rack());
        Quiet(root, "EmptyTable", 690f, "Empty", () => PracticeTable.Instance?.EmptyTable());
        controls.trayIcons = new Image[15];
        for (var n = 1; n <= 15; n++)
        {
            // Copied for the lambda, as each icon must toggle its own ball. Centres 41 apart run
            // from 841 to 1415.
            var number = n;
            var icon = UiFactory.Button(root, "Tray" + n, new Vector2(800f + (n * 41f), 1032f), new Vector2(38f, 38f), Color.white,
                () => PracticeTable.Instance?.ToggleTray(number), TrayIcons.For(n));
            controls.trayIcons[n - 1] = (Image)icon.targetGraphic!;
        }

        Quiet(root, "DrillsButton", 960f, "Drills and positions", positions.Open, y: 55f, width: 340f);
        UiFactory.Text(root, "TrayCaption", new Vector2(1128f, 1002f), new Vector2(640f, 22f), "click a ball to take it off the table or put it back", 17f, Color.white.WithAlpha(0.6f));
    }

    /// <summary>
    /// The defaults suit the main row, where centres 170 apart and a width of 150 leave 20 between
    /// buttons.
    /// </summary>
    private static void Quiet(Transform root, string name, float x, string label, Action press, float y = 1032f, float width = 150f)
    {
        var button = UiFactory.LabelledButton(root, name, new Vector2(x, y), new Vector2(width, 60f), QuietColor, label, 26f, Color.white, press);
        ((Image)button.targetGraphic!).cornerRadius = 14f;
    }
}
