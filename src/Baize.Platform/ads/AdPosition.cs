namespace Baize.Platform.Ads;

/// <summary>Where a mobile SDK's banner sits in the window.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
