/*
 * Runs the base class's load-and-show cycle with the interstitial format.
 */
namespace Baize.Platform.Ads.Desktop;

internal sealed class DesktopInterstitialAd(DesktopAdNetwork network, string adUnitId)
    : DesktopFullScreenAd(network, adUnitId, AdFormat.Interstitial), IInterstitialAd;
