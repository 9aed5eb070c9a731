namespace Baize.Platform.Core;

/// <summary>The running engine's screen size in pixels, and its full-screen switch.</summary>
public static class Screen
{
    public static int width => Engine.Current.Screen.width;

    public static int height => Engine.Current.Screen.height;

    /// <summary>Reads as the state the window is in or about to be in; setting it asks the host for the change.</summary>
    public static bool fullScreen
    {
        get => Engine.Current.Screen.fullScreenWanted;
        set => Engine.Current.Screen.RequestFullScreen(value);
    }
}
