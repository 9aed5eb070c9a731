/*
 * Draws the player's record by rearranging elements that already exist. Open activates the panel,
 * reads the matches through RecordBook, condenses them with RecordSummary.Of and passes the result
 * to Show, which fills the count and lays out the four charts in turn. RecordPanel.Build must have
 * filled the public fields first, because Show uses them without null checks. Chart positions
 * derive from the origins and the plot size, which the builder also uses for the fixed labels and
 * lines.
 */
using System.Globalization;
using System.Numerics;
using Baize.Ai;
using Baize.Menu;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.UI;

namespace Baize.Record;

/// <summary>
/// The "Record" screen: the player's matches as pictures. Its elements are made once (<see cref="RecordPanel"/>) and
/// only moved, sized and shown when it opens, so the cost of opening does not grow with the record beyond one read.
/// </summary>
public sealed class RecordScreen : Behaviour
{
    public const string Title = "Record";

    /// <summary>Height of the tallest bar and of 100% on the line chart, in reference pixels.</summary>
    public const float PlotHeight = 190f;

    /// <summary>
    /// Shared with RecordPanel, so bars and their fixed labels are spaced from the same width.
    /// </summary>
    public const float PlotWidth = 640f;

    public Text? countText;
    public Image[] levelWinBars = [];
    public Image[] levelLossBars = [];
    public Text[] levelCounts = [];
    /// <summary>
    /// Dot i belongs to the i-th entry of RecentPotSuccess. That list omits matches without a shot,
    /// so dot i and run bar i can stand for different matches.
    /// </summary>
    public Image[] potDots = [];
    public Image[] potSegments = [];
    public Text? potLatest;
    public Image[] runBars = [];
    public Text? bestRun;
    public Image? player1Share;
    public Image? player2Share;
    public Text? twoPlayerText;

    /// <summary>Where each chart's baseline sits and the centre of its width, in the card's frame.</summary>
    public Vector2 levelsOrigin;
    public Vector2 potOrigin;
    public Vector2 runsOrigin;
    public Vector2 twoPlayersOrigin;

    public bool IsOpen => gameObject.activeSelf;

    /// <summary>The summary last drawn; null before the screen first opens.</summary>
    public RecordSummary? Shown { get; private set; }

    /// <summary>
    /// The summary is worked out anew at each opening, so its cost grows with the number of matches
    /// while the number of elements stays fixed.
    /// </summary>
    public void Open()
    {
        gameObject.SetActive(true);
        Show(RecordSummary.Of(RecordBook.Current.Read().Matches));
    }

    public void Close() => gameObject.SetActive(false);

    /// <summary>Lays every chart out for <paramref name="summary"/>.</summary>
    public void Show(RecordSummary summary)
    {
        Shown = summary;
        countText!.text = summary.Matches switch
        {
            0 => "No matches yet: finish one and it shows here",
            1 => "1 match",
            _ => summary.Matches.ToString("N0", CultureInfo.InvariantCulture) + " matches",
        };
        ShowLevels(summary);
        ShowPotSuccess(summary.RecentPotSuccess);
        ShowRuns(summary);
        ShowTwoPlayers(summary);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            Input.UseKeyDown(Key.Escape);
            Close();
        }
    }

    /// <summary>
    /// The pivot at the bottom centre makes x the middle of the bar and lets it grow upwards from
    /// the baseline. A height of 0 hides the bar.
    /// </summary>
    private static void Bar(Image bar, float x, float baseline, float width, float height)
    {
        bar.gameObject.SetActive(height > 0f);
        bar.pivot = new Vector2(0.5f, 0f);
        bar.size = new Vector2(width, height);
        bar.transform.localPosition = new Vector3(x, baseline, 0f);
    }

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void ShowLevels(RecordSummary summary)
    {
        // Starting at 1 avoids dividing by zero when no level has been played. Wins and losses of
        // all levels share this scale: with a highest count of 6, 6 wins draw 190 high and 3
        // losses 95.
        var most = 1;
        for (var i = 0; i < summary.WinsByLevel.Length; i++)
        {
            most = Math.Max(most, Math.Max(summary.WinsByLevel[i], summary.LossesByLevel[i]));
        }

        var step = PlotWidth / levelWinBars.Length;
        for (var i = 0; i < levelWinBars.Length; i++)
        {
            var centre = levelsOrigin.X - (PlotWidth * 0.5f) + (step * (i + 0.5f));
            var wins = summary.WinsByLevel[i];
            var losses = summary.LossesByLevel[i];
            // Bars 52 wide at 30 either side of the centre leave a gap of 8 and span 112 in all.
            // Five levels fit, with a step of 128; with six the step is about 107 and neighbouring
            // pairs overlap.
            Bar(levelWinBars[i], centre - 30f, levelsOrigin.Y, 52f, PlotHeight * wins / most);
            Bar(levelLossBars[i], centre + 30f, levelsOrigin.Y, 52f, PlotHeight * losses / most);
            levelCounts[i].text = wins + losses == 0 ? "-" : $"{Plain(wins)} won  {Plain(losses)} lost";
        }
    }

    private void ShowPotSuccess(IReadOnlyList<float> success)
    {
        var left = potOrigin.X - (PlotWidth * 0.5f);
        // Thirty points have 29 gaps, so the first lies on the left edge and the thirtieth on the
        // right. A shorter record starts at the left and ends early.
        var step = PlotWidth / (RecordSummary.RecentCount - 1);
        Vector2 Point(int i) => new(left + (step * i), potOrigin.Y + (PlotHeight * Math.Clamp(success[i], 0f, 1f)));

        for (var i = 0; i < potDots.Length; i++)
        {
            var shown = i < success.Count;
            potDots[i].gameObject.SetActive(shown);
            if (shown)
            {
                potDots[i].transform.localPosition = new Vector3(Point(i), 0f);
            }
        }

        for (var i = 0; i < potSegments.Length; i++)
        {
            // Segment i needs points i and i + 1, so a single match shows a dot and no line.
            var shown = i + 1 < success.Count;
            var segment = potSegments[i];
            segment.gameObject.SetActive(shown);
            if (shown)
            {
                var a = Point(i);
                var b = Point(i + 1);
                var along = b - a;
                // A segment is a flat strip as long as the distance between its points, centred
                // between them and turned to their slope. From 0% to 50% it goes about 22 across
                // and 95 up: a length near 97.5 and an angle near 77 degrees, passed on in
                // radians.
                segment.size = new Vector2(along.Length(), 4f);
                segment.transform.localPosition = new Vector3((a + b) * 0.5f, 0f);
                segment.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(along.Y, along.X));
            }
        }

        // The empty case comes first because both the last element and Average throw on an empty
        // list. The average weighs matches equally, not shots: 1 pot in 2 shots and 1 in 10 give
        // 30%.
        potLatest!.text = success.Count == 0
            ? "No shots yet"
            : $"Last match {Percent(success[^1])}, average {Percent(success.Average())}";
    }

    /// <summary>
    /// MathF.Round takes exact halves to the even number, so 0.125 shows as 12%.
    /// </summary>
    private static string Percent(float share) => ((int)MathF.Round(share * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private void ShowRuns(RecordSummary summary)
    {
        var runs = summary.RecentLongestRuns;
        // Max throws on an empty list, and the floor of 1 keeps the division below valid when all
        // runs are 0.
        var most = Math.Max(1, runs.Count == 0 ? 0 : runs.Max());
        var step = PlotWidth / RecordSummary.RecentCount;
        var left = runsOrigin.X - (PlotWidth * 0.5f);
        for (var i = 0; i < runBars.Length; i++)
        {
            var height = i < runs.Count ? PlotHeight * runs[i] / most : 0f;
            // A match with a run of 0 still gets a bar 3 high, which sets it apart from a slot
            // without a match, where height 0 hides the bar. With a longest run of 5, a run of 2
            // is 76 high.
            Bar(runBars[i], left + (step * (i + 0.5f)), runsOrigin.Y, step * 0.7f, Math.Max(height, i < runs.Count ? 3f : 0f));
        }

        // BestRun covers the whole record, so it can exceed the tallest bar shown.
        bestRun!.text = summary.Matches == 0 ? "" : $"Best run: {Plain(summary.BestRun)} balls";
    }

    private void ShowTwoPlayers(RecordSummary summary)
    {
        var first = summary.TwoPlayerWinsOfPlayer1;
        var second = summary.TwoPlayerWinsOfPlayer2;
        var total = first + second;
        var left = twoPlayersOrigin.X - (PlotWidth * 0.5f);
        // Three wins out of four give player 1 a width of 480; player 2 gets the remaining 160, so
        // the two fill the track without a gap.
        var firstWidth = total == 0 ? 0f : PlotWidth * first / total;
        foreach (var (share, x, width) in new[] { (player1Share!, left, firstWidth), (player2Share!, left + firstWidth, PlotWidth - firstWidth) })
        {
            // The test on total is needed because without matches the second width would be the
            // full 640.
            share.gameObject.SetActive(total > 0 && width > 0f);
            // With the pivot at the left middle, x is the left edge, so the second share starts
            // where the first ends.
            share.pivot = new Vector2(0f, 0.5f);
            share.size = new Vector2(width, 70f);
            share.transform.localPosition = new Vector3(x, twoPlayersOrigin.Y, 0f);
        }

        twoPlayerText!.text = total == 0
            ? "No two-player matches yet"
            : $"Player 1 won {Plain(first)}, Player 2 won {Plain(second)} of {Plain(total)}";
    }
}
