/*
 * Checks that a failing sink does not throw into the code that logs: the first write meets
 * RefusingWriter, Log changes over to Console.Error, and the second message goes there.
 */
using System.Text;
using Baize.Platform.Core;

namespace Baize.Platform.Tests.Storage;

/// <summary>Swaps the process-wide sink, so it runs apart from the tests that capture log lines.</summary>
[Collection(nameof(LogSinkFailureTests))]
[CollectionDefinition(nameof(LogSinkFailureTests), DisableParallelization = true)]
public class LogSinkFailureTests
{
    [Fact]
    public void A_log_that_cannot_be_written_does_not_stop_the_game()
    {
        // The sink is shared by the whole process, so it is put back even when an assertion fails.
        var previous = Log.Sink;
        try
        {
            Log.Sink = new RefusingWriter();
            Log.Error("the disk is full");
            Log.Info("and the game goes on");
            Assert.Same(Console.Error, Log.Sink);
        }
        finally
        {
            Log.Sink = previous;
        }
    }

    private sealed class RefusingWriter : TextWriter
    {
        public override Encoding Encoding => Encoding.UTF8;

        /// <summary>
        /// Only this overload throws, so the test relies on Log writing whole lines as strings.
        /// </summary>
        public override void WriteLine(string? value) => throw new IOException("No space left on device");
    }
}
