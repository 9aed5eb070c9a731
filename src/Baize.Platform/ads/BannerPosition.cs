namespace Baize.Platform.Ads;

/// <summary>Where the engine network's banner sits in the window.</summary>
public enum BannerPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
    Center,
}
