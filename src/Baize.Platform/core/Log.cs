namespace Baize.Platform.Core;

/// <summary>Diagnostics for maintainers, written to standard error; never shown to the player.</summary>
public static class Log
{
    private static readonly Lock FallbackGate = new();

    /// <summary>Where lines go; tests may redirect it to capture what was said.</summary>
    public static TextWriter Sink { get; set; } = Console.Error;

    public static void Info(string message) => Write("info", message);

    public static void Warn(string message) => Write("warn", message);

    public static void Error(string message) => Write("error", message);

    private static void Write(string level, string message)
    {
        var sink = Sink;
        try
        {
            lock (sink)
            {
                sink.WriteLine($"baize {level}: {message}");
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // A full disk or a refusing device must not stop the game: say so once and carry on on the console.
            lock (FallbackGate)
            {
                if (ReferenceEquals(Sink, sink) && !ReferenceEquals(sink, Console.Error))
                {
                    Sink = Console.Error;
                    Console.Error.WriteLine($"baize warn: the log cannot be written ({e.Message}); diagnostics go to the console from now on.");
                }
            }
        }
    }
}
