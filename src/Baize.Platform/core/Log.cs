namespace Baize.Platform.Core;

/// <summary>Diagnostics for maintainers, written to standard error; never shown to the player.</summary>
public static class Log
{
    /// <summary>Where lines go; tests may redirect it to capture what was said.</summary>
    public static TextWriter Sink { get; set; } = Console.Error;

    public static void Info(string message) => Write("info", message);

    public static void Warn(string message) => Write("warn", message);

    public static void Error(string message) => Write("error", message);

    private static void Write(string level, string message)
    {
        var sink = Sink;
        lock (sink)
        {
            sink.WriteLine($"baize {level}: {message}");
        }
    }
}
