/*
 * Makes saves fail through a full disk, a read-only file system or a file or folder in the wrong
 * place, and checks what Save returns, what SaveFailure holds and what stays on disk. Tests marked
 * SmallFileSystemFact mount a small file system of their own, which they can fill or make
 * read-only without touching the real disk. The data folder lock and the log file are put through
 * the same conditions. In each case the setup comes before the disk is spoiled, because nothing
 * could be written afterwards.
 */
using Baize.Platform.Core;
using Baize.Platform.Storage;
using Baize.Testing;

namespace Baize.Platform.Tests.Storage;

/// <summary>
/// Saves that cannot reach the disk: the store keeps playing from memory, says why once in the log, holds the
/// reason for the player's notice until a save succeeds again, and never damages what the disk already holds.
/// </summary>
public sealed class SaveFailureTests : IDisposable
{
    /// <summary>
    /// Compared as whole text after a failed save, so a partial overwrite would show as well as a
    /// changed value.
    /// </summary>
    private const string StoredCoins = """{"version":1,"values":{"Coins":{"int":1234}}}""";

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [SmallFileSystemFact]
    public void A_full_disk_is_reported_once_and_the_next_change_saves_when_space_returns()
    {
        using var disk = SmallFileSystem.Mount();
        File.WriteAllText(disk[SettingsStore.FileName], StoredCoins);
        var store = new SettingsStore(disk.Path, FixedClock.Example);
        disk.Fill();
        using var log = new LogCapture();

        // Six different values are six real changes, so each Save tries the disk and fails, yet
        // only one log line may result.
        for (var coins = 1834; coins < 1840; coins++)
        {
            store.SetInt("Coins", coins);
            Assert.False(store.Save());
        }

        Assert.Equal(SaveFailureKind.Full, store.SaveFailure?.Kind);
        Assert.Equal(disk.Path, store.SaveFailure?.Folder);
        Assert.Contains("No space left", Assert.Single(log.Lines), StringComparison.Ordinal);
        Assert.Equal(StoredCoins, File.ReadAllText(disk[SettingsStore.FileName]));
        // No temporary file may remain from the failed attempts; .filler is what Fill used to take
        // up the space.
        Assert.Equal([SettingsStore.FileName], Directory.GetFiles(disk.Path).Select(Path.GetFileName).Where(n => n != ".filler"));

        // Nothing changed since, but the disk is behind memory: the end of the run still writes.
        File.Delete(disk[".filler"]);
        Assert.True(store.Save());
        Assert.Null(store.SaveFailure);
        Assert.Contains("again", log.Lines[^1], StringComparison.Ordinal);
        // 1839 is the last value of the loop, the one that memory held when space returned.
        Assert.Equal(1839, new SettingsStore(disk.Path, FixedClock.Example).GetInt("Coins"));
    }

    [SmallFileSystemFact]
    public void A_read_only_file_system_keeps_its_file_and_starts_with_the_lock_of_an_earlier_run()
    {
        using var disk = SmallFileSystem.Mount();
        File.WriteAllText(disk[SettingsStore.FileName], StoredCoins);
        // The lock file must exist before the file system turns read-only, since it cannot be
        // created afterwards.
        File.WriteAllText(disk[DataFolderLock.FileName], "");
        disk.MakeReadOnly();

        using (var held = DataFolderLock.TryAcquire(disk.Path, out var busy))
        {
            Assert.False(busy);
            Assert.NotNull(held);

            // Two copies are still kept apart on it.
            Assert.Null(DataFolderLock.TryAcquire(disk.Path, out var secondBusy));
            Assert.True(secondBusy);
        }

        var store = new SettingsStore(disk.Path, FixedClock.Example);
        Assert.Equal(1234, store.GetInt("Coins"));
        // Loading needs no write access, so there is nothing to tell the player until a save
        // fails.
        Assert.Null(store.Notice);
        store.SetInt("Coins", 1834);

        Assert.False(store.Save());
        Assert.Equal(SaveFailureKind.ReadOnly, store.SaveFailure?.Kind);
        Assert.Equal(1834, store.GetInt("Coins"));
        Assert.Equal(StoredCoins, File.ReadAllText(disk[SettingsStore.FileName]));
    }

    [SmallFileSystemFact]
    public void A_read_only_file_system_without_a_lock_file_starts_unlocked()
    {
        using var disk = SmallFileSystem.Mount();
        disk.MakeReadOnly();

        // Null with busy false means that no lock could be made but no other copy is running, so
        // the caller can tell this from a refusal.
        Assert.Null(DataFolderLock.TryAcquire(disk.Path, out var busy));
        Assert.False(busy);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_reported_as_not_a_folder_and_left_alone()
    {
        var path = folder["not-a-folder"];
        File.WriteAllText(path, "mine");
        Assert.True(SaveFailure.PathIsNotAFolder(path));
        Assert.True(SaveFailure.PathIsNotAFolder(Path.Combine(path, "inside")));
        // A path that does not exist yet is no fault, because the folder can still be created.
        Assert.False(SaveFailure.PathIsNotAFolder(folder["not-made-yet"]));

        var store = new SettingsStore(Path.Combine(path, "inside"), FixedClock.Example);
        store.SetInt("Coins", 5);
        Assert.False(store.Save());

        Assert.Equal(SaveFailureKind.NotAFolder, store.SaveFailure?.Kind);
        Assert.Equal("mine", File.ReadAllText(path));
    }

    [Fact]
    public async Task A_save_at_the_end_waits_for_a_write_still_under_way_and_reports_its_failure()
    {
        var store = new SettingsStore(folder.Path, FixedClock.Example) { WriteInBackground = true };
        using var renaming = new ManualResetEventSlim();
        // Stops the background write after the new file is written and before it is renamed, until
        // the event is set.
        store.BeforeReplace = renaming.Wait;
        store.SetInt("Coins", 300);
        store.SaveWhenDue(10f);

        // The pool thread stands before its rename; a folder takes the file's place meanwhile.
        Directory.CreateDirectory(store.FilePath);
        // Save has to wait for the background write, which itself waits for the event. Called
        // directly here it would block before Set is reached, so it runs on another thread.
        var saving = Task.Run(store.Save);
        // Lets the rename go ahead, now onto a folder, so it fails, and the waiting Save must
        // report that.
        renaming.Set();

        Assert.False(await saving.WaitAsync(TimeSpan.FromMinutes(1)));
        Assert.NotNull(store.SaveFailure);
    }

    [SmallFileSystemFact]
    public void Closing_the_log_on_a_full_disk_never_throws_and_lets_go_of_the_file()
    {
        using var disk = SmallFileSystem.Mount();
        var path = disk["baize.log"];
        var log = LogFile.Open(path);
        disk.Fill();
        Assert.ThrowsAny<IOException>(() => log.WriteLine(new string('x', 100)));

        log.Dispose();

        // Opening with FileShare.None throws while another handle is open, so this line is itself
        // the check that the log let go.
        using var reopened = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
    }
}
