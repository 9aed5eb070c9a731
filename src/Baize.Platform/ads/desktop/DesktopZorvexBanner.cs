/*
 * Joins two things that can come in either order: a loaded creative and the wish to show it, kept
 * in wanted and wantedPlacement. Show opens a strip at once if a creative is held; otherwise the
 * load's callback opens it. Hide withdraws the wish and removes the strip, but keeps the creative
 * for the next Show unless told to destroy it.
 */
namespace Baize.Platform.Ads.Desktop;

/// <summary>
/// The engine network's banner placement on the desktop network: shown once it is both loaded and asked for. A
/// show with nothing loaded (after a hide that destroyed it) loads the placement itself.
/// </summary>
internal sealed class DesktopZorvexBanner(DesktopAdNetwork network, DesktopZorvexAds ads) : IZorvexBanner
{
    private BannerPosition position = BannerPosition.BottomCenter;
    private AdCreative? creative;
    private BannerStrip? strip;
    private BannerOptions? wanted;
    private string? wantedPlacement;
    private bool loading;

    /// <summary>
    /// Takes effect when the next strip opens; one already in the window stays where it is.
    /// </summary>
    public void SetPosition(BannerPosition newPosition) => position = newPosition;

    public void Load(string placementId, BannerLoadOptions options)
    {
        if (ads.Refusal(placementId, AdFormat.Banner) is { } refusal)
        {
            network.Post(() => options.ErrorCallback?.Invoke(refusal.Message));
            return;
        }

        // Set only after the refusal check, so a refused load does not keep a later Show from
        // starting its own.
        loading = true;
        network.Load(
            placementId,
            AdFormat.Banner,
            found =>
            {
                loading = false;
                creative = found;
                options.LoadCallback?.Invoke();
                // The wish is read when the load ends: a Hide in between has cleared it, and then
                // the creative is only kept.
                if (wanted is not null && wantedPlacement == placementId)
                {
                    Open(wanted);
                }
            },
            (_, message) =>
            {
                loading = false;
                options.ErrorCallback?.Invoke(message);
            });
    }

    public void Show(string placementId, BannerOptions options)
    {
        wanted = options;
        wantedPlacement = placementId;
        if (creative is not null)
        {
            Open(options);
        }
        else if (!loading)
        {
            Load(placementId, new BannerLoadOptions());
        }
    }

    public void Hide(bool destroy = false)
    {
        // The callback belongs to the options in wanted, so it must run before they are cleared.
        if (strip is not null)
        {
            wanted?.HideCallback?.Invoke();
        }

        wanted = null;
        strip?.Destroy();
        strip = null;
        if (destroy)
        {
            creative = null;
        }
    }

    /// <summary>The strip now in the window, if any.</summary>
    internal BannerStrip? Strip => strip;

    private void Open(BannerOptions options)
    {
        strip?.Destroy();
        strip = network.CreateBanner(creative!, AdSize.Banner, size => OverlayLook.Place(position, size), options.ClickCallback);
        options.ShowCallback?.Invoke();
    }
}
