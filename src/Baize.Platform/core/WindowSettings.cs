using System.Globalization;
using Baize.Platform.Storage;

namespace Baize.Platform.Core;

/// <summary>
/// The window as the player left it, in the stored settings: full screen or not, and the windowed size and place.
/// The window host restores it at start and keeps it as it changes; a value the game never writes reads as the
/// default (windowed, the default size in the middle of the screen).
/// </summary>
public static class WindowSettings
{
    public const string FullScreenKey = "PP_FullScreen";
    public const string XKey = "PP_WindowX";
    public const string YKey = "PP_WindowY";
    public const string WidthKey = "PP_WindowWidth";
    public const string HeightKey = "PP_WindowHeight";

    /// <summary>Larger than any desktop: a bigger stored size is garbage, not a window.</summary>
    private const int MaxSize = 32768;

    /// <summary>1 full screen, 0 windowed; anything else (a hand-edited file) reads as windowed.</summary>
    public static bool ReadFullScreen(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var stored = settings.GetInt(FullScreenKey, 0);
        if (stored is not (0 or 1))
        {
            Log.Warn($"stored setting {FullScreenKey} = {stored.ToString(CultureInfo.InvariantCulture)} is neither 0 nor 1; opening windowed");
        }

        return stored == 1;
    }

    public static void StoreFullScreen(SettingsStore settings, bool fullScreen)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SetInt(FullScreenKey, fullScreen ? 1 : 0);
    }

    /// <summary>
    /// The windowed size and place stored, or null when there is none or any part of it is not a whole number, or
    /// its size is under the smallest window or beyond any screen. Whether it lies on a monitor that exists is the
    /// host's to judge (<see cref="WindowPlacement.FitTo"/>).
    /// </summary>
    public static WindowPlacement? ReadPlacement(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!(Whole(settings, XKey) && Whole(settings, YKey) && Whole(settings, WidthKey) && Whole(settings, HeightKey)))
        {
            return null;
        }

        var placement = new WindowPlacement(settings.GetInt(XKey), settings.GetInt(YKey), settings.GetInt(WidthKey), settings.GetInt(HeightKey));
        if (placement.IsBigEnough && placement.Width <= MaxSize && placement.Height <= MaxSize
            && Math.Abs((long)placement.X) <= MaxSize * 4L && Math.Abs((long)placement.Y) <= MaxSize * 4L)
        {
            return placement;
        }

        Log.Warn(string.Create(CultureInfo.InvariantCulture, $"stored window {placement.Width}x{placement.Height} at {placement.X},{placement.Y} is not a window the game opens; opening the default one"));
        return null;
    }

    public static void StorePlacement(SettingsStore settings, WindowPlacement placement)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SetInt(XKey, placement.X);
        settings.SetInt(YKey, placement.Y);
        settings.SetInt(WidthKey, placement.Width);
        settings.SetInt(HeightKey, placement.Height);
    }

    // A key absent or holding text or a fraction counts as missing: the default window opens.
    private static bool Whole(SettingsStore settings, string key) => settings.GetInt(key, int.MinValue) != int.MinValue;
}
