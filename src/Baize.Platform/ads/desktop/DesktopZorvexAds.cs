namespace Baize.Platform.Ads.Desktop;

/// <summary>
/// The engine network's surface of the desktop network. Placements are defined by the game (as on a network's
/// dashboard) with the format each serves; a placement is shown once per load.
/// </summary>
internal sealed class DesktopZorvexAds : IZorvexAds
{
    private readonly DesktopAdNetwork network;
    private readonly Dictionary<string, AdFormat> placements = [];
    private readonly Dictionary<string, AdCreative> loaded = [];
    private readonly DesktopZorvexBanner banner;

    public DesktopZorvexAds(DesktopAdNetwork network)
    {
        this.network = network;
        banner = new DesktopZorvexBanner(network, this);
    }

    public bool IsInitialized { get; private set; }

    public IZorvexBanner Banner => banner;

    public void DefinePlacement(string placementId, AdFormat format) => placements[placementId] = format;

    public void Initialize(string gameId, bool testMode, IZorvexInitializationListener listener)
    {
        if (string.IsNullOrWhiteSpace(gameId))
        {
            network.Post(() => listener.OnInitializationFailed(ZorvexError.InvalidArgument, "no game identifier"));
            return;
        }

        network.AfterLatency(() =>
        {
            if (network.Settings.InitializationFails)
            {
                listener.OnInitializationFailed(ZorvexError.InternalError, "the network did not start");
                return;
            }

            IsInitialized = true;
            listener.OnInitializationComplete();
        });
    }

    public void Load(string placementId, IZorvexLoadListener listener)
    {
        if (Refusal(placementId, AdFormat.Interstitial, AdFormat.Rewarded) is { } refusal)
        {
            network.Post(() => listener.OnZorvexAdsFailedToLoad(placementId, refusal.Error, refusal.Message));
            return;
        }

        network.Load(
            placementId,
            placements[placementId],
            creative =>
            {
                loaded[placementId] = creative;
                listener.OnZorvexAdsAdLoaded(placementId);
            },
            (code, message) => listener.OnZorvexAdsFailedToLoad(placementId, code == AdErrorCode.NoFill ? ZorvexError.NoFill : ZorvexError.NetworkError, message));
    }

    public void Show(string placementId, IZorvexShowListener listener)
    {
        if (Refusal(placementId, AdFormat.Interstitial, AdFormat.Rewarded) is { } refusal)
        {
            network.Post(() => listener.OnZorvexAdsShowFailure(placementId, refusal.Error, refusal.Message));
            return;
        }

        if (!loaded.Remove(placementId, out var creative))
        {
            network.Post(() => listener.OnZorvexAdsShowFailure(placementId, ZorvexError.NotReady, "the placement is not loaded"));
            return;
        }

        network.Present(placements[placementId], creative, new ShowNotices(placementId, listener));
    }

    /// <summary>Why a call for this placement cannot go ahead, or null when it can.</summary>
    internal (ZorvexError Error, string Message)? Refusal(string placementId, params AdFormat[] formats)
    {
        if (!IsInitialized)
        {
            return (ZorvexError.NotInitialized, "the network is not initialised");
        }

        return placements.TryGetValue(placementId ?? "", out var format) && formats.Contains(format)
            ? null
            : (ZorvexError.InvalidArgument, $"no such placement '{placementId}'");
    }

    /// <summary>
    /// A show's notices. A rewarded placement completes the moment its reward is earned, as the network pays then:
    /// a player who quits on the "Reward earned" screen keeps it, and the close that follows reports nothing more.
    /// </summary>
    private sealed class ShowNotices(string placementId, IZorvexShowListener listener) : IAdPresentationListener
    {
        private bool completed;

        public void Opened() => listener.OnZorvexAdsShowStart(placementId);

        public void FailedToShow(string message) => listener.OnZorvexAdsShowFailure(placementId, ZorvexError.InternalError, message);

        public void RewardEarned() => Complete(ShowCompletionState.Completed);

        public void Closed(bool ranToItsEnd) => Complete(ranToItsEnd ? ShowCompletionState.Completed : ShowCompletionState.Skipped);

        private void Complete(ShowCompletionState state)
        {
            if (!completed)
            {
                completed = true;
                listener.OnZorvexAdsShowComplete(placementId, state);
            }
        }
    }
}
