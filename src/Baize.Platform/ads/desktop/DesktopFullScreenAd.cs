/*
 * Carries one advertisement from load to close: LoadAd asks the network for a creative, Show
 * passes it to the network's Present, and the network reports back through the listener methods.
 * Those reports and the load's answers become events through Notify, which drops them once the
 * object is destroyed. A subclass supplies the format and may override Earned to pay a reward.
 */
namespace Baize.Platform.Ads.Desktop;

/// <summary>
/// A mobile SDK's full-screen advertisement on the desktop network: loaded once, shown once. A destroyed one
/// stays silent, whatever was still in flight.
/// </summary>
internal abstract class DesktopFullScreenAd(DesktopAdNetwork network, string adUnitId, AdFormat format) : IFullScreenAd, IAdPresentationListener
{
    private AdCreative? creative;
    private bool loading;
    private bool shown;
    private bool destroyed;

    public event Action? OnAdLoaded;

    public event Action<AdError>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action<AdError>? OnAdFailedToShow;

    public event Action? OnAdClosed;

    public string AdUnitId => adUnitId;

    public void LoadAd(AdRequest request)
    {
        // A load in flight or a creative already held makes this call do nothing, with no event.
        // After a failed load both are clear again, so the caller may retry.
        if (destroyed || loading || creative is not null)
        {
            return;
        }

        loading = true;
        network.Load(adUnitId, format, Loaded, FailedToLoad);
    }

    public bool IsLoaded() => creative is not null && !shown && !destroyed;

    public void Show()
    {
        if (destroyed)
        {
            return;
        }

        if (!IsLoaded())
        {
            // With no creative yet the reason is NotLoaded; a second Show after a first one gives
            // AlreadyShown.
            var reason = shown ? AdErrorCode.AlreadyShown : AdErrorCode.NotLoaded;
            network.Post(() => Notify(OnAdFailedToShow, new AdError(reason, "the advertisement is not loaded")));
            return;
        }

        // Set before the network answers, so the creative is spent even if the advertisement then
        // fails to open.
        shown = true;
        network.Present(format, creative!, this);
    }

    public void Destroy() => destroyed = true;

    void IAdPresentationListener.Opened() => Notify(OnAdOpening);

    void IAdPresentationListener.FailedToShow(string message) => Notify(OnAdFailedToShow, new AdError(AdErrorCode.InternalError, message));

    void IAdPresentationListener.RewardEarned() => Earned();

    void IAdPresentationListener.Closed(bool completed) => Notify(OnAdClosed);

    protected virtual void Earned()
    {
    }

    protected void Notify(Action? handler)
    {
        // Checked on delivery, so a notice queued before Destroy is silenced too.
        if (!destroyed)
        {
            handler?.Invoke();
        }
    }

    protected void Notify<T>(Action<T>? handler, T value)
    {
        if (!destroyed)
        {
            handler?.Invoke(value);
        }
    }

    private void Loaded(AdCreative found)
    {
        loading = false;
        creative = found;
        Notify(OnAdLoaded);
    }

    private void FailedToLoad(AdErrorCode code, string message)
    {
        loading = false;
        Notify(OnAdFailedToLoad, new AdError(code, message));
    }
}
