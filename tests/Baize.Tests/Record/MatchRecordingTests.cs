/*
 * Plays matches to their end on a table fixture and checks what the record book receives. Each
 * test registers a RecordBook in the engine's services before any shot, sets the match state by
 * hand to just before the decisive pot, then strikes and waits for the result. The first test
 * reads the line back from a file, while the second uses a book without a path and plays several
 * pots in one visit.
 */
using Baize.Match;
using Baize.Record;
using Baize.Tests.Fixtures;

namespace Baize.Tests.Record;

/// <summary>A match that ends adds exactly one line to the record, with player 1's figures and how it ended.</summary>
public sealed class MatchRecordingTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("baize-record-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The eight falls from the shooter's cue (as in the match end tests): early, legal, or legal with the cue ball following it.</summary>
    [Theory]
    [InlineData(false, 1, "legal", true, MatchRecord.ByEight, 1)]
    [InlineData(false, 1, "early", false, MatchRecord.ByFoulOnEight, 1)]
    [InlineData(false, 1, "on a foul", true, MatchRecord.ByEightOnFoul, 1)]
    [InlineData(false, 2, "legal", false, MatchRecord.ByEight, 0)]
    [InlineData(true, 2, "early", true, MatchRecord.ByFoulOnEight, 0)]
    public void A_decided_match_adds_one_line(bool againstComputer, int shooter, string eight, bool won, string how, int shotsOfPlayer1)
    {
        var table = TableFixture.Start(againstComputer: againstComputer);
        var path = Path.Combine(folder, RecordBook.FileName);
        table.Engine.Services.Set(new RecordBook(path, FixedClock.Noon));
        table.Match.ballsStriked = true;
        table.ParkAllBut(8);
        table.Match.offlinePlayerTurn = shooter;
        table.Match.playersHaveTypes = true;
        table.Match.ownSolids = true;
        // Player 1 owns the solids, and there are seven of them. A count of 7 leaves only the
        // eight to play, while 3 leaves four still to pot and makes the eight early.
        table.Match.solidPoted = eight == "early" ? 3 : 7;
        table.Place(8, 4.6f, -2.6f);
        table.PlaceCueBallBehind(8, 6, 1.2f);
        table.StrikeToPot(8, 6, 1.6f, eight == "on a foul" ? 0.0825f : 0f);
        Assert.True(table.RunUntilResolved());
        // The extra frames give a second line time to appear if the end of the match were recorded
        // more than once.
        table.Host.Step(120);

        var lines = File.ReadAllLines(path);
        var match = Assert.Single(RecordFile.Read(path).Matches);
        // Counts raw lines, since the parsed list above would not show a damaged extra one.
        Assert.Single(lines);
        Assert.Equal(won, match.Won);
        Assert.Equal(how, match.How);
        Assert.Equal(againstComputer ? MatchRecord.AgainstComputer : MatchRecord.TwoPlayers, match.Mode);
        Assert.Equal(againstComputer ? table.Controller.Level.ToString() : null, match.Level);
        Assert.Equal(shotsOfPlayer1, match.Shots);
        Assert.Equal(shotsOfPlayer1, match.Pots);
        Assert.Equal(shotsOfPlayer1, match.LongestRun);
        // A foul is charged only when player 1 shot and the eight was not legal. The "on a foul"
        // row shows that a won match can still carry one.
        Assert.Equal(eight != "legal" && shooter == 1 ? 1 : 0, match.Fouls);
        // The clock stands 400 milliseconds past noon, but the expected date has none: the record
        // keeps whole seconds.
        Assert.Equal(new DateTimeOffset(2027, 1, 2, 12, 0, 0, TimeSpan.Zero), match.Date);
    }

    [Fact]
    public void A_turn_that_goes_on_adds_nothing_and_runs_count_balls_of_one_visit()
    {
        var table = TableFixture.Start();
        // Without a path the book still returns what was added, so this test needs no file.
        var book = new RecordBook(null, FixedClock.Noon);
        table.Engine.Services.Set(book);
        table.Match.ballsStriked = true;
        table.ParkAllBut(1, 2, 8);
        table.Place(8, -3f, 1.5f);
        table.Match.playersHaveTypes = true;
        table.Match.ownSolids = true;
        foreach (var ball in new[] { 1, 2 })
        {
            table.Place(ball, 4.6f, -2.6f);
            table.PlaceCueBallBehind(ball, 6, 1.2f);
            table.StrikeToPot(ball, 6);
            Assert.True(table.RunUntilResolved());
            table.Host.Step(200);
            // Potting an own ball keeps player 1 at the table, which is what makes the three pots
            // a single visit.
            Assert.Equal(1, table.Match.offlinePlayerTurn);
        }

        Assert.Empty(book.Read().Matches);
        GameManager.Instance.solidPoted = 7;
        table.Place(8, 4.6f, -2.6f);
        table.PlaceCueBallBehind(8, 6, 1.2f);
        table.StrikeToPot(8, 6);
        Assert.True(table.RunUntilResolved());
        table.Host.Step(120);

        var match = Assert.Single(book.Read().Matches);
        // Two solids and the eight give 3 shots, 3 pots and a run of 3, so the deciding ball
        // counts towards the run.
        Assert.Equal((3, 3, 3, 0), (match.Shots, match.Pots, match.LongestRun, match.Fouls));
    }
}
