namespace Baize.Platform.Ads.Desktop;

/// <summary>The three kinds of advertisement the desktop network serves.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
}
