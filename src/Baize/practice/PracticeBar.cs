/*
 * Waits in Update for the practice table to register, then redraws the tray icons and the undo
 * label on each LayoutChanged until it is destroyed.
 */
using Baize.Platform.Core;
using Baize.Platform.UI;

namespace Baize.Practice;

/// <summary>The practice table's bar: its tray of object balls dims the ones on the cloth and lights the ones off it.</summary>
public sealed class PracticeBar : Behaviour
{
    public const float OnClothAlpha = 0.3f;

    public Image[] trayIcons = [];
    public Text? undoLabel;

    private PracticeTable? table;

    protected override void Update()
    {
        if (table is null && PracticeTable.Instance is { } found)
        {
            table = found;
            table.LayoutChanged += Redraw;
            Redraw();
        }
    }

    protected override void OnDestroy()
    {
        if (table is not null)
        {
            table.LayoutChanged -= Redraw;
        }
    }

    private void Redraw()
    {
        var balls = table!.Balls;
        // Ball 0 is the cue ball and has no icon, so ball n uses icon n - 1: ball 15 is
        // trayIcons[14].
        for (var n = 1; n < balls.Length && n <= trayIcons.Length; n++)
        {
            var icon = trayIcons[n - 1];
            icon.color = icon.color.WithAlpha(PracticeBalls.IsOnCloth(balls[n]) ? OnClothAlpha : 1f);
        }

        // A strike adds to the depth without raising LayoutChanged, so the number grows only when
        // the balls have come to rest.
        undoLabel!.text = table.UndoDepth == 0 ? "Undo" : $"Undo ({table.UndoDepth})";
    }
}
