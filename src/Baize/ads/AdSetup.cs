using Baize.Menu;
using Baize.Platform.Ads.Desktop;
using Baize.Platform.Core;
using Baize.Platform.Net;

namespace Baize.Ads;

/// <summary>
/// Brings the advertising of one run together: the desktop network with its creative source and placements,
/// and the manager's long-lived object with its busy indicator, no-network panel and rewarded popup.
/// </summary>
public static class AdSetup
{
    public const string GameId = "baize-desktop";
    public const string InterstitialPlacement = "Interstitial_Desktop";
    public const string RewardedPlacement = "Rewarded_Desktop";
    public const string BannerPlacement = "Banner_Desktop";

    /// <summary>The manager's built-in AdMob identifiers, until a configuration document replaces them.</summary>
    public const string BannerUnit = "baize-desktop-banner";
    public const string InterstitialUnit = "baize-desktop-interstitial";
    public const string RewardedUnit = "baize-desktop-rewarded";

    /// <summary>Sets up the network of the run in the engine's services (once; a second call keeps the first).</summary>
    public static DesktopAdNetwork Install(Engine engine, AdOptions options)
    {
        if (engine.Services.Get<DesktopAdNetwork>() is { } existing)
        {
            return existing;
        }

        IAdCreativeSource source = options.AdServer is { } server ? new AdServerSource(server) : new HouseAdSource(HouseAds.Catalogue);
        var network = new DesktopAdNetwork(engine, source, options.Network);
        network.DefinePlacement(InterstitialPlacement, AdFormat.Interstitial);
        network.DefinePlacement(RewardedPlacement, AdFormat.Rewarded);
        network.DefinePlacement(BannerPlacement, AdFormat.Banner);
        engine.Services.Set(network);
        engine.Services.Set(options);
        // With a host to depend on, "no network" means that host does not answer; a reachability already set
        // (a test's switch) stays.
        if ((options.ConfigUrl ?? options.AdServer) is { } host && engine.Services.Get<IReachability>() is null)
        {
            engine.Services.Set<IReachability>(new HostReachability(host, () => engine.Time.unscaledTime));
        }

        return network;
    }

    /// <summary>Makes the manager (in the splash scene), unless the run has one; with no network set up, the house advertisements serve.</summary>
    public static AdManagerNew? CreateManager()
    {
        if (AdManagerNew.instance is not null)
        {
            return null;
        }

        var engine = Engine.Current;
        var options = engine.Services.Get<AdOptions>() ?? new AdOptions();
        var network = Install(engine, options);
        var carrier = new GameObject("AdManager");
        var manager = carrier.AddComponent<AdManagerNew>();
        manager.MobileAds = network.MobileAds;
        manager.ZorvexAds = network.ZorvexAds;
        manager.ZorvexGameId = GameId;
        manager.ZorvexInterstitialId = InterstitialPlacement;
        manager.ZorvexRewardId = RewardedPlacement;
        manager.ZorvexBannerId = BannerPlacement;
        manager.ADMobBannerID = BannerUnit;
        manager.ADMobinterstitialID = InterstitialUnit;
        manager.ADMobRewardedID = RewardedUnit;
        manager.UseUrl = options.ConfigUrl is not null;
        manager.URL = options.ConfigUrl ?? "";
        manager.WatchConnection = options.UsesNetwork;
        AdPanels.Build(carrier.transform, manager);
        // The menu's coin offer and the store's borrow buttons show from now on, while the network can deliver, and ask through the popup.
        RewardedOffer.ShowAdvertisement = manager.ShowRewardedPopup;
        RewardedOffer.CanShow = () => manager.CanShowRewarded;
        return manager;
    }
}
