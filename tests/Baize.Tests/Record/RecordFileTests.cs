/*
 * Tests the record book against real files in a temporary folder, with RecordFile reading the
 * lines and RecordLine producing the expected text. Several tests write or cut the file by hand,
 * then read it, add a match and look at what remains and whether a copy was set aside. The fixed
 * clock makes the name of that copy predictable. The last test collects the book's writes in a
 * list and decides itself when they run.
 */
using System.Text;
using Baize.Record;

namespace Baize.Tests.Record;

/// <summary>The record file on a real disk: what reads is kept, what does not is set aside, and nothing throws at the game.</summary>
public sealed class RecordFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("baize-record-file-").FullName;

    /// <summary>
    /// This property hides System.IO.Path inside the class, so the framework type has to be written
    /// in full.
    /// </summary>
    private string Path => System.IO.Path.Combine(folder, RecordBook.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The pot count is also the minute of the date, which makes records with different counts
    /// distinct but limits it to 0 to 59. A null level means a match between two players.
    /// </summary>
    private static MatchRecord Match(int pots, bool won = true, string? level = "Pro") => new()
    {
        Date = new DateTimeOffset(2027, 1, 2, 10, pots, 0, TimeSpan.Zero),
        Mode = level is null ? MatchRecord.TwoPlayers : MatchRecord.AgainstComputer,
        Level = level,
        Won = won,
        How = MatchRecord.ByEight,
        Shots = 20,
        Pots = pots,
        Fouls = 1,
        LongestRun = 3,
    };

    [Fact]
    public void Matches_read_back_as_they_were_written_in_order()
    {
        var book = new RecordBook(Path, FixedClock.Noon);
        MatchRecord[] written = [Match(5), Match(7, won: false, level: null), Match(2, level: "Master")];
        foreach (var match in written)
        {
            book.Add(match);
        }

        Assert.Equal(written, book.Read().Matches);
        Assert.Equal(0, book.Read().DamagedLines);
    }

    /// <summary>A flipped byte, a stray line, a cut end, wrong types: the lines around them survive, and adding a match sets the damaged file aside.</summary>
    [Theory]
    [InlineData("{\"v\":1,\"date\":\"2027-01-02T10:05:00Z\",\"mode\":\"computer\",\"level\":\"Pro\",\"result\":\"won\",\"how\":\"eight\",\"shots\":20,\"pots\":5,\"fouls\":1,\"run\":3}", 0)]
    [InlineData("{\"v\":1,\"date\":\"2027-01-02T10:05:00Z\",\"mode\":\"computer\",\"level\":\"Pro\",\"result\":\"w0n\",\"how\":\"eight\",\"shots\":20,\"pots\":5,\"fouls\":1,\"run\":3}", 1)]
    [InlineData("{\"v\":1,\"date\":\"2027-01-02T10:05:00Z\",\"mode\":\"computer\",\"shots\":\"20\"}", 1)]
    [InlineData("{\"v\":1,\"date\":\"2027-01-02T10:05:00Z\",\"mo", 1)]
    [InlineData("\u0000\u00ff\u00fe garbage", 1)]
    [InlineData("[{\"v\":1}]", 1)]
    public void A_damaged_line_costs_only_itself(string middle, int damaged)
    {
        var good = RecordLine.Write(Match(4));
        File.WriteAllText(Path, $"{good}\n{middle}\n{good}\n", Encoding.Latin1);
        var read = RecordFile.Read(Path);
        // The two good lines always count, and the middle one adds a third only when damaged is 0.
        Assert.Equal(2 + (1 - damaged), read.Matches.Count);
        Assert.Equal(damaged, read.DamagedLines);

        new RecordBook(Path, FixedClock.Noon).Add(Match(9));
        var after = RecordFile.Read(Path);
        // Adding rewrites nothing that was readable: the surviving matches keep their order, the
        // new one comes last, and the damaged line is gone from the file.
        Assert.Equal(read.Matches.Append(Match(9)), after.Matches);
        Assert.Equal(0, after.DamagedLines);
        // The same number serves as the count of set-aside files: one when the middle line was
        // damaged, none when it was good.
        Assert.Equal(damaged, Directory.GetFiles(folder, "record.damaged-20270102T120000Z.jsonl").Length);
    }

    [Fact]
    public void A_file_cut_in_its_last_line_keeps_every_whole_line()
    {
        var book = new RecordBook(Path, FixedClock.Noon);
        for (var i = 0; i < 5; i++)
        {
            book.Add(Match(i));
        }

        var bytes = File.ReadAllBytes(Path);
        // 30 bytes is less than one line, so the cut spoils only the fifth match and the four
        // before it stay whole.
        File.WriteAllBytes(Path, bytes[..(bytes.Length - 30)]);
        var read = book.Read();
        Assert.Equal(4, read.Matches.Count);
        Assert.Equal(1, read.DamagedLines);
    }

    [Fact]
    public void A_line_of_a_later_version_is_kept_but_not_shown()
    {
        // Its mode and fields are unknown to version 1, yet it must not count as damage: adding a
        // match leaves the line unchanged, character for character, and sets no copy aside.
        const string later = "{\"v\":2,\"date\":\"2030-01-01T00:00:00Z\",\"mode\":\"league\",\"frames\":[1,2]}";
        File.WriteAllText(Path, later + "\n");
        var book = new RecordBook(Path, FixedClock.Noon);
        Assert.Empty(book.Read().Matches);

        book.Add(Match(3));
        Assert.Equal([later, RecordLine.Write(Match(3))], File.ReadAllLines(Path));
        Assert.Empty(Directory.GetFiles(folder, "record.damaged-*"));
    }

    [Fact]
    public void A_record_that_cannot_be_read_or_written_leaves_the_game_going()
    {
        // A directory in the file's place makes both reading and writing fail. The test passes
        // only if neither call throws and the directory is still there.
        Directory.CreateDirectory(Path);
        var book = new RecordBook(Path, FixedClock.Noon);
        Assert.Empty(book.Read().Matches);
        book.Add(Match(1));
        Assert.True(Directory.Exists(Path));
    }

    /// <summary>The window's game adds a match without touching the disk on its frame thread; nothing added is lost or reordered.</summary>
    [Fact]
    public void Appends_handed_to_a_worker_leave_the_caller_at_once_and_arrive_in_order()
    {
        var handedOver = new List<Action>();
        // The third argument receives each write as an action. The list only stores them, so
        // nothing reaches the disk until the test or a read runs them.
        var book = new RecordBook(Path, FixedClock.Noon, handedOver.Add);
        book.Add(Match(1));
        book.Add(Match(2));
        Assert.False(File.Exists(Path));
        Assert.Equal(2, handedOver.Count);

        // Reading first writes what is still waiting, so the record screen never misses the match just played.
        Assert.Equal([Match(1), Match(2)], book.Read().Matches);
        // Read has already written both matches, so these late actions must find nothing left to
        // do; otherwise the final comparison would see duplicates.
        handedOver.ForEach(static work => work());
        book.Add(Match(3));
        handedOver[^1]();
        Assert.Equal([RecordLine.Write(Match(1)), RecordLine.Write(Match(2)), RecordLine.Write(Match(3))], File.ReadAllLines(Path));
    }
}
