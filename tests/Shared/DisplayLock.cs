namespace Baize.Testing;

/// <summary>
/// One test process at a time opens windows on a display. `dotnet test` runs both test projects at once, and a
/// window one of them opens over the other's takes the real X input meant for it; held for the window tests'
/// whole collection, this lock (a file locked exclusively, shared by every process on the machine) keeps them apart.
/// </summary>
public sealed class DisplayLock : IDisposable
{
    /// <summary>Longer than both projects' window tests take together; past it something holds the lock for good.</summary>
    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(15);

    private readonly FileStream? held;

    public DisplayLock()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return;
        }

        var path = Path.Combine(Path.GetTempPath(), $"baize-window-tests-{display.Replace(':', '_').Replace('/', '_')}.lock");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (held is null)
        {
            try
            {
                held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (waited.Elapsed < LongestWait)
            {
                Thread.Sleep(100);
            }
        }
    }

    public void Dispose() => held?.Dispose();
}
