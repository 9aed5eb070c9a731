using Baize.Platform.Core;

namespace Baize.Testing;

/// <summary>
/// Collects the log lines written on the current test's flow of execution, so that tests running in
/// parallel never see each other's lines.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private static readonly AsyncLocal<LogCapture?> Active = new();
    private static readonly Lock InstallGate = new();

    private readonly List<string> lines = [];
    private readonly LogCapture? outer;

    public LogCapture()
    {
        lock (InstallGate)
        {
            if (Log.Sink is not LogRouter)
            {
                Log.Sink = new LogRouter(Log.Sink);
            }
        }

        outer = Active.Value;
        Active.Value = this;
    }

    public static LogCapture? Current => Active.Value;

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
            {
                return [.. lines];
            }
        }
    }

    public void Add(string line)
    {
        lock (lines)
        {
            lines.Add(line);
        }
    }

    public void Dispose() => Active.Value = outer;
}
