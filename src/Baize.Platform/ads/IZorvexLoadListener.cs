/*
 * Receives the outcome of IZorvexAds.Load, naming the placement it concerns.
 */
namespace Baize.Platform.Ads;

public interface IZorvexLoadListener
{
    void OnZorvexAdsAdLoaded(string placementId);

    void OnZorvexAdsFailedToLoad(string placementId, ZorvexError error, string message);
}
