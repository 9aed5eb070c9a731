/*
 * Creates the elements of the record screen once and stores those that change with the data in the
 * fields of a RecordScreen. Build sets the four chart origins first, because the chart methods
 * place their fixed parts from them and RecordScreen.Show later places bars, dots and segments
 * from the same values. Elements whose number or size depends on the record come from Pool, hidden
 * until Show lays them out. The panel is returned inactive, and RecordScreen.Open makes it
 * visible.
 */
using System.Numerics;
using Baize.Ai;
using Baize.Menu;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Record;

/// <summary>Builds the "Record" screen over a canvas: four charts on one card, hidden until opened.</summary>
public static class RecordPanel
{
    public static readonly Color WonColor = MenuWidgets.Gold;
    /// <summary>
    /// Besides lost matches nothing here uses this colour, while the gold of WonColor also marks
    /// the run bars and player 1, and LineColor also marks player 2.
    /// </summary>
    public static readonly Color LostColor = Color.FromRgb(196, 92, 74);
    public static readonly Color LineColor = Color.FromRgb(122, 200, 150);

    private static readonly Color Grid = MenuWidgets.Ivory.WithAlpha(0.15f);

    public static RecordScreen Build(Transform canvas)
    {
        // The dim layer takes every touch, so nothing under the card reacts while it is open.
        var panel = UiFactory.Panel(canvas, "Record", new Color(0f, 0f, 0f, 0.66f));
        var card = MenuWidgets.FramedCard(panel.transform, "Card", new Vector2(1640f, 900f)).transform;
        // The component sits on the panel's own object, so the active flag that Open and Close
        // switch hides the dim layer and the card together.
        var screen = panel.gameObject.AddComponent<RecordScreen>();
        UiFactory.Text(card, "Heading", new Vector2(0f, 390f), new Vector2(1400f, 80f), RecordScreen.Title, 58f, MenuWidgets.Gold, bold: true);
        screen.countText = UiFactory.Text(card, "Count", new Vector2(0f, 335f), new Vector2(1400f, 40f), "", 28f, MenuWidgets.Ivory);

        // With a plot width of 640, centres at -400 and 400 give columns from -720 to -80 and from
        // 80 to 720. The upper baselines at 40 let bars reach 230; the lower left one at -300 lets
        // them reach -110. Set these before the four calls below, which read them.
        screen.levelsOrigin = new Vector2(-400f, 40f);
        screen.potOrigin = new Vector2(400f, 40f);
        screen.runsOrigin = new Vector2(-400f, -300f);
        // This is the middle line of the shared bar, not a baseline that bars stand on.
        screen.twoPlayersOrigin = new Vector2(400f, -205f);
        Levels(card, screen);
        PotSuccess(card, screen);
        Runs(card, screen);
        TwoPlayers(card, screen);

        MenuWidgets.GoldButton(card, "Close", new Vector2(0f, -398f), new Vector2(260f, 70f), "Close", 34f, screen.Close);
        PanelEase.On(panel.gameObject, card);
        panel.gameObject.SetActive(false);
        return screen;
    }

    private static void Heading(Transform card, string name, Vector2 origin, float above, string text)
    {
        UiFactory.Text(card, name, origin + new Vector2(0f, above), new Vector2(RecordScreen.PlotWidth + 60f, 44f), text, 32f, MenuWidgets.Gold, bold: true);
    }

    private static void Baseline(Transform card, string name, Vector2 origin) =>
        UiFactory.Image(card, name, origin, new Vector2(RecordScreen.PlotWidth + 20f, 2f), MenuWidgets.Ivory.WithAlpha(0.5f));

    /// <summary>
    /// The given size lasts only where the screen sets none: the pot dots keep theirs, while bars,
    /// segments and shares start at one by one and are resized by Show.
    /// </summary>
    private static Image[] Pool(Transform card, string name, int count, Vector2 size, Color color, float cornerRadius = 0f)
    {
        var pool = new Image[count];
        for (var i = 0; i < count; i++)
        {
            pool[i] = UiFactory.Image(card, name + i, Vector2.Zero, size, color);
            pool[i].cornerRadius = cornerRadius;
            // Charts are for looking at, so their moving parts take no pointer hits.
            pool[i].raycastTarget = false;
            pool[i].gameObject.SetActive(false);
        }

        return pool;
    }

    private static void Levels(Transform card, RecordScreen screen)
    {
        var origin = screen.levelsOrigin;
        Heading(card, "LevelsHeading", origin, RecordScreen.PlotHeight + 45f, "Against the computer");
        Baseline(card, "LevelsBaseline", origin);
        // Pools and labels follow the order of this list, but RecordSummary counts by the numeric
        // value of ComputerLevel. The list must therefore run in that numeric order from 0, or
        // names stand under the wrong bars.
        var levels = ComputerLevels.All;
        screen.levelWinBars = Pool(card, "Won", levels.Count, Vector2.One, WonColor, 6f);
        screen.levelLossBars = Pool(card, "Lost", levels.Count, Vector2.One, LostColor, 6f);
        screen.levelCounts = new Text[levels.Count];
        var step = RecordScreen.PlotWidth / levels.Count;
        for (var i = 0; i < levels.Count; i++)
        {
            // The centre of column i; ShowLevels repeats this formula for the bars, so change both
            // together. With four levels, for instance, the step is 160 and the first centre is
            // -400 - 320 + 80 = -640.
            var x = origin.X - (RecordScreen.PlotWidth * 0.5f) + (step * (i + 0.5f));
            UiFactory.Text(card, "Level" + i, new Vector2(x, origin.Y - 24f), new Vector2(step, 34f), ComputerLevels.Name(levels[i]), 27f, MenuWidgets.Ivory, bold: true);
            screen.levelCounts[i] = UiFactory.Text(card, "LevelCount" + i, new Vector2(x, origin.Y - 54f), new Vector2(step, 30f), "", 21f, MenuWidgets.Ivory.WithAlpha(0.8f));
        }

        Legend(card, origin + new Vector2(190f, RecordScreen.PlotHeight + 5f), "won", WonColor);
        Legend(card, origin + new Vector2(290f, RecordScreen.PlotHeight + 5f), "lost", LostColor);
    }

    /// <summary>
    /// The text box is 60 wide and centred 46 to the right of the key, so it starts 6 units after
    /// the 20-wide square ends.
    /// </summary>
    private static void Legend(Transform card, Vector2 at, string text, Color color)
    {
        UiFactory.Image(card, "Key" + text, at, new Vector2(20f, 20f), color).cornerRadius = 4f;
        UiFactory.Text(card, "KeyText" + text, at + new Vector2(46f, 0f), new Vector2(60f, 28f), text, 22f, MenuWidgets.Ivory, TextAnchor.MiddleLeft);
    }

    private static void PotSuccess(Transform card, RecordScreen screen)
    {
        var origin = screen.potOrigin;
        Heading(card, "PotHeading", origin, RecordScreen.PlotHeight + 45f, $"Pots per shot, last {RecordSummary.RecentCount} matches");
        var left = origin.X - (RecordScreen.PlotWidth * 0.5f);
        foreach (var share in new[] { 0, 50, 100 })
        {
            // The same scale as the points in ShowPotSuccess: from an origin of 40, the lines for
            // 0, 50 and 100 percent lie at 40, 135 and 230.
            var y = origin.Y + (RecordScreen.PlotHeight * share / 100f);
            // The line at 0 is drawn stronger and serves as the baseline, so this chart does not
            // call Baseline.
            UiFactory.Image(card, "PotGrid" + share, new Vector2(origin.X, y), new Vector2(RecordScreen.PlotWidth, 2f), share == 0 ? MenuWidgets.Ivory.WithAlpha(0.5f) : Grid);
            UiFactory.Text(card, "PotScale" + share, new Vector2(left - 42f, y), new Vector2(76f, 28f), share + "%", 21f, MenuWidgets.Ivory.WithAlpha(0.7f), TextAnchor.MiddleRight);
        }

        // One segment fewer than dots, since each joins two neighbours: 29 for 30 matches.
        screen.potSegments = Pool(card, "PotLine", RecordSummary.RecentCount - 1, Vector2.One, LineColor);
        // A corner radius of half the size makes the dot round.
        screen.potDots = Pool(card, "PotDot", RecordSummary.RecentCount, new Vector2(13f, 13f), LineColor, 6.5f);
        screen.potLatest = UiFactory.Text(card, "PotLatest", origin + new Vector2(0f, -30f), new Vector2(RecordScreen.PlotWidth, 32f), "", 24f, MenuWidgets.Ivory);
    }

    private static void Runs(Transform card, RecordScreen screen)
    {
        var origin = screen.runsOrigin;
        Heading(card, "RunsHeading", origin, RecordScreen.PlotHeight + 45f, $"Longest run, last {RecordSummary.RecentCount} matches");
        Baseline(card, "RunsBaseline", origin);
        screen.runBars = Pool(card, "Run", RecordSummary.RecentCount, Vector2.One, WonColor, 3f);
        screen.bestRun = UiFactory.Text(card, "BestRun", origin + new Vector2(0f, -28f), new Vector2(RecordScreen.PlotWidth, 32f), "", 24f, MenuWidgets.Ivory);
    }

    private static void TwoPlayers(Transform card, RecordScreen screen)
    {
        var origin = screen.twoPlayersOrigin;
        // Puts the heading at -205 + 140 = -65, level with the one over the runs chart at -300 +
        // 190 + 45.
        Heading(card, "TwoPlayersHeading", origin, 140f, "Two players");
        // The track stays visible when no two-player match exists and both shares are hidden. Its
        // height of 70 is repeated in ShowTwoPlayers.
        UiFactory.Image(card, "TwoPlayersTrack", origin, new Vector2(RecordScreen.PlotWidth, 70f), Grid).cornerRadius = 8f;
        screen.player1Share = Pool(card, "Player1Share", 1, Vector2.One, WonColor)[0];
        screen.player2Share = Pool(card, "Player2Share", 1, Vector2.One, LineColor)[0];
        // Each key is 200 wide and centred 100 in from an end of the track, so its outer edge
        // lines up with that end.
        UiFactory.Text(card, "Player1Key", origin + new Vector2((-RecordScreen.PlotWidth * 0.5f) + 100f, 62f), new Vector2(200f, 30f), "Player 1", 24f, WonColor, TextAnchor.MiddleLeft, bold: true);
        UiFactory.Text(card, "Player2Key", origin + new Vector2((RecordScreen.PlotWidth * 0.5f) - 100f, 62f), new Vector2(200f, 30f), "Player 2", 24f, LineColor, TextAnchor.MiddleRight, bold: true);
        screen.twoPlayerText = UiFactory.Text(card, "TwoPlayersText", origin + new Vector2(0f, -70f), new Vector2(RecordScreen.PlotWidth, 32f), "", 24f, MenuWidgets.Ivory);
    }
}
