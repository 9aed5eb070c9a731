/*
 * Writes real log files through LogFile and reads them back, to check how one run's log makes way
 * for the next and how the size limit holds.
 */
using System.Text;
using Baize.Platform.Core;

namespace Baize.Platform.Tests.Storage;

/// <summary>The log tells what went wrong last time too, and no fault can make it stop the game or fill the disk.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_new_run_keeps_the_previous_runs_log_beside_its_own()
    {
        var path = folder["baize.log"];
        using (var first = LogFile.Open(path))
        {
            first.WriteLine("first run");
        }

        // Each block stands for one run. Opening the log again moves the earlier one to the .1
        // name before anything new is written.
        using (var second = LogFile.Open(path))
        {
            second.Write("second");
            second.WriteLine(" run");
        }

        Assert.Equal("second run\n", File.ReadAllText(path));
        Assert.Equal("first run\n", File.ReadAllText(path + ".1"));
    }

    [Fact]
    public void A_run_writes_no_more_than_the_limit_and_says_where_it_stopped()
    {
        var path = folder["baize.log"];
        // With its line feed each line is 1024 bytes, so MaxBytes / 1024 lines reach the limit and
        // the 100 extra ones must be dropped.
        var line = new string('x', 1023);
        using (var log = LogFile.Open(path))
        {
            for (int i = 0; i < (LogFile.MaxBytes / 1024) + 100; i++)
            {
                log.WriteLine(line);
            }
        }

        var size = new FileInfo(path).Length;
        // The lower bound allows for one whole line that no longer fitted, the upper one for the
        // closing message about the limit.
        Assert.InRange(size, LogFile.MaxBytes - 1024, LogFile.MaxBytes + 200);
        Assert.Contains("size limit", File.ReadLines(path).Last(), StringComparison.Ordinal);
    }
}
