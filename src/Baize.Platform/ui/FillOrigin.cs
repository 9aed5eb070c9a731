namespace Baize.Platform.UI;

/// <summary>
/// Where a fill starts. A pie may start at any side; a horizontal bar starts at the right when told so and at
/// the left otherwise; a vertical bar at the top when told so and at the bottom otherwise.
/// </summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
