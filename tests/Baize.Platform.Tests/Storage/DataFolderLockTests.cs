/*
 * Checks that DataFolderLock gives a data folder to one holder at a time, and that an Engine built
 * without a store keeps its settings in memory only.
 */
using Baize.Platform.Core;
using Baize.Platform.Storage;

namespace Baize.Platform.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_refused_until_the_first_ends()
    {
        // The out flag tells whether another holder is the cause of a null result. Leaving this
        // block disposes the lock, which is what lets the third attempt succeed.
        using (var first = DataFolderLock.TryAcquire(folder.Path, out var firstBusy))
        {
            Assert.NotNull(first);
            Assert.False(firstBusy);

            Assert.Null(DataFolderLock.TryAcquire(folder.Path, out var secondBusy));
            Assert.True(secondBusy);
        }

        using var third = DataFolderLock.TryAcquire(folder.Path, out var thirdBusy);
        Assert.NotNull(third);
        Assert.False(thirdBusy);
    }

    [Fact]
    public void An_engine_given_no_store_leaves_nothing_on_the_disk()
    {
        // Folders are counted before and after, since earlier runs may have left some in the
        // shared temporary folder.
        var before = Directory.GetDirectories(Path.GetTempPath(), "baize-engine-*").Length;
        var engine = new Engine();

        engine.Settings.SetInt("Coins", 250);
        engine.Shutdown();

        Assert.Equal(250, engine.Settings.GetInt("Coins"));
        Assert.Equal("", engine.Settings.DataDirectory);
        Assert.Equal(before, Directory.GetDirectories(Path.GetTempPath(), "baize-engine-*").Length);
    }
}
