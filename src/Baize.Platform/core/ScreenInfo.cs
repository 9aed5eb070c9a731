namespace Baize.Platform.Core;

/// <summary>The size of the window's drawing area in pixels, whether it has the focus, and the full-screen state, as the host reports them.</summary>
public sealed class ScreenInfo
{
    private bool? fullScreenRequest;

    public int width { get; set; } = 1600;

    public int height { get; set; } = 900;

    /// <summary>Whether the window covers its monitor, as the host reports it each frame.</summary>
    public bool fullScreen { get; set; }

    /// <summary>The state the window will have at the next frame: a request not yet carried out, else the present one.</summary>
    public bool fullScreenWanted => fullScreenRequest ?? fullScreen;

    /// <summary>Asks the host to enter or leave full screen before the next frame (as the host's own key does).</summary>
    public void RequestFullScreen(bool on) => fullScreenRequest = on;

    /// <summary>The request for the host to carry out, once; null when there is none.</summary>
    public bool? TakeFullScreenRequest()
    {
        var request = fullScreenRequest;
        fullScreenRequest = null;
        return request;
    }
    /// <summary>Whether the window has the keyboard focus; headless, always.</summary>
    public bool focused { get; set; } = true;
}
