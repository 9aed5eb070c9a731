namespace Baize.Platform.Ads;

/// <summary>
/// The engine's own advertising service: initialised with a game identifier and a test flag, it loads and shows
/// placements by identifier and has one banner placement. Notices go to the listeners given with each call,
/// on the frame thread.
/// </summary>
public interface IZorvexAds
{
    bool IsInitialized { get; }

    void Initialize(string gameId, bool testMode, IZorvexInitializationListener listener);

    void Load(string placementId, IZorvexLoadListener listener);

    void Show(string placementId, IZorvexShowListener listener);

    IZorvexBanner Banner { get; }
}
