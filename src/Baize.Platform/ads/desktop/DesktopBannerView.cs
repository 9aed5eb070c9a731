/*
 * Turns a banner load into a strip in the window. LoadAd hands Loaded and Failed to the network,
 * which calls one of them from its overlay pass. Show and Hide may come before that answer, so
 * their choice is kept in a flag; after Destroy, a late answer is dropped.
 */
namespace Baize.Platform.Ads.Desktop;

/// <summary>A mobile SDK's banner on the desktop network: shown as soon as it is loaded, unless hidden.</summary>
internal sealed class DesktopBannerView(DesktopAdNetwork network, string adUnitId, AdSize size, AdPosition position) : IBannerView
{
    private BannerStrip? strip;
    private bool hidden;
    private bool destroyed;

    public event Action? OnAdLoaded;

    public event Action<AdError>? OnAdFailedToLoad;

    public string AdUnitId => adUnitId;

    public void LoadAd(AdRequest request)
    {
        if (!destroyed)
        {
            network.Load(adUnitId, AdFormat.Banner, Loaded, Failed);
        }
    }

    public void Show()
    {
        hidden = false;
        strip?.Show();
    }

    public void Hide()
    {
        hidden = true;
        strip?.Hide();
    }

    public void Destroy()
    {
        destroyed = true;
        strip?.Destroy();
        strip = null;
    }

    private void Loaded(AdCreative creative)
    {
        if (destroyed)
        {
            return;
        }

        // A repeated load replaces the strip, so the old one goes first.
        strip?.Destroy();
        strip = network.CreateBanner(creative, size, s => OverlayLook.Place(position, s), clicked: null);
        // A Hide made while no strip existed only set the flag, so it takes effect here.
        if (hidden)
        {
            strip.Hide();
        }

        OnAdLoaded?.Invoke();
    }

    private void Failed(AdErrorCode code, string message)
    {
        if (!destroyed)
        {
            OnAdFailedToLoad?.Invoke(new AdError(code, message));
        }
    }
}
