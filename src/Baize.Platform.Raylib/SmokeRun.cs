namespace Baize.Platform.Raylib;

/// <summary>A timed run of the window that leaves screenshots behind: one every second and one at the end.</summary>
public sealed record SmokeRun(double Seconds, string ScreenshotDirectory);
