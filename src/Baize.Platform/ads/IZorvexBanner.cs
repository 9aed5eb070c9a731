namespace Baize.Platform.Ads;

/// <summary>The engine network's one banner placement.</summary>
public interface IZorvexBanner
{
    void SetPosition(BannerPosition position);

    void Load(string placementId, BannerLoadOptions options);

    void Show(string placementId, BannerOptions options);

    /// <summary>Takes the banner off the screen; <paramref name="destroy"/> also drops its creative.</summary>
    void Hide(bool destroy = false);
}
