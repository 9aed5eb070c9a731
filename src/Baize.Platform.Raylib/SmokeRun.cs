namespace Baize.Platform.Raylib;

/// <summary>
/// A timed run of the window that leaves screenshots behind: one every second and one at the end, or, with a
/// director, the ones it asks for until it is finished (the time is then a limit).
/// </summary>
public sealed record SmokeRun(double Seconds, string ScreenshotDirectory, IRunDirector? Director = null);
