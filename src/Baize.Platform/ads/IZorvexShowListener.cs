/*
 * Receives the notices of an IZorvexAds.Show call: failure, start, click, and completion with how
 * it ended.
 */
namespace Baize.Platform.Ads;

public interface IZorvexShowListener
{
    void OnZorvexAdsShowFailure(string placementId, ZorvexError error, string message);

    void OnZorvexAdsShowStart(string placementId);

    void OnZorvexAdsShowClick(string placementId);

    void OnZorvexAdsShowComplete(string placementId, ShowCompletionState state);
}
