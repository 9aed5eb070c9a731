using System.Numerics;
using Baize.Content;
using Baize.Match;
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
        Bar(GameObject.Find("TableCanvas")!.transform);
    }

    private static void Bar(Transform canvas)
    {
        var bar = UiFactory.Group(canvas, "PracticeBar", Vector2.Zero);
        // Below the pause panel and the other cards, above the table's own controls.
        var pause = canvas.Find("PausePanel");
        if (pause is not null)
        {
            bar.transform.SetSiblingIndex(pause.GetSiblingIndex());
        }

        var root = bar.transform;
        UiFactory.Image(root, "PracticeBacking", new Vector2(760f, 1032f), new Vector2(1360f, 84f), TableScene.Background.WithAlpha(0.92f)).cornerRadius = 20f;
        var controls = bar.AddComponent<PracticeBar>();
        var undo = UiFactory.LabelledButton(root, "Undo", new Vector2(170f, 1032f), new Vector2(170f, 60f), ButtonColor, "Undo", 26f, Color.white, () => PracticeTable.Instance?.Undo());
        ((Image)undo.targetGraphic!).cornerRadius = 14f;
        controls.undoLabel = undo.transform.Find("Label")!.gameObject.GetComponent<Text>();
        Quiet(root, "Again", 350f, "Again", () => PracticeTable.Instance?.Again());
        Quiet(root, "Rack", 520f, "Rack", () => PracticeTable.Instance?.Rack());
        Quiet(root, "EmptyTable", 690f, "Empty", () => PracticeTable.Instance?.EmptyTable());
        controls.trayIcons = new Image[15];
        for (var n = 1; n <= 15; n++)
        {
            var number = n;
            var icon = UiFactory.Button(root, "Tray" + n, new Vector2(800f + (n * 41f), 1032f), new Vector2(38f, 38f), Color.white,
                () => PracticeTable.Instance?.ToggleTray(number), TrayIcons.For(n));
            controls.trayIcons[n - 1] = (Image)icon.targetGraphic!;
        }

        UiFactory.Text(root, "TrayCaption", new Vector2(1128f, 1002f), new Vector2(640f, 22f), "click a ball to take it off the table or put it back", 17f, Color.white.WithAlpha(0.6f));
    }

    private static void Quiet(Transform root, string name, float x, string label, Action press)
    {
        var button = UiFactory.LabelledButton(root, name, new Vector2(x, 1032f), new Vector2(150f, 60f), QuietColor, label, 26f, Color.white, press);
        ((Image)button.targetGraphic!).cornerRadius = 14f;
    }
}
