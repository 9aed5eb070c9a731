namespace Baize.Menu;

/// <summary>The screen shapes the table scene is laid out for; per-shape lists of the scene follow this order.</summary>
public static class ScreenRatios
{
    /// <summary>Height ÷ width of 16:9, 16:10, 4:3 and 21:9, in that order.</summary>
    public static IReadOnlyList<float> All { get; } = [0.5625f, 0.625f, 0.75f, 0.428571f];
}
