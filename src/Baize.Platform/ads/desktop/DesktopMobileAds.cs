/*
 * Hands out advertisement objects that all share the one network, which does the loading and
 * drawing. Creating one starts no load; that waits for its own LoadAd.
 */
namespace Baize.Platform.Ads.Desktop;

/// <summary>The mobile SDK surface of the desktop network: one adapter, the network itself.</summary>
internal sealed class DesktopMobileAds(DesktopAdNetwork network) : IMobileAds
{
    public const string AdapterName = "Baize.DesktopAdNetwork";

    public void Initialize(Action<InitializationStatus> onComplete) => network.AfterLatency(() =>
    {
        // A failed start still calls onComplete: the caller learns of it from the adapter's
        // NotReady state, not from an exception or a missing callback.
        var state = network.Settings.InitializationFails ? AdapterState.NotReady : AdapterState.Ready;
        var description = state == AdapterState.Ready ? "ready" : "start-up failed";
        onComplete(new InitializationStatus([new(AdapterName, new AdapterStatus(state, description))]));
    });

    public IInterstitialAd CreateInterstitial(string adUnitId) => new DesktopInterstitialAd(network, adUnitId);

    public IRewardedAd CreateRewarded(string adUnitId) => new DesktopRewardedAd(network, adUnitId);

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new DesktopBannerView(network, adUnitId, size, position);
}
