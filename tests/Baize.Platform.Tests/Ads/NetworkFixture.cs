using System.Numerics;
using Baize.Platform.Ads;
using Baize.Platform.Ads.Desktop;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Platform.Tests.Ads;

/// <summary>A headless engine with the desktop network on a small house catalogue, and a log of every notice it sends.</summary>
internal sealed class NetworkFixture
{
    public static readonly AdCreative Creative = new(
        "test", "Test cue", "A creative for tests.", Color.black, Color.white, Color.white,
        new TextureRecipe(64, 64).Fill(Color.white), AdCreative.MinDuration);

    public NetworkFixture(AdNetworkSettings? settings = null, IAdCreativeSource? source = null)
    {
        Engine = new Engine();
        Host = new HeadlessHost(Engine);
        source ??= new HouseAdSource(new Dictionary<AdFormat, IReadOnlyList<AdCreative>>
        {
            [AdFormat.Interstitial] = [Creative],
            [AdFormat.Rewarded] = [Creative],
            [AdFormat.Banner] = [Creative],
        });
        Network = new DesktopAdNetwork(Engine, source, settings ?? new AdNetworkSettings { LatencySeconds = 0.5f });
        Network.DefinePlacement("inter", AdFormat.Interstitial);
        Network.DefinePlacement("reward", AdFormat.Rewarded);
        Network.DefinePlacement("banner", AdFormat.Banner);
    }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public DesktopAdNetwork Network { get; }

    public List<string> Notices { get; } = [];

    /// <summary>An interstitial or rewarded advertisement whose notices go into <see cref="Notices"/>.</summary>
    public T Watched<T>(T ad)
        where T : IFullScreenAd
    {
        ad.OnAdLoaded += () => Notices.Add("loaded");
        ad.OnAdFailedToLoad += e => Notices.Add($"failed to load: {e.Code}");
        ad.OnAdOpening += () => Notices.Add("opening");
        ad.OnAdFailedToShow += e => Notices.Add($"failed to show: {e.Code}");
        ad.OnAdClosed += () => Notices.Add("closed");
        if (ad is IRewardedAd rewarded)
        {
            rewarded.OnUserEarnedReward += _ => Notices.Add("reward earned");
        }

        return ad;
    }

    /// <summary>Steps frames until a notice arrives from a request to a real server (bounded at about two minutes, so a hang fails the test and a slow machine does not).</summary>
    public void WaitForNotice()
    {
        for (var i = 0; i < 24_000 && Notices.Count == 0; i++)
        {
            Host.Step();
            Thread.Sleep(5);
        }

        Assert.NotEmpty(Notices);
    }

    /// <summary>Presses and releases the pointer on a control of the overlay, as a player would.</summary>
    public void Click(Graphic control) => ClickAt(control.RectOnCanvas().center);

    public void ClickAt(Vector2 canvasPoint)
    {
        var screen = Letterbox.For(Engine.Screen.width, Engine.Screen.height).CanvasToScreen(canvasPoint);
        Host.PointerDown(screen);
        Host.Step(2);
        Host.PointerUp();
        Host.Step();
    }
}
