using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.UI;

namespace Baize.Platform.Ads.Desktop;

/// <summary>
/// The advertising network of the desktop build, behind both SDK surfaces. It finds creatives in a source (the
/// game's house advertisements, or an ad server over HTTP), answers loads after <see cref="AdNetworkSettings.LatencySeconds"/>
/// with the configured fill and failures, and draws what is shown in the window above everything else. While a
/// full-screen advertisement is open it holds the game, so the game's clocks stand still and only the
/// advertisement gets input. Every notice is delivered on the frame thread, after the call that caused it has returned.
/// </summary>
public sealed class DesktopAdNetwork
{
    /// <summary>
    /// Real seconds after a full-screen advertisement closes in which a new press still belongs to the gesture that
    /// closed it (the second press of a double-click), as a desktop's double-click time.
    /// </summary>
    public const float CloseGestureSeconds = 0.5f;

    private readonly Engine engine;
    private readonly IAdCreativeSource source;
    private readonly GameRandom dice;
    private readonly List<PendingLoad> loads = [];
    private readonly List<(float Due, Action Action)> timers = [];
    private readonly Queue<Action> notices = new();
    private readonly List<BannerStrip> banners = [];
    private readonly DesktopZorvexAds zorvex;
    private float revealPointerAt = float.NaN;

    public DesktopAdNetwork(Engine engine, IAdCreativeSource source, AdNetworkSettings? settings = null)
    {
        this.engine = engine;
        this.source = source;
        Settings = settings ?? new AdNetworkSettings();
        dice = new GameRandom(Settings.Seed);
        MobileAds = new DesktopMobileAds(this);
        ZorvexAds = zorvex = new DesktopZorvexAds(this);
        engine.Overlays += Tick;
    }

    public AdNetworkSettings Settings { get; }

    public IMobileAds MobileAds { get; }

    public IZorvexAds ZorvexAds { get; }

    /// <summary>The full-screen advertisement now open, if any.</summary>
    public FullScreenAdView? Showing { get; private set; }

    /// <summary>The banners now in the window.</summary>
    public IEnumerable<BannerStrip> ShownBanners => banners.Where(banner => banner.IsShown);

    /// <summary>Loads asked for so far, whatever became of them.</summary>
    public int LoadsRequested { get; private set; }

    /// <summary>Creatives asked of the source so far: loads of a placement while one is in flight share its fetch.</summary>
    public int FetchesStarted { get; private set; }

    /// <summary>Sets up a placement of the engine network, as a network's dashboard would, with the format it serves.</summary>
    public void DefinePlacement(string placementId, AdFormat format) => zorvex.DefinePlacement(placementId, format);

    internal float Now => engine.Time.unscaledTime;

    internal Engine Engine => engine;

    /// <summary>True with the given chance (0 never, 1 always), on the network's own dice.</summary>
    internal bool Roll(float chance) => chance >= 1f || (chance > 0f && dice.Value < chance);

    /// <summary>Runs <paramref name="action"/> once the latency has passed.</summary>
    internal void AfterLatency(Action action) => timers.Add((Now + Settings.LatencySeconds, action));

    /// <summary>Delivers a notice on the next frame's overlay pass.</summary>
    internal void Post(Action notice) => notices.Enqueue(notice);

    /// <summary>
    /// Finds a creative of the format for a placement (an ad unit or a placement identifier); one of the two callbacks
    /// runs once the latency has passed. A placement has one load in flight at most: a second load joins it and gets
    /// the same answer, so presses that come faster than a slow server answers open no further connections.
    /// </summary>
    internal void Load(string placement, AdFormat format, Action<AdCreative> loaded, Action<AdErrorCode, string> failed)
    {
        LoadsRequested++;
        var load = loads.Find(pending => pending.Placement == placement && pending.Format == format);
        if (load is null)
        {
            FetchesStarted++;
            load = new PendingLoad(placement, format, source.Fetch(format), Now + Settings.LatencySeconds);
            loads.Add(load);
        }

        load.Waiting.Add((loaded, failed));
    }

    /// <summary>Opens a full-screen advertisement, or tells the listener why it cannot be opened.</summary>
    internal void Present(AdFormat format, AdCreative creative, IAdPresentationListener listener)
    {
        if (Showing is not null)
        {
            Post(() => listener.FailedToShow("another advertisement is open"));
            return;
        }

        if (Roll(Settings.ShowFailure))
        {
            Post(() => listener.FailedToShow("the advertisement could not be shown"));
            return;
        }

        Showing = new FullScreenAdView(engine, format, creative, Settings.InterstitialCloseDelay, listener, Closed);
        engine.HoldGame(this);
        Post(listener.Opened);
    }

    internal BannerStrip CreateBanner(AdCreative creative, AdSize size, Func<Vector2, Vector2> place, Action? clicked)
    {
        banners.RemoveAll(banner => banner.IsGone);
        var banner = new BannerStrip(creative, size, place, clicked, engine.Services.Get<ITextMeasure>() ?? ApproximateTextMeasure.Instance);
        banners.Add(banner);
        return banner;
    }

    private void Closed(FullScreenAdView view)
    {
        if (Showing == view)
        {
            Showing = null;
            engine.ReleaseGame(this);
            // Neither the press that closed it nor one begun while it was open may reach the window behind it,
            // nor the second tap of the key that closed it.
            engine.Input.HidePointerButton();
            engine.Input.IgnoreKeyPresses();
            revealPointerAt = Now + CloseGestureSeconds;
        }
    }

    private void Tick(Engine running)
    {
        for (var i = loads.Count - 1; i >= 0; i--)
        {
            var load = loads[i];
            if (load.Fetch.Poll() && Now >= load.Due)
            {
                loads.RemoveAt(i);
                Resolve(load);
            }
        }

        for (var i = timers.Count - 1; i >= 0; i--)
        {
            if (Now >= timers[i].Due)
            {
                var action = timers[i].Action;
                timers.RemoveAt(i);
                Post(action);
            }
        }

        if (Now >= revealPointerAt)
        {
            revealPointerAt = float.NaN;
            running.Input.RevealPointerButton();
            running.Input.AcceptKeyPresses();
        }

        Showing?.Update(running.Time.unscaledDeltaTime);
        while (notices.TryDequeue(out var notice))
        {
            Deliver(notice);
        }
    }

    private void Resolve(PendingLoad load)
    {
        Action<(Action<AdCreative> Loaded, Action<AdErrorCode, string> Failed)> answer = load.Fetch.Creative switch
        {
            null => waiter => waiter.Failed(AdErrorCode.NetworkError, load.Fetch.Error ?? "no creative"),
            _ when Roll(Settings.LoadFailure) => waiter => waiter.Failed(AdErrorCode.NetworkError, "the network dropped while loading"),
            _ when !Roll(Settings.Fill) => waiter => waiter.Failed(AdErrorCode.NoFill, "no advertisement to fill this request"),
            { } creative => waiter => waiter.Loaded(creative),
        };
        foreach (var waiter in load.Waiting)
        {
            Post(() => answer(waiter));
        }
    }

    /// <summary>A listener's failure is the game's: logged like a component's, and thrown where tests ask for it.</summary>
    private void Deliver(Action notice)
    {
        try
        {
            notice();
        }
        catch (Exception e) when (!engine.RethrowComponentExceptions)
        {
            Log.Error($"an advertising notice failed: {e}");
        }
    }

    private sealed record PendingLoad(string Placement, AdFormat Format, CreativeFetch Fetch, float Due)
    {
        public List<(Action<AdCreative> Loaded, Action<AdErrorCode, string> Failed)> Waiting { get; } = [];
    }
}
