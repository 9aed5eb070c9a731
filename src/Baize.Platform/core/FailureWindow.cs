namespace Baize.Platform.Core;

/// <summary>When a repeating failure was last written to the log, and how often it recurred since.</summary>
internal readonly record struct FailureWindow(float LastWritten, int Repeats);
