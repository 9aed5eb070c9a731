namespace Baize.Platform.Core;

/// <summary>The size of the window's drawing area in pixels, as the host reports it.</summary>
public sealed class ScreenInfo
{
    public int width { get; set; } = 1600;

    public int height { get; set; } = 900;

    public bool fullScreen { get; set; }
}
