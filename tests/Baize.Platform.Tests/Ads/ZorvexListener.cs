/*
 * Turns each callback of the three listener interfaces into one line of text in the list its
 * creator passes in, so a test can check the order of initialising, loading and showing in a
 * single sequence. The list is shared rather than copied, so the caller sees each entry as soon as
 * the callback runs.
 */
using Baize.Platform.Ads;

namespace Baize.Platform.Tests.Ads;

/// <summary>Writes every notice of the engine network into one list.</summary>
internal sealed class ZorvexListener(List<string> notices) : IZorvexInitializationListener, IZorvexLoadListener, IZorvexShowListener
{
    public void OnInitializationComplete() => notices.Add("initialised");

    /// <summary>
    /// Keeps the error code and drops the message, so a test does not depend on its wording.
    /// </summary>
    public void OnInitializationFailed(ZorvexError error, string message) => notices.Add($"initialisation failed: {error}");

    public void OnZorvexAdsAdLoaded(string placementId) => notices.Add($"loaded {placementId}");

    public void OnZorvexAdsFailedToLoad(string placementId, ZorvexError error, string message) => notices.Add($"failed to load {placementId}: {error}");

    public void OnZorvexAdsShowFailure(string placementId, ZorvexError error, string message) => notices.Add($"failed to show {placementId}: {error}");

    public void OnZorvexAdsShowStart(string placementId) => notices.Add($"show start {placementId}");

    public void OnZorvexAdsShowClick(string placementId) => notices.Add($"click {placementId}");

    public void OnZorvexAdsShowComplete(string placementId, ShowCompletionState state) => notices.Add($"complete {placementId}: {state}");
}
