namespace Baize.Platform.Core;

/// <summary>Where a window or a monitor lies on the desktop, and its size, in screen pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>The smallest window the game's layout is made for.</summary>
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    /// <summary>How much of a window must lie on a monitor to count as on it: enough to see it and grab it.</summary>
    public const int MinVisibleWidth = 160;
    public const int MinVisibleHeight = 90;

    public bool IsBigEnough => Width >= MinWidth && Height >= MinHeight;

    /// <summary>
    /// The placement moved and shrunk to lie wholly on the monitor that shows most of it; null when it is under the
    /// smallest size or shows too little on every monitor (a monitor unplugged since, a hand-edited file), so the
    /// caller opens its default window instead.
    /// </summary>
    public WindowPlacement? FitTo(IReadOnlyList<WindowPlacement> monitors)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        if (!IsBigEnough)
        {
            return null;
        }

        WindowPlacement? best = null;
        var bestArea = 0L;
        foreach (var monitor in monitors)
        {
            var wide = Overlap(X, Width, monitor.X, monitor.Width);
            var high = Overlap(Y, Height, monitor.Y, monitor.Height);
            if (wide >= Math.Min(MinVisibleWidth, monitor.Width) && high >= Math.Min(MinVisibleHeight, monitor.Height)
                && (long)wide * high > bestArea)
            {
                best = monitor;
                bestArea = (long)wide * high;
            }
        }

        if (best is not { } screen || screen.Width < MinWidth || screen.Height < MinHeight)
        {
            return null;
        }

        var width = Math.Min(Width, screen.Width);
        var height = Math.Min(Height, screen.Height);
        return new WindowPlacement(
            Math.Clamp(X, screen.X, screen.X + screen.Width - width),
            Math.Clamp(Y, screen.Y, screen.Y + screen.Height - height),
            width,
            height);
    }

    private static int Overlap(int start, int length, int otherStart, int otherLength)
    {
        var from = Math.Max((long)start, otherStart);
        var to = Math.Min((long)start + length, (long)otherStart + otherLength);
        return (int)Math.Max(0L, to - from);
    }
}
