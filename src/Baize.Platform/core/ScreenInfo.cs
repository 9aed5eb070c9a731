namespace Baize.Platform.Core;

/// <summary>The size of the window's drawing area in pixels and whether it has the focus, as the host reports them.</summary>
public sealed class ScreenInfo
{
    public int width { get; set; } = 1600;

    public int height { get; set; } = 900;

    public bool fullScreen { get; set; }

    /// <summary>Whether the window has the keyboard focus; headless, always.</summary>
    public bool focused { get; set; } = true;
}
