/*
 * Checks the match record at two levels: the arithmetic RecordSummary.Of does on a plain list, and
 * the screen that draws the result. The screen test registers a RecordBook as an engine service,
 * fills it, and only then clicks the menu's button, so the screen opens on those matches. Both
 * tests build their matches with Match, whose default shots, pots and run fill in whatever a test
 * does not set itself.
 */
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Record;
using Baize.Tests.Menu;

namespace Baize.Tests.Record;

/// <summary>The "Record" screen from the menu: it draws what the record holds, and the keys close it.</summary>
public class RecordScreenTests
{
    /// <summary>
    /// A null level makes a two-player match, in which won means that player 1 won; a named level
    /// makes a match against the computer.
    /// </summary>
    private static MatchRecord Match(string? level, bool won, int shots = 10, int pots = 5, int run = 2) => new()
    {
        Date = new DateTimeOffset(2027, 1, 2, 10, 0, 0, TimeSpan.Zero),
        Mode = level is null ? MatchRecord.TwoPlayers : MatchRecord.AgainstComputer,
        Level = level,
        Won = won,
        How = MatchRecord.ByEight,
        Shots = shots,
        Pots = pots,
        LongestRun = run,
    };

    [Fact]
    public void The_summary_counts_levels_two_player_wins_and_the_latest_matches()
    {
        var matches = new List<MatchRecord>
        {
            Match("Casual", true), Match("Casual", true), Match("Master", false), Match("Nonsense", true),
            Match(null, true), Match(null, false), Match(null, false), Match("Pro", true, shots: 0, pots: 0, run: 0),
        };
        // Even i are wins, so 1 to 35 gives 17 Club wins and 18 losses. The pots climb to 20 and
        // start again from 0 at i = 21, so they never exceed the 20 shots.
        matches.AddRange(Enumerable.Range(1, 35).Select(i => Match("Club", i % 2 == 0, shots: 20, pots: i % 21, run: i)));
        var summary = RecordSummary.Of(matches);

        Assert.Equal(43, summary.Matches);
        // The order is Casual, Club, Pro, Master. The win at "Nonsense" lands in no level: 20
        // wins, 19 losses and 3 two-player matches make 42, while Matches counts 43.
        Assert.Equal([2, 17, 1, 0], summary.WinsByLevel);
        Assert.Equal([0, 18, 0, 1], summary.LossesByLevel);
        Assert.Equal((1, 2), (summary.TwoPlayerWinsOfPlayer1, summary.TwoPlayerWinsOfPlayer2));
        Assert.Equal(35, summary.BestRun);
        Assert.Equal(Enumerable.Range(6, 30), summary.RecentLongestRuns);
        // Pots per shot of the last 30 with a shot, oldest first.
        Assert.Equal(RecordSummary.RecentCount, summary.RecentPotSuccess.Count);
        // The last 30 matches are i = 6 to 35, so the oldest has 6 pots and the newest 35 % 21 =
        // 14, both of 20 shots.
        Assert.Equal(6f / 20f, summary.RecentPotSuccess[0]);
        Assert.Equal(14f / 20f, summary.RecentPotSuccess[^1]);
    }

    [Fact]
    public void The_menu_opens_it_on_the_stored_record_and_Esc_closes_it()
    {
        var menu = new MenuFixture();
        menu.OpenMenu();
        var book = new RecordBook(null, TimeProvider.System);
        menu.Engine.Services.Set(book);
        book.Add(Match("Club", true));
        book.Add(Match("Club", false));
        book.Add(Match("Club", false, shots: 8, pots: 8, run: 6));
        menu.Host.Step(2);

        menu.Click("RecordButton");
        var screen = GameObject.FindObjectOfType<RecordScreen>()!;
        Assert.True(screen.IsOpen);
        Assert.Equal(3, screen.Shown!.Matches);
        // Bars share one scale: the two Club losses stand twice as tall as its one win; no level without matches shows a bar.
        var club = (int)Baize.Ai.ComputerLevel.Club;
        Assert.Equal(RecordScreen.PlotHeight, screen.levelLossBars[club].size.Y);
        Assert.Equal(RecordScreen.PlotHeight / 2f, screen.levelWinBars[club].size.Y);
        Assert.Equal(2, screen.levelWinBars.Concat(screen.levelLossBars).Count(bar => bar.gameObject.activeSelf));
        Assert.Equal(3, screen.potDots.Count(dot => dot.gameObject.activeSelf));
        // A segment joins two neighbouring dots, so three matches need two of them.
        Assert.Equal(2, screen.potSegments.Count(segment => segment.gameObject.activeSelf));
        // The runs are 2, 2 and 6; the longest fills the plot and is also the best run in the
        // text.
        Assert.Equal(RecordScreen.PlotHeight, screen.runBars[2].size.Y);
        Assert.Contains("6", screen.bestRun!.text, StringComparison.Ordinal);
        Assert.Equal("No two-player matches yet", screen.twoPlayerText!.text);

        menu.Host.TapKey(Key.Escape);
        Assert.False(screen.IsOpen);
        Assert.True(GameObject.Find("MainMenu")!.activeInHierarchy);
    }
}
