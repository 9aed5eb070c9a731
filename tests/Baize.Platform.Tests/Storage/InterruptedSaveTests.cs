using System.Diagnostics;
using Baize.Platform.Storage;
using Baize.Testing;

namespace Baize.Platform.Tests.Storage;

/// <summary>
/// A save interrupted by the death of the process must leave the previous file whole. The writer
/// really dies: a child process (this test assembly, run by dotnet with itself as startup hook)
/// saves, stops at the point where the new file is on disk but not yet renamed over the old one, and
/// is killed there.
/// </summary>
public sealed class InterruptedSaveTests : IDisposable
{
    internal const string ChildVariable = "BAIZE_TEST_INTERRUPTED_SAVE_FOLDER";
    private const string ReadySignal = "new file written, not yet renamed";

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_writer_killed_before_the_rename_leaves_the_previous_file_intact()
    {
        var before = new SettingsStore(folder.Path, FixedClock.Example);
        before.SetInt("Coins", 500);
        before.SetString("Name", "Ann");
        before.Save();
        var previousBytes = File.ReadAllBytes(before.FilePath);

        string leftover;
        using (var child = StartChild())
        {
            leftover = SettingsStore.TemporaryNameOf(child.Id);
            try
            {
                var signal = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(1));
                Assert.Equal(ReadySignal, signal);
            }
            finally
            {
                child.Kill(entireProcessTree: true);
                await child.WaitForExitAsync();
            }
        }

        // The child got as far as a complete temporary file; the stored file is still the old one.
        Assert.Contains(leftover, folder.FileNames());
        Assert.Equal(previousBytes, File.ReadAllBytes(before.FilePath));
        using var log = new LogCapture();
        var after = new SettingsStore(folder.Path, FixedClock.Example);
        Assert.Empty(log.Lines);
        Assert.Equal(500, after.GetInt("Coins"));
        Assert.Equal("Ann", after.GetString("Name"));

        // The dead copy's leftover is cleared away by the next store that opens the folder.
        Assert.Equal([SettingsStore.FileName], folder.FileNames());
        after.SetInt("Coins", 600);
        after.Save();
        Assert.Equal([SettingsStore.FileName], folder.FileNames());
        Assert.Equal(600, new SettingsStore(folder.Path, FixedClock.Example).GetInt("Coins"));
    }

    /// <summary>The child's side: a save of new values that waits to be killed before its rename.</summary>
    internal static void RunChild(string folderPath)
    {
        var store = new SettingsStore(folderPath, TimeProvider.System);
        store.SetInt("Coins", 999);
        store.SetString("Name", new string('x', 100_000));
        store.BeforeReplace = () =>
        {
            Console.Out.WriteLine(ReadySignal);
            Console.Out.Flush();
            // Never reached while the test runs; ends an orphan whose test died.
            Thread.Sleep(TimeSpan.FromMinutes(2));
            Environment.Exit(1);
        };
        store.Save();
    }

    private Process StartChild()
    {
        var assembly = typeof(InterruptedSaveTests).Assembly.Location;
        var host = Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly);
        start.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        start.Environment[ChildVariable] = folder.Path;
        return Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
    }
}
