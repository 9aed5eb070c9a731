namespace Baize.Platform.Raylib;

/// <summary>How the game's window opens.</summary>
public sealed record HostOptions
{
    public int Width { get; init; } = 1600;

    public int Height { get; init; } = 900;

    public string Title { get; init; } = "Baize";

    /// <summary>Starts in borderless full screen (F11 toggles it at any time).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>
    /// Opens the window as the player left it (size, place, full screen; see <see cref="Core.WindowSettings"/>) and
    /// stores it as it changes. Off for a run given its size or driven by a script, which must not move the
    /// player's window.
    /// </summary>
    public bool RememberWindow { get; init; }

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
