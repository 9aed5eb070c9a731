/*
 * Puts damaged, locked or unexpected things where SettingsStore reads and writes, then checks the
 * values, the log, the notice and what is left on disk. Open builds a store on the test's own
 * temporary folder with a fixed clock, which makes the name of a set-aside copy predictable.
 * LogCapture starts only after the set-up, so the counted lines come from the step under test.
 * Make creates the obstacles, and the tests that could hang on one run the store on a pool thread
 * with a time limit.
 */
using System.Diagnostics;
using System.Text;
using Baize.Platform.Storage;
using Baize.Testing;

namespace Baize.Platform.Tests.Storage;

/// <summary>
/// Files the game never writes, read through the real loader: whatever is in settings.json, the game starts,
/// keeps every entry that still reads, sets the file aside with one line and tells the player once.
/// </summary>
public sealed class HostileFileTests : IDisposable
{
    /// <summary>
    /// The stamp in this name is the time of FixedClock.Example, so the two must change together.
    /// </summary>
    private const string AsideName = "settings.corrupt-20250314T150926Z.json";
    /// <summary>
    /// Stands before the fault in some rows and after it in another, to show that reading goes on
    /// past the damage.
    /// </summary>
    private const string Good = "\"Coins\": {\"int\": 1234}";

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    private SettingsStore Open() => new(folder.Path, FixedClock.Example);

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Adds the two braces that close the values and the root, so the entries passed in must be
    /// balanced unless the imbalance is the fault.
    /// </summary>
    private static byte[] Document(string entries) => Utf8("""{"version": 1, "values": {""" + entries + "}}");

    public static TheoryData<string, byte[], string?> Files() => new()
    {
        { "invalid UTF-8 in a string", [.. Document(Good + """, "Name": {"string": "A"""), 0xC3, 0x28, .. Utf8("\"}}}")], null },
        { "a lone surrogate in a string", Document(Good + """, "Name": {"string": "\ud800"}"""), null },
        { "a lone surrogate in a key", Document(Good + """, "\udc00": {"int": 1}"""), null },
        { "a good coins entry beside a broken one", Document(Good + """, "PP_Music": {"int": "on"}"""), null },
        { "cut short after the coins", Utf8("""{"version": 1, "values": {""" + Good + """, "Name": {"str"""), null },
        { "a flipped brace before the coins", Utf8("""{"version": 1, "values": ]""" + Good + """, "Name": {"string": "Ann"}}}"""), "Ann" },
        { "a newer version", Utf8("""{"version": 7, "values": {""" + Good + """, "Name": {"string": "Ann"}}}"""), "Ann" },
        { "nested past any file the game writes", Utf8("""{"version": 1, "values": {""" + Good + ", \"Deep\": " + new string('[', 5000) + "}}"), null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_broken_file_keeps_every_readable_entry_is_set_aside_once_and_the_player_is_told(string fault, byte[] content, string? name)
    {
        File.WriteAllBytes(folder[SettingsStore.FileName], content);
        using var log = new LogCapture();

        var store = Open();

        // Assert.True is used instead of Assert.Equal so that a failure shows the row's label.
        Assert.True(1234 == store.GetInt("Coins"), fault);
        Assert.Equal(name ?? "", store.GetString("Name"));
        // The copy must match byte for byte, so the player loses nothing that the loader could not
        // read.
        Assert.Equal(content, File.ReadAllBytes(folder[AsideName]));
        Assert.Contains(folder[AsideName], Assert.Single(log.Lines), StringComparison.Ordinal);
        Assert.Equal($"Your saved settings could not be read; a copy was kept as {folder[AsideName]}.", store.TakeNotice());
        // Taking the notice clears it, so the player is told once.
        Assert.Null(store.TakeNotice());

        // What was kept reaches the disk at once, in place of the broken file.
        store.Save();
        // No value was set before the save, so this passes only if loading a broken file leaves
        // the store with something to write.
        Assert.Equal(1234, Open().GetInt("Coins"));
        // The first line is the one checked above; opening the rewritten file must add none.
        Assert.Empty(log.Lines.Skip(1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_utf16_file_with_its_byte_order_mark_is_read_whole(bool bigEndian)
    {
        // WriteAllText puts the encoding's byte order mark first, and the ë shows that more than
        // ASCII is decoded.
        File.WriteAllText(folder[SettingsStore.FileName], """{"version": 1, "values": {"Coins": {"int": 42}, "Name": {"string": "Zoë"}}}""",
            new UnicodeEncoding(bigEndian, byteOrderMark: true));
        using var log = new LogCapture();

        var store = Open();

        Assert.Equal(42, store.GetInt("Coins"));
        Assert.Equal("Zoë", store.GetString("Name"));
        Assert.Empty(log.Lines);
        // Another encoding is not a fault: nothing is logged and the player gets no notice.
        Assert.Null(store.Notice);
    }

    /// <summary>
    /// Windows gets no rows, because mkfifo and the /dev files belong to Unix systems.
    /// </summary>
    public static TheoryData<string> SpecialFiles() => OperatingSystem.IsWindows() ? [] : ["named pipe", "link to an endless device", "link to an empty device"];

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public async Task A_pipe_or_device_in_place_of_the_file_is_set_aside_without_waiting_and_saving_goes_on(string kind)
    {
        var path = folder[SettingsStore.FileName];
        Make(kind, path);
        using var log = new LogCapture();

        // A pipe blocks a plain reader until a writer comes: the loader must not.
        var store = await Task.Run(Open).WaitAsync(TimeSpan.FromMinutes(1));

        Assert.Equal(0, store.GetInt("Coins"));
        Assert.Contains(folder[AsideName], Assert.Single(log.Lines), StringComparison.Ordinal);
        store.SetInt("Coins", 5);
        store.Save();
        // Reading 5 back through a new store shows that the save put a real file where the pipe or
        // device stood.
        Assert.Equal(5, Open().GetInt("Coins"));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_starts_from_defaults_and_is_never_written_over()
    {
        // The folder takes the very name of the settings file, and the file inside it would show
        // any deletion or replacement.
        Directory.CreateDirectory(folder[SettingsStore.FileName]);
        File.WriteAllText(Path.Combine(folder[SettingsStore.FileName], "keep.txt"), "mine");
        using var log = new LogCapture();

        var store = Open();
        store.SetInt("Coins", 5);
        store.Save();

        Assert.Contains("is a folder", Assert.Single(log.Lines), StringComparison.Ordinal);
        Assert.Contains("will not be saved", store.TakeNotice(), StringComparison.Ordinal);
        // The coins set above stayed in memory only, so a new store starts from 0 again.
        Assert.Equal(0, Open().GetInt("Coins"));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(folder[SettingsStore.FileName], "keep.txt")));
    }

    public static TheoryData<string> TemporaryObstacles() => OperatingSystem.IsWindows() ? ["folder"] : ["folder", "named pipe", "link to an endless device"];

    [Theory]
    [MemberData(nameof(TemporaryObstacles))]
    public async Task Something_at_the_temporary_name_never_hangs_a_save(string kind)
    {
        var store = Open();
        // The temporary name depends on the process id, so the path is asked of the store and not
        // written out here.
        Make(kind, store.TemporaryPath);
        using var log = new LogCapture();

        store.SetInt("Coins", 9);
        // Opening a pipe for writing can wait for a reader that never comes; the limit turns such
        // a hang into a failed test.
        await Task.Run(store.Save).WaitAsync(TimeSpan.FromMinutes(1));

        Assert.Empty(log.Lines);
        Assert.Null(store.SaveFailure);
        Assert.Equal(9, Open().GetInt("Coins"));

        // A folder is stepped round, never deleted: it may hold anything.
        Assert.Equal(kind == "folder", Directory.Exists(store.TemporaryPath));
    }

    [Fact]
    public void A_file_locked_for_a_moment_is_waited_for_and_never_set_aside()
    {
        var first = Open();
        first.SetInt("Coins", 77);
        first.Save();
        using var log = new LogCapture();

        // Another program holds the file and lets go while the loader waits for it.
        var holder = new FileStream(first.FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        var attempts = 0;
        // The hook runs after each failed attempt to open the file. The first two attempts fail,
        // the second call lets go of the file and the third attempt succeeds, so the count must
        // end at exactly 2.
        var second = new SettingsStore(folder.Path, FixedClock.Example, beforeRetry: () =>
        {
            if (++attempts == 2)
            {
                holder.Dispose();
            }
        });

        Assert.Equal(2, attempts);
        Assert.Equal(77, second.GetInt("Coins"));
        // The settings file alone in the folder shows that no copy was set aside.
        Assert.Equal([SettingsStore.FileName], folder.FileNames());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_file_that_stays_locked_is_left_as_it_is_and_not_written_over()
    {
        var first = Open();
        first.SetInt("Coins", 77);
        first.Save();
        using var log = new LogCapture();

        SettingsStore second;
        // The file is held for the whole of Open, so every retry fails. It is free again before
        // the save below, so only the store's own refusal keeps the 77 on disk.
        using (new FileStream(first.FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            second = Open();
        }

        second.SetInt("Coins", 1);
        second.Save();
        // The session goes on with its own value in memory, although the disk keeps the old one.
        Assert.Equal(1, second.GetInt("Coins"));
        Assert.Equal(77, Open().GetInt("Coins"));
        Assert.Single(log.Lines);
        Assert.NotNull(second.TakeNotice());
    }

    /// <summary>
    /// Puts an obstacle at the path, which must not exist yet. A kind without a case of its own
    /// becomes a link to /dev/null.
    /// </summary>
    private static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "named pipe":
                // The pipe is made by another process, so the test has to wait for it to end
                // before the path can be relied on.
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "link to an endless device":
                // /dev/zero never reaches an end, so a loader that reads until the end of the file
                // would not return.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                // /dev/null ends at once and reads like an empty file.
                File.CreateSymbolicLink(path, "/dev/null");
                break;
        }
    }
}
