namespace Baize.Platform.Core;

/// <summary>The running engine's screen size in pixels.</summary>
public static class Screen
{
    public static int width => Engine.Current.Screen.width;

    public static int height => Engine.Current.Screen.height;
}
