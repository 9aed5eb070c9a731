namespace Baize.Platform.Raylib;

/// <summary>How the game's window opens.</summary>
public sealed record HostOptions
{
    /// <summary>The smallest window the game's layout is made for.</summary>
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    public int Width { get; init; } = 1600;

    public int Height { get; init; } = 900;

    public string Title { get; init; } = "Baize";

    /// <summary>Starts in borderless full screen (F11 toggles it at any time).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>
    /// Multisampling samples (0, 2 or 4) for this run, or null for the player's stored choice (see
    /// <see cref="GraphicsQuality"/>): smooth edges at a price a software renderer feels.
    /// </summary>
    public int? Antialiasing { get; init; }

    /// <summary>Frames a second for this run, or null for the display's refresh rate.</summary>
    public int? FrameRate { get; init; }

    /// <summary>Draws as fast as it can instead of at the display's rate (for measuring frame times).</summary>
    public bool Uncapped { get; init; }

    /// <summary>The folder of DejaVuSans.ttf and DejaVuSans-Bold.ttf; by default assets/fonts beside the program.</summary>
    public string FontDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
}
