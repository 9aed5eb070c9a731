/*
 * Plays the desktop advertisement network through whole lifetimes: a test loads an advertisement,
 * runs the host past the simulated latency, shows it, clicks or taps keys, and compares the
 * notices in order. Both front ends, MobileAds and ZorvexAds, are covered; Watched and
 * ZorvexListener write to the fixture's one Notices list, so a missing, extra or misplaced notice
 * fails the comparison. Later tests place a game button behind or beside an advertisement and
 * count its clicks, to show which presses and keys get through.
 */
using System.Numerics;
using Baize.Platform.Ads;
using Baize.Platform.Ads.Desktop;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.Input;
using Baize.Platform.UI;

namespace Baize.Platform.Tests.Ads;

public sealed class DesktopAdNetworkTests
{
    /// <summary>
    /// The chances are only 0 or 1, so each row has one certain outcome. The last row has full fill
    /// and still fails, so a load failure outranks an available advertisement.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, "loaded")]
    [InlineData(0f, 0f, "failed to load: NoFill")]
    [InlineData(1f, 1f, "failed to load: NetworkError")]
    public void Fill_and_failure_decide_the_load_notice_which_comes_after_the_latency(float fill, float loadFailure, string expected)
    {
        var fixture = new NetworkFixture(new AdNetworkSettings { Fill = fill, LoadFailure = loadFailure, LatencySeconds = 0.5f });
        var ad = fixture.Watched(fixture.Network.MobileAds.CreateInterstitial("unit"));

        ad.LoadAd(new AdRequest());
        // At 0.4 s of the 0.5 s latency nothing may be reported yet; the next 0.2 s bring the
        // total to 0.6 s, past it.
        fixture.Host.RunFor(0.4f);
        Assert.Empty(fixture.Notices);

        fixture.Host.RunFor(0.2f);
        Assert.Equal([expected], fixture.Notices);
        Assert.Equal(expected == "loaded", ad.IsLoaded());
    }

    [Fact]
    public void A_rewarded_advertisement_watched_to_the_end_earns_its_reward_then_closes_on_the_close_button()
    {
        var fixture = new NetworkFixture();
        var ad = fixture.Watched(fixture.Network.MobileAds.CreateRewarded("unit"));
        var ticks = new GameObject("Ticks").AddComponent<FrameCounter>();
        ad.LoadAd(new AdRequest());
        fixture.Host.RunFor(0.6f);

        ad.Show();
        fixture.Host.Step();
        var view = fixture.Network.Showing!;
        // Taken once the advertisement is open, so any later change in game time or in the update
        // count means the game ran underneath it.
        var gameTime = fixture.Engine.Time.time;
        var updates = ticks.Updates;
        Assert.Equal(["loaded", "opening"], fixture.Notices);
        Assert.True(fixture.Engine.GameHeld);
        Assert.False(view.CloseButton.gameObject.activeSelf);

        // Stops half a second short of the shortest duration, where no reward is due. The
        // following 0.6 s cross the end by about 0.1 s, so the reward must fall inside that second
        // run.
        fixture.Host.RunFor(AdCreative.MinDuration - 0.5f);
        Assert.Equal(["loaded", "opening"], fixture.Notices);
        fixture.Host.RunFor(0.6f);
        Assert.Equal(["loaded", "opening", "reward earned"], fixture.Notices);
        // The advertisement counted down to its reward while game time stood still, so its
        // countdown cannot depend on Time.time.
        Assert.Equal(gameTime, fixture.Engine.Time.time);
        Assert.Equal(updates, ticks.Updates);
        Assert.False(view.SkipButton!.gameObject.activeSelf);

        fixture.Click(view.CloseButton);
        Assert.Equal(["loaded", "opening", "reward earned", "closed"], fixture.Notices);
        Assert.False(fixture.Engine.GameHeld);
        Assert.Null(fixture.Network.Showing);
        // The hold is already lifted by the click; this frame gives the game a chance to update
        // and its clock to move.
        fixture.Host.Step();
        Assert.True(ticks.Updates > updates);
        Assert.True(fixture.Engine.Time.time > gameTime);
    }

    [Fact]
    public void Skipping_a_rewarded_advertisement_closes_it_without_a_reward()
    {
        var fixture = new NetworkFixture();
        var ad = fixture.Watched(fixture.Network.MobileAds.CreateRewarded("unit"));
        ad.LoadAd(new AdRequest());
        fixture.Host.RunFor(0.6f);
        ad.Show();
        // One second is well before the reward is due, so the skip happens while there is still
        // something to lose.
        fixture.Host.RunFor(1f);

        fixture.Click(fixture.Network.Showing!.SkipButton!);

        Assert.Equal(["loaded", "opening", "closed"], fixture.Notices);
        Assert.False(fixture.Engine.GameHeld);
    }

    [Fact]
    public void An_interstitial_offers_its_close_button_only_after_the_delay()
    {
        var fixture = new NetworkFixture(new AdNetworkSettings { LatencySeconds = 0.1f, InterstitialCloseDelay = 3f });
        var ad = fixture.Watched(fixture.Network.MobileAds.CreateInterstitial("unit"));
        ad.LoadAd(new AdRequest());
        fixture.Host.RunFor(0.2f);
        ad.Show();
        fixture.Host.Step();
        var view = fixture.Network.Showing!;

        // Clicks the place where the close button will appear, which must do nothing this early.
        // The runs of 1 s and 2 s, on top of the opening frame, then carry the view past its 3 s
        // delay.
        fixture.ClickAt(view.CloseButton.RectOnCanvas().center);
        fixture.Host.RunFor(1f);
        Assert.True(view.IsOpen);
        // An interstitial has no skip button at all, whereas a rewarded view has one that is
        // hidden at the end.
        Assert.Null(view.SkipButton);

        fixture.Host.RunFor(2f);
        fixture.Click(view.CloseButton);
        Assert.Equal(["loaded", "opening", "closed"], fixture.Notices);
        Assert.False(view.IsOpen);
    }

    [Fact]
    public void Shows_that_cannot_happen_fail_to_show()
    {
        var fixture = new NetworkFixture(new AdNetworkSettings { LatencySeconds = 0.1f, ShowFailure = 1f });
        var unloaded = fixture.Watched(fixture.Network.MobileAds.CreateInterstitial("unit"));
        // ShowFailure is certain here too, yet the notice says NotLoaded, so the check for a
        // loaded advertisement comes before the simulated failure.
        unloaded.Show();
        fixture.Host.Step();
        Assert.Equal(["failed to show: NotLoaded"], fixture.Notices);

        fixture.Notices.Clear();
        var failing = fixture.Watched(fixture.Network.MobileAds.CreateInterstitial("unit"));
        failing.LoadAd(new AdRequest());
        fixture.Host.RunFor(0.2f);
        failing.Show();
        fixture.Host.Step();
        // A failed show still uses the advertisement up: the second attempt reports AlreadyShown
        // and not another InternalError.
        failing.Show();
        fixture.Host.Step();
        Assert.Equal(["loaded", "failed to show: InternalError", "failed to show: AlreadyShown"], fixture.Notices);
        Assert.Null(fixture.Network.Showing);
    }

    [Fact]
    public void A_destroyed_advertisement_sends_no_more_notices()
    {
        var fixture = new NetworkFixture();
        var ad = fixture.Watched(fixture.Network.MobileAds.CreateInterstitial("unit"));
        ad.LoadAd(new AdRequest());
        // Destroyed while the load is still waiting out its latency, so the pending result has to
        // be dropped; the second that follows is long enough for it to have arrived.
        ad.Destroy();
        fixture.Host.RunFor(1f);
        Assert.Empty(fixture.Notices);
    }

    [Theory]
    [InlineData(1f, false, "complete reward: Completed")]
    [InlineData(1f, true, "complete reward: Skipped")]
    [InlineData(0f, false, "failed to load reward: NoFill")]
    public void The_engine_network_reports_a_placement_from_start_up_to_its_completion(float fill, bool skip, string last)
    {
        var fixture = new NetworkFixture(new AdNetworkSettings { LatencySeconds = 0.1f, Fill = fill });
        var listener = new ZorvexListener(fixture.Notices);
        var ads = fixture.Network.ZorvexAds;
        ads.Initialize("game", testMode: true, listener);
        // Initialisation has its own latency, and a Load made before it ends is refused as
        // NotInitialized.
        fixture.Host.RunFor(0.2f);
        ads.Load("reward", listener);
        fixture.Host.RunFor(0.2f);
        ads.Show("reward", listener);
        fixture.Host.Step();
        // Without fill there is no view to close; Show is still called above, because its NotReady
        // notice is part of the expected list.
        if (fixture.Network.Showing is { } view)
        {
            // One second is short of the end, so the skip button is still offered; a little over
            // MinDuration is past it, so the close button is. The completion notice follows that
            // click.
            fixture.Host.RunFor(skip ? 1f : AdCreative.MinDuration + 0.1f);
            fixture.Click(skip ? view.SkipButton! : view.CloseButton);
        }

        string[] expected = fill > 0f
            ? ["initialised", "loaded reward", "show start reward", last]
            : ["initialised", last, "failed to show reward: NotReady"];
        Assert.Equal(expected, fixture.Notices);
    }

    [Fact]
    public void The_engine_network_refuses_what_it_cannot_do()
    {
        var fixture = new NetworkFixture(new AdNetworkSettings { LatencySeconds = 0.1f, InitializationFails = true });
        var listener = new ZorvexListener(fixture.Notices);
        var ads = fixture.Network.ZorvexAds;
        ads.Initialize("", testMode: true, listener);
        ads.Initialize("game", testMode: true, listener);
        ads.Load("inter", listener);
        fixture.Host.RunFor(0.2f);

        // The simulated InternalError belongs to the second Initialize but arrives last, because
        // it waits out the latency while the refusals of a bad argument and of an early Load do
        // not.
        Assert.Equal(["initialisation failed: InvalidArgument", "failed to load inter: NotInitialized", "initialisation failed: InternalError"], fixture.Notices);

        // A network whose initialisation fails never gets as far as checking placements, so a
        // second, working one is needed.
        var working = new NetworkFixture(new AdNetworkSettings { LatencySeconds = 0.1f });
        var second = new ZorvexListener(working.Notices);
        working.Network.ZorvexAds.Initialize("game", testMode: true, second);
        working.Host.RunFor(0.2f);
        working.Network.ZorvexAds.Load("no-such-placement", second);
        // The banner placement is refused by this Show; banners are shown through ads.Banner
        // instead.
        working.Network.ZorvexAds.Show("banner", second);
        working.Host.Step();
        Assert.Equal(["initialised", "failed to load no-such-placement: InvalidArgument", "failed to show banner: InvalidArgument"], working.Notices);
    }

    [Fact]
    public void A_press_under_an_open_advertisement_reaches_only_the_advertisement()
    {
        var fixture = new NetworkFixture(new AdNetworkSettings { LatencySeconds = 0.1f });
        var canvas = UiFactory.Canvas("Game");
        var clicks = 0;
        UiFactory.Button(canvas.transform, "Behind", new Vector2(100f, 100f), new Vector2(150f, 150f), Color.white, () => clicks++);
        var ad = fixture.Watched(fixture.Network.MobileAds.CreateRewarded("unit"));
        ad.LoadAd(new AdRequest());
        fixture.Host.RunFor(0.2f);
        // Proves that the button works while nothing covers it; otherwise an unchanged count later
        // would prove nothing.
        fixture.ClickAt(new Vector2(100f, 100f));
        Assert.Equal(1, clicks);

        ad.Show();
        fixture.Host.Step();
        fixture.ClickAt(new Vector2(100f, 100f));
        fixture.Host.RunFor(1f);

        Assert.Equal(1, clicks);
        Assert.True(fixture.Network.Showing!.IsOpen);
    }

    [Theory]
    [InlineData("second click of a double-click", false)]
    [InlineData("press held across a keyboard close", false)]
    [InlineData("press after the double-click time", true)]
    public void The_press_that_closes_an_advertisement_and_presses_begun_under_it_reach_nothing_behind(string press, bool reachesBehind)
    {
        var fixture = new NetworkFixture(new AdNetworkSettings { LatencySeconds = 0.1f, InterstitialCloseDelay = 0.5f });
        var ad = fixture.Network.MobileAds.CreateInterstitial("unit");
        ad.LoadAd(new AdRequest());
        fixture.Host.RunFor(0.2f);
        ad.Show();
        fixture.Host.RunFor(0.6f);
        // Kept in a local because Showing is null after the close, while the button's rectangle is
        // still needed to aim the later click.
        var close = fixture.Network.Showing!.CloseButton;
        var canvas = UiFactory.Canvas("Game");
        var clicks = 0;
        // Lies exactly where the close button is, so a press that leaks through the closing
        // advertisement would be counted here.
        UiFactory.Button(canvas.transform, "Behind", close.RectOnCanvas().center, close.RectOnCanvas().size, Color.white, () => clicks++);
        // PointerDown takes screen coordinates, while the rectangle is in canvas units, so the
        // point goes through the letterbox first.
        var screen = Letterbox.For(fixture.Engine.Screen.width, fixture.Engine.Screen.height).CanvasToScreen(close.RectOnCanvas().center);

        if (press == "press held across a keyboard close")
        {
            // The press begins under the advertisement, Enter closes it, and the release comes a
            // second later over the game's button. Press and release then belong to different
            // owners and must not add up to a click.
            fixture.Host.PointerDown(screen);
            fixture.Host.Step();
            fixture.Host.TapKey(Key.Enter);
            fixture.Host.RunFor(1f);
            Assert.Null(fixture.Network.Showing);
            fixture.Host.PointerUp();
            fixture.Host.Step();
        }
        else
        {
            fixture.Click(close);
            Assert.Null(fixture.Network.Showing);
            // Lands 0.05 s beyond the guard time for the row that should get through, and only
            // 0.05 s after the close for the double-click row.
            fixture.Host.RunFor(press == "press after the double-click time" ? DesktopAdNetwork.CloseGestureSeconds + 0.05f : 0.05f);
            fixture.ClickAt(close.RectOnCanvas().center);
        }

        // Leaves time for a delayed click to be counted before the assertion.
        fixture.Host.RunFor(0.1f);
        Assert.Equal(reachesBehind ? 1 : 0, clicks);
    }

    [Fact]
    public void A_second_tap_of_the_key_that_closed_an_advertisement_presses_nothing_behind_it_and_a_later_one_does()
    {
        var fixture = new NetworkFixture(new AdNetworkSettings { LatencySeconds = 0.1f, InterstitialCloseDelay = 0f });
        var canvas = UiFactory.Canvas("Game");
        var keys = canvas.gameObject.AddComponent<ButtonNavigator>();
        var clicks = 0;
        UiFactory.Button(canvas.transform, "Behind", new Vector2(960f, 540f), new Vector2(300f, 100f), Color.white, () => clicks++);
        // Puts the focus on the game's button before the advertisement opens, so a leaked Enter
        // would press it.
        fixture.Host.TapKey(Key.Tab);
        Assert.NotNull(keys.focus);
        var ad = fixture.Network.MobileAds.CreateInterstitial("unit");
        ad.LoadAd(new AdRequest());
        fixture.Host.RunFor(0.2f);
        ad.Show();
        fixture.Host.RunFor(0.2f);

        fixture.Host.TapKey(Key.Enter);
        Assert.Null(fixture.Network.Showing);
        // This second Enter falls within CloseGestureSeconds of the close and must be swallowed,
        // not postponed: the count is still zero after the whole guard time has run. The third
        // Enter then works normally.
        fixture.Host.TapKey(Key.Enter);
        fixture.Host.RunFor(DesktopAdNetwork.CloseGestureSeconds);
        Assert.Equal(0, clicks);

        fixture.Host.TapKey(Key.Enter);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_banner_shows_once_loaded_hides_shows_again_and_goes_and_takes_the_presses_on_it()
    {
        var fixture = new NetworkFixture(new AdNetworkSettings { LatencySeconds = 0.1f });
        var clicks = 0;
        var canvas = UiFactory.Canvas("Game");
        // The point (960, 1020) lies inside a banner at AdPosition.Top, as asserted below, so the
        // banner will cover this button.
        UiFactory.Button(canvas.transform, "UnderBanner", new Vector2(960f, 1020f), new Vector2(400f, 100f), Color.white, () => clicks++);
        var banner = fixture.Network.MobileAds.CreateBanner("unit", AdSize.Banner, AdPosition.Top);
        var loaded = 0;
        banner.OnAdLoaded += () => loaded++;

        banner.LoadAd(new AdRequest());
        fixture.Host.RunFor(0.2f);
        var strip = Assert.Single(fixture.Network.ShownBanners);
        Assert.Equal(1, loaded);
        Assert.True(strip.Area.RectOnCanvas().Contains(new Vector2(960f, 1020f)));

        fixture.ClickAt(new Vector2(960f, 1020f));
        Assert.Equal(0, clicks);

        // Hiding takes effect without a frame and keeps the loaded creative, so Show brings the
        // strip back with no second LoadAd.
        banner.Hide();
        Assert.Empty(fixture.Network.ShownBanners);
        banner.Show();
        Assert.Single(fixture.Network.ShownBanners);
        banner.Destroy();
        fixture.Host.Step();
        Assert.Empty(fixture.Network.ShownBanners);
        // The same click that the banner swallowed now reaches the button, which shows that the
        // strip, and not the button, was the cause.
        fixture.ClickAt(new Vector2(960f, 1020f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_engine_networks_banner_reports_its_click_and_the_keyboard_focus_never_lands_on_it()
    {
        var fixture = new NetworkFixture(new AdNetworkSettings { LatencySeconds = 0.1f });
        var ads = fixture.Network.ZorvexAds;
        ads.Initialize("game", testMode: true, new ZorvexListener(fixture.Notices));
        fixture.Host.RunFor(0.2f);
        var clicks = 0;
        ads.Banner.SetPosition(BannerPosition.TopCenter);
        ads.Banner.Load("banner", new BannerLoadOptions { LoadCallback = () => fixture.Notices.Add("banner loaded") });
        // Asked for in the same frame as the load, before its 0.1 s have passed. The request must
        // be remembered, and the notices show the load callback coming before the show callback.
        ads.Banner.Show("banner", new BannerOptions { ClickCallback = () => clicks++, ShowCallback = () => fixture.Notices.Add("banner shown") });
        var canvas = UiFactory.Canvas("Game");
        var game = UiFactory.Button(canvas.transform, "Play", new Vector2(960f, 540f), new Vector2(300f, 100f), Color.white);
        var navigator = canvas.gameObject.AddComponent<ButtonNavigator>();
        fixture.Host.RunFor(0.2f);

        fixture.Click(Assert.Single(fixture.Network.ShownBanners).Area);
        Assert.Equal(1, clicks);
        Assert.Equal(["initialised", "banner loaded", "banner shown"], fixture.Notices);

        // Play is the game's only button, so each Tab must come back to it. The second round
        // matters because a focusable banner could be the next stop after Play.
        for (var i = 0; i < 2; i++)
        {
            // The key is down for one frame and up for the next, so each round is a separate
            // press.
            fixture.Engine.Input.SetKey(Platform.Input.Key.Tab, true);
            fixture.Host.Step();
            fixture.Engine.Input.SetKey(Platform.Input.Key.Tab, false);
            fixture.Host.Step();
            Assert.Same(game, navigator.focus);
        }
    }

    /// <summary>
    /// Stands in for game code: its count stays still while the game is held and grows again once
    /// it is released.
    /// </summary>
    private sealed class FrameCounter : Behaviour
    {
        public int Updates { get; private set; }

        protected internal override void Update() => Updates++;
    }
}
