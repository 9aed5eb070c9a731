namespace Baize.Platform.Ads;

/// <summary>
/// A mobile advertising SDK: initialised once with a status per mediation adapter, then interstitial, rewarded
/// and banner advertisements made from ad unit identifiers. Notices arrive on the frame thread.
/// </summary>
public interface IMobileAds
{
    /// <summary>Starts the SDK; <paramref name="onComplete"/> gets the status of every adapter once they all answered.</summary>
    void Initialize(Action<InitializationStatus> onComplete);

    IInterstitialAd CreateInterstitial(string adUnitId);

    IRewardedAd CreateRewarded(string adUnitId);

    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);
}
