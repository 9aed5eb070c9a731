/*
 * Checks the everyday behaviour of SettingsStore: typed values live in memory, Save writes them to
 * one JSON file, and a new store on the same folder reads them back. The saving tests therefore
 * open a second store, because the first would answer from memory whatever reached the disk. The
 * bad-file tests write the file first and look at what the constructor makes of it. The last two
 * tests cover DefaultDataDirectory, which picks the folder from the environment and needs no
 * store.
 */
using System.Text;
using Baize.Platform.Storage;
using Baize.Testing;

namespace Baize.Platform.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// The stamp comes from FixedClock.Example and must change with it.
    /// </summary>
    private const string AsideName = "settings.corrupt-20250314T150926Z.json";

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each call loads from disk anew and shares no memory with the stores opened before.
    /// </summary>
    private SettingsStore Open() => new(folder.Path, FixedClock.Example);

    [Fact]
    public void Values_of_each_type_reach_the_disk_on_save_and_survive_a_new_store()
    {
        var store = Open();
        // The values are chosen to be awkward: the lowest int, a float with no exact binary form,
        // the smallest positive float, NaN and infinity, which JSON numbers cannot express, and
        // text that needs escaping.
        store.SetInt("Coins", 500);
        store.SetInt("Lowest", int.MinValue);
        store.SetFloat("PP_Cue_Sensitivity", 0.1f);
        store.SetFloat("Tiny", float.Epsilon);
        store.SetFloat("Nothing", float.NaN);
        store.SetFloat("Below", float.NegativeInfinity);
        store.SetString("Name", "Zoë \"the \\ shark\"\n");
        store.SetString("Empty", "");
        Assert.Equal(500, store.GetInt("Coins"));
        // Setting a value changes memory only; the file appears with Save.
        Assert.False(File.Exists(store.FilePath));

        store.Save();

        var reopened = Open();
        Assert.Equal(500, reopened.GetInt("Coins"));
        Assert.Equal(int.MinValue, reopened.GetInt("Lowest"));
        Assert.Equal(0.1f, reopened.GetFloat("PP_Cue_Sensitivity"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("Tiny"));
        Assert.True(float.IsNaN(reopened.GetFloat("Nothing")));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("Below"));
        Assert.Equal("Zoë \"the \\ shark\"\n", reopened.GetString("Name"));
        Assert.True(reopened.HasKey("Empty"));
        // A stored empty text is a value like any other, so the given default must not replace it.
        Assert.Equal("", reopened.GetString("Empty", "default"));
        // A finished save leaves no temporary file beside the settings.
        Assert.Equal([SettingsStore.FileName], folder.FileNames());
    }

    [Fact]
    public void A_value_read_as_another_type_reads_as_the_default_and_a_write_changes_its_type()
    {
        var store = Open();
        store.SetInt("Music", 1);

        // The stored int 1 is not converted to 1.0 or "1": a getter of another type gives back the
        // caller's default.
        Assert.Equal(7.5f, store.GetFloat("Music", 7.5f));
        Assert.Equal("on", store.GetString("Music", "on"));
        Assert.Equal(50, store.GetInt("Absent", 50));

        store.SetFloat("Music", 0.25f);
        store.Save();
        var reopened = Open();
        // A key holds one value of one type, so the float has replaced the int and GetInt falls
        // back to -1.
        Assert.Equal(-1, reopened.GetInt("Music", -1));
        Assert.Equal(0.25f, reopened.GetFloat("Music"));
    }

    [Fact]
    public void Deleted_keys_are_gone_now_and_after_a_new_store()
    {
        var store = Open();
        store.SetInt("PP_CueUnlock1", 1);
        // This key begins with the whole of the one deleted below, which shows that deletion
        // matches full keys and not beginnings.
        store.SetInt("PP_CueUnlock10", 1);
        store.SetString("Name", "Ann");
        store.DeleteKey("PP_CueUnlock1");
        // Deleting a key that was never set is allowed and does nothing.
        store.DeleteKey("NeverSet");

        Assert.False(store.HasKey("PP_CueUnlock1"));
        Assert.True(store.HasKey("PP_CueUnlock10"));
        store.Save();
        Assert.False(Open().HasKey("PP_CueUnlock1"));
        Assert.True(Open().HasKey("PP_CueUnlock10"));

        store.DeleteAll();
        Assert.False(store.HasKey("Name"));
        store.Save();
        var reopened = Open();
        Assert.False(reopened.HasKey("PP_CueUnlock10"));
        Assert.False(reopened.HasKey("Name"));
    }

    [Fact]
    public void Save_touches_the_disk_only_after_a_change()
    {
        var store = Open();
        store.SetInt("Coins", 10);
        store.Save();
        // With the file gone, any later write shows, because it would bring the file back.
        File.Delete(store.FilePath);

        store.Save();
        // Setting the value already held and deleting an absent key are not changes, so the next
        // Save writes nothing.
        store.SetInt("Coins", 10);
        store.DeleteKey("NeverSet");
        store.Save();
        Assert.False(File.Exists(store.FilePath));

        // 11 differs from the 10 in memory, so this Save writes, and the file exists again.
        store.SetInt("Coins", 11);
        store.Save();
        Assert.Equal(11, Open().GetInt("Coins"));
    }

    /// <summary>
    /// The rows run from content that is not JSON, through a wrong root or version, to single
    /// entries of the wrong shape. None leaves a readable Coins entry, so one test can expect the
    /// defaults for all of them. In the truncated row the digits may have gone on after the 5,
    /// 4294967296 is above the int maximum of 2147483647, and 1e39 is above the float maximum of
    /// about 3.4e38.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles() => new()
    {
        { "garbage", Encoding.UTF8.GetBytes("this is not json") },
        { "binary", [0x00, 0xFF, 0x13, 0x37] },
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes("""{"version": 1, "values": {"Coins": {"int": 5""") },
        { "root is an array", Encoding.UTF8.GetBytes("""[1, 2]""") },
        { "no version", Encoding.UTF8.GetBytes("""{"values": {}}""") },
        { "unknown version", Encoding.UTF8.GetBytes("""{"version": 2, "values": {}}""") },
        { "no values", Encoding.UTF8.GetBytes("""{"version": 1}""") },
        { "int held as text", Encoding.UTF8.GetBytes("""{"version": 1, "values": {"Coins": {"int": "500"}}}""") },
        { "int with a fraction", Encoding.UTF8.GetBytes("""{"version": 1, "values": {"Coins": {"int": 1.5}}}""") },
        { "int out of range", Encoding.UTF8.GetBytes("""{"version": 1, "values": {"Coins": {"int": 4294967296}}}""") },
        { "float out of range", Encoding.UTF8.GetBytes("""{"version": 1, "values": {"Speed": {"float": 1e39}}}""") },
        { "float as a word", Encoding.UTF8.GetBytes("""{"version": 1, "values": {"Speed": {"float": "fast"}}}""") },
        { "string held as a number", Encoding.UTF8.GetBytes("""{"version": 1, "values": {"Name": {"string": 3}}}""") },
        { "unknown type", Encoding.UTF8.GetBytes("""{"version": 1, "values": {"On": {"bool": true}}}""") },
        { "two types at once", Encoding.UTF8.GetBytes("""{"version": 1, "values": {"Coins": {"int": 1, "float": 1}}}""") },
        { "bare value", Encoding.UTF8.GetBytes("""{"version": 1, "values": {"Coins": 500}}""") },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_moved_aside_with_one_log_line_and_the_defaults_apply(string fault, byte[] content)
    {
        File.WriteAllBytes(folder[SettingsStore.FileName], content);
        using var log = new LogCapture();

        var store = Open();

        // The key is checked as well as the value, because 4294967296 cut to 32 bits is 0, the
        // same as the default, and GetInt alone could not tell them apart.
        Assert.False(store.HasKey("Coins"), fault);
        Assert.Equal(0, store.GetInt("Coins"));
        // The set-aside copy is the only file left, so the bad file was moved and not copied, and
        // loading wrote nothing new.
        Assert.Equal([AsideName], folder.FileNames());
        Assert.Equal(content, File.ReadAllBytes(folder[AsideName]));
        var line = Assert.Single(log.Lines);
        Assert.Contains(folder[AsideName], line, StringComparison.Ordinal);

        store.SetInt("Coins", 3);
        store.Save();
        Assert.Equal(3, Open().GetInt("Coins"));
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_keeps_the_first_copy()
    {
        // The fixed clock gives the second copy the same stamp, so its first choice of name is
        // already taken and it must get the -2 ending.
        File.WriteAllText(folder[AsideName], "first");
        File.WriteAllText(folder[SettingsStore.FileName], "second");

        // The constructor does the loading and the setting aside, so the store itself is not
        // needed.
        Open();

        Assert.Equal("first", File.ReadAllText(folder[AsideName]));
        Assert.Equal("second", File.ReadAllText(folder["settings.corrupt-20250314T150926Z-2.json"]));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read()
    {
        // WriteAllText puts the mark before the opening brace, where plain JSON allows nothing but
        // white space.
        File.WriteAllText(
            folder[SettingsStore.FileName],
            """{"version": 1, "values": {"Coins": {"int": 42}}}""",
            new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(42, Open().GetInt("Coins"));
    }

    [Fact]
    public void A_failing_save_keeps_the_values_logs_once_and_succeeds_when_the_disk_allows()
    {
        // A file where the data folder should be makes every save fail.
        var blocked = folder["blocked"];
        File.WriteAllText(blocked, "");
        var store = new SettingsStore(blocked, FixedClock.Example);
        using var log = new LogCapture();

        store.SetInt("Coins", 7);
        store.Save();
        // The second failure has the same cause and must not add a log line.
        store.Save();

        Assert.Equal(7, store.GetInt("Coins"));
        Assert.Contains(blocked, Assert.Single(log.Lines), StringComparison.Ordinal);

        // Nothing is set again before the next save, so it writes only if the failed saves left
        // the change pending. The store must also create the folder itself.
        File.Delete(blocked);
        store.Save();
        Assert.Equal(7, new SettingsStore(blocked, FixedClock.Example).GetInt("Coins"));
    }

    /// <summary>
    /// The columns are BAIZE_DATA_DIR, XDG_CONFIG_HOME, HOME, whether the system is Linux, and the
    /// expected folder. The first is used just as given and wins on every system. An absolute
    /// XDG_CONFIG_HOME gets /baize added, so /xdg gives /xdg/baize. An empty variable counts as
    /// unset and a relative XDG_CONFIG_HOME is passed over, and both lead to .config/baize under
    /// HOME.
    /// </summary>
    public static TheoryData<string?, string?, string?, bool, string> DataDirectories() => new()
    {
        { "/chosen", "/xdg", "/home/ann", true, "/chosen" },
        { null, "/xdg", "/home/ann", true, "/xdg/baize" },
        { "", "", "/home/ann", true, "/home/ann/.config/baize" },
        { null, "relative/xdg", "/home/ann", true, "/home/ann/.config/baize" },
        { "/chosen", null, null, false, "/chosen" },
    };

    [Theory]
    [MemberData(nameof(DataDirectories))]
    public void The_default_data_folder_follows_the_environment(string? baizeDataDir, string? xdgConfigHome, string? home, bool linux, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["BAIZE_DATA_DIR"] = baizeDataDir,
            ["XDG_CONFIG_HOME"] = xdgConfigHome,
            ["HOME"] = home,
        };

        // The lookup is passed in as a function, so the test leaves the real environment of the
        // process alone.
        Assert.Equal(expected, SettingsStore.DefaultDataDirectory(name => environment.GetValueOrDefault(name), linux));
    }

    [Fact]
    public void Elsewhere_than_Linux_the_data_folder_is_in_the_application_data()
    {
        // The expected path is worked out at run time because the application data folder differs
        // by system and user.
        var expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Baize");

        Assert.Equal(expected, SettingsStore.DefaultDataDirectory(_ => null, linux: false));
    }
}
