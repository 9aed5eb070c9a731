/*
 * Tests the advertising manager without a window, from network loss and pacing to rewards, banners
 * and borrowed table cloths. AdFixture gives a small scene holding just the manager; MenuFixture
 * with AdSetup.Install is used where the splash, menu, store or table scene takes part. Time
 * passes only when the test steps the host, so a test sets its state, runs a chosen number of
 * seconds and then looks at the manager, the network and the saved preferences. The desktop
 * network answers after 0.1 s here, which is why many tests first run for 0.3 s.
 */
using Baize.Ads;
using Baize.Match;
using Baize.Platform.Ads.Desktop;
using Baize.Platform.Core;
using Baize.Platform.Net;
using Baize.Profile;
using Baize.Scenes;
using Baize.Tests.Fixtures;
using Baize.Tests.Menu;
using static Baize.Ads.AdManagerNew;
using Baize.Testing;

namespace Baize.Tests.Ads;

/// <summary>
/// The manager's Instance and PlayerPrefsHandler are static and so reach beyond one fixture; tests
/// that count coins set the balance themselves first.
/// </summary>
public sealed class AdManagerTests
{
    /// <summary>
    /// The cases are a running game (1, frozen, back to 1), a game already paused at 1e-13, which
    /// is neither refrozen nor thawed, and a game paused while the panel is up, whose pause must
    /// outlast the return of the network.
    /// </summary>
    [Theory]
    [InlineData(1f, AdManagerNew.FrozenTimeScale, false, 1f)]
    [InlineData(1e-13f, 1e-13f, false, 1e-13f)]
    [InlineData(1f, AdManagerNew.FrozenTimeScale, true, 1e-13f)]
    public void Losing_the_network_freezes_a_running_game_behind_the_panel_and_its_return_thaws_only_what_it_froze(
        float before, float offline, bool pausedBehindThePanel, float after)
    {
        // Watching has to be switched on here, because the fixture's default options name no
        // server to depend on; without it going offline changes nothing.
        var fixture = new AdFixture(configure: manager => manager.WatchConnection = true);
        fixture.Host.Step();
        fixture.Engine.Time.timeScale = before;

        fixture.Connection.Online = false;
        fixture.Host.Step(3);
        Assert.Equal(offline, fixture.Engine.Time.timeScale);
        Assert.True(fixture.Manager.NoInternetConncetionPanel!.activeSelf);
        if (pausedBehindThePanel)
        {
            // Stands for a pause made behind the panel. The time scale is then no longer the one
            // the manager set, so the manager must leave it alone when the connection returns.
            fixture.Engine.Time.timeScale = 1e-13f;
            fixture.Host.Step();
        }

        fixture.Connection.Online = true;
        fixture.Host.Step();
        Assert.Equal(after, fixture.Engine.Time.timeScale);
        Assert.False(fixture.Manager.NoInternetConncetionPanel.activeSelf);
    }

    [Fact]
    public void With_a_host_to_depend_on_its_silence_freezes_the_game_behind_a_panel_whose_Retry_asks_at_once_and_whose_Quit_quits()
    {
        // The lambda below captures this variable, not its value, so flipping it changes the
        // answer to the next question.
        var answers = true;
        HostReachability? host = null;
        // The configuration address points at an unused port, so that fetch cannot succeed, while
        // reachability is answered by the lambda. It is timed by unscaled time, which goes on
        // while the panel holds the game's time scale down; with scaled time the questions would
        // all but stop.
        var fixture = new AdFixture(
            new AdOptions($"http://127.0.0.1:{Platform.Tests.Net.LocalHttpServer.UnusedPort()}/config.json"),
            reachability: engine => host = new HostReachability("http://127.0.0.1/", () => engine.Time.unscaledTime, url =>
                answers ? FetchRequest<bool>.Answered(url, true) : FetchRequest<bool>.Failed(url, "no answer")));
        fixture.Host.RunFor(1f);
        Assert.Equal(1f, fixture.Engine.Time.timeScale);

        answers = false;
        // Half a second past the interval between questions while the host answers, so at least
        // one question has met the silence.
        fixture.Host.RunFor(HostReachability.AnsweringInterval + 0.5f);
        var panel = fixture.Manager.NoInternetConncetionPanel!;
        Assert.True(panel.activeSelf);
        Assert.Equal(AdManagerNew.FrozenTimeScale, fixture.Engine.Time.timeScale);

        // Silent long enough for the questions to be many seconds apart; Retry does not wait for the next one.
        fixture.Host.RunFor(30f);
        answers = true;
        ButtonPress.Click(fixture.Host, "NoInternetRetry");
        // A single step is enough only if Retry asked straight away; waiting for the next
        // scheduled question would leave the panel up.
        fixture.Host.Step();
        Assert.False(panel.activeSelf);
        Assert.Equal(1f, fixture.Engine.Time.timeScale);

        // The panel has to come back before Quit can be pressed, so the host falls silent a second
        // time.
        answers = false;
        fixture.Host.RunFor(HostReachability.AnsweringInterval + 0.5f);
        ButtonPress.Click(fixture.Host, "NoInternetQuit");
        Assert.True(fixture.Engine.QuitRequested);
        // Shows that the fixture really called the factory and did not fall back on its own
        // connection switch.
        Assert.NotNull(host);
    }

    [Fact]
    public void A_start_whose_host_never_answers_reaches_the_menu_with_the_built_in_configuration()
    {
        var fixture = new MenuFixture();
        // Nothing listens on this port, so both the configuration and the host check go unanswered
        // from the very start.
        var closed = $"http://127.0.0.1:{Platform.Tests.Net.LocalHttpServer.UnusedPort()}";
        AdSetup.Install(fixture.Engine, new AdOptions($"{closed}/config.json", closed) { Network = new AdNetworkSettings { LatencySeconds = 0.1f } });
        Assert.IsType<HostReachability>(fixture.Engine.Services.Get<IReachability>());
        fixture.Engine.Scenes.LoadNow(SplashScene.Name);

        Assert.True(fixture.Host.RunUntil(() => fixture.ActiveScene == MenuScene.Name, 60 * 60));
        // Ten more seconds in the menu give a late freeze time to show. A host that has not
        // answered once does not stop the game, unlike one that answered and then fell silent in
        // the test above.
        fixture.Host.RunFor(10f);
        Assert.Equal(1f, fixture.Engine.Time.timeScale);
        Assert.False(AdManagerNew.Instance!.NoInternetConncetionPanel!.activeSelf);
        Assert.Equal(AdType.ZorvexAd, AdManagerNew.Instance.AdsType);
    }

    [Fact]
    public void The_house_advertisements_never_freeze_the_game_for_lack_of_a_network()
    {
        // Same switch to offline as in the first test, but with WatchConnection left as the
        // default options set it.
        var fixture = new AdFixture();
        fixture.Connection.Online = false;
        fixture.Host.Step(3);

        Assert.Equal(1f, fixture.Engine.Time.timeScale);
        Assert.False(fixture.Manager.NoInternetConncetionPanel!.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_AdMob_interstitial_within_the_pacing_interval_is_refused_or_replaced_by_the_engine_networks(bool fallback)
    {
        // With the fallback off the second request must open nothing; with it on the engine's own
        // network opens one in its place.
        var fixture = new AdFixture(configure: manager =>
        {
            manager.AdsType = AdType.AdMob;
            manager.interstitialAdDelayTime = 30f;
            manager.UseADMobWithZorvex = fallback;
        });
        var manager = fixture.Manager;
        // The first interstitial may open once the pacing from the start (-10 s) has run out.
        fixture.Host.RunFor(20.5f);
        // The last showing counts as -10 s and the delay is 30 s, so the first may open at 20 s;
        // 20.5 s is just past that.
        Assert.True(manager.interstitial!.IsLoaded());

        manager.ShowInterstitial();
        var opened = manager.lastTimeInterstitialAdCalled;
        fixture.Finish(fixture.OpenAdvertisement());
        // Lets the load that follows the closing finish, so that the second request is turned down
        // by the pacing and not for want of a loaded advertisement.
        fixture.Host.RunFor(0.3f);
        Assert.True(manager.interstitial!.IsLoaded());

        manager.ShowInterstitial();
        fixture.Host.Step();

        Assert.Equal(fallback, fixture.Network.Showing is not null);
        // The replacement must neither restart the AdMob pacing nor use up the AdMob interstitial,
        // which stays loaded for later.
        Assert.Equal(opened, manager.lastTimeInterstitialAdCalled);
        Assert.True(manager.interstitial.IsLoaded());
    }

    [Fact]
    public void An_AdMob_interstitial_not_yet_loaded_shows_nothing_and_starts_one_load_however_often_it_is_asked_for()
    {
        var fixture = new AdFixture(configure: manager => manager.AdsType = AdType.AdMob);
        // Taken after the set-up, so loads made there are not counted. No time has been run since,
        // so nothing can have arrived yet.
        var loads = fixture.Network.LoadsRequested;

        fixture.Manager.ShowInterstitial();
        fixture.Manager.ShowInterstitial();
        fixture.Host.Step();

        // The second request finds the first still in progress and must not start another load.
        Assert.Equal(loads + 1, fixture.Network.LoadsRequested);
        Assert.Null(fixture.Network.Showing);
        Assert.True(fixture.Manager.isInterstitialInProgress);
    }

    [Fact]
    public void Every_interstitial_asked_of_the_engine_network_opens_without_pacing()
    {
        var fixture = new AdFixture();
        fixture.Host.RunFor(0.3f);

        // Three rounds only 0.2 s apart, which a pacing delay of any length would refuse; the
        // short wait is for the next load.
        for (var i = 0; i < 3; i++)
        {
            fixture.Manager.ShowInterstitial();
            fixture.Finish(fixture.OpenAdvertisement());
            fixture.Host.RunFor(0.2f);
        }

        Assert.False(fixture.Manager.LoadingAnimation!.activeSelf);
    }

    [Fact]
    public void After_a_second_initialisation_a_closed_interstitial_starts_one_load_not_two()
    {
        var fixture = new AdFixture(configure: manager => manager.AdsType = AdType.AdMob);
        fixture.Host.RunFor(0.3f);
        // Initialising again must not leave the first close handler attached beside the new one,
        // or closing would start two loads.
        fixture.Manager.CheckAndInitializeAds();
        fixture.Host.RunFor(0.3f);
        fixture.Manager.ShowInterstitial();
        var view = fixture.OpenAdvertisement();
        fixture.Host.RunFor(view.SecondsLeft + 0.1f);
        // Counted after the advertisement has run out but before it closes, so the difference is
        // what the closing alone starts.
        var loads = fixture.Network.LoadsRequested;

        view.Close();
        fixture.Host.Step();

        Assert.Equal(loads + 1, fixture.Network.LoadsRequested);
    }

    /// <summary>
    /// Everyone starts with 500 coins. The coin offer adds 1000, giving 1500; the cloth offer
    /// leaves the coins, selects table 2 and sets the borrowed mark to 1. Skipping leaves 500, 0
    /// and 0.
    /// </summary>
    [Theory]
    [InlineData(AdType.ZorvexAd, "CoinOffer", false, 1500, 0, 0)]
    [InlineData(AdType.AdMob, "CoinOffer", false, 1500, 0, 0)]
    [InlineData(AdType.ZorvexAd, "CoinOffer", true, 500, 0, 0)]
    [InlineData(AdType.ZorvexAd, "Cloth2Borrow", false, 500, 2, 1)]
    [InlineData(AdType.AdMob, "Cloth2Borrow", false, 500, 2, 1)]
    [InlineData(AdType.AdMob, "Cloth2Borrow", true, 500, 0, 0)]
    public void A_rewarded_advertisement_pays_once_the_moment_its_reward_is_earned_and_a_skipped_one_pays_nothing(
        AdType network, string offer, bool skip, int coins, int cloth, int lent)
    {
        var fixture = new MenuFixture();
        AdSetup.Install(fixture.Engine, new AdOptions { Network = new AdNetworkSettings { LatencySeconds = 0.1f } });
        PlayerPrefsHandler.Coins = 500;
        fixture.Engine.Scenes.LoadNow(SplashScene.Name);
        // The splash scene makes the manager, so the network can be chosen only after it has
        // loaded. Initialising again sets the manager up for that network before the menu asks for
        // anything.
        AdManagerNew.Instance!.AdsType = network;
        AdManagerNew.Instance.CheckAndInitializeAds();
        fixture.Engine.Scenes.LoadNow(MenuScene.Name);
        fixture.Host.RunFor(1.5f);
        // The coin offer can be clicked from the menu itself; the cloth offer is reached through
        // the store's cloth tab.
        if (offer != "CoinOffer")
        {
            fixture.Click("StoreButton");
            fixture.Click("ClothsTab");
        }

        fixture.Click(offer);
        var view = fixture.Engine.Services.Get<DesktopAdNetwork>()!.Showing!;
        if (skip)
        {
            view.Skip();
        }
        else
        {
            // Paid while "Reward earned" shows: quitting there keeps it.
            fixture.Host.RunFor(view.SecondsLeft + 0.1f);
            Assert.True(view.IsOpen);
            Assert.Equal((coins, cloth, lent), (PlayerPrefsHandler.Coins, PlayerPrefsHandler.CurrentTableNumber, PlayerPrefsHandler.Using_Table_From_Watch_AD));
            fixture.Host.TapKey(Platform.Input.Key.Escape);
        }

        fixture.Host.RunFor(0.5f);
        Assert.False(view.IsOpen);
        // Checked again after closing: the reward was paid while the view was open, so a second
        // payment on closing would show here as 2500 coins.
        Assert.Equal((coins, cloth, lent), (PlayerPrefsHandler.Coins, PlayerPrefsHandler.CurrentTableNumber, PlayerPrefsHandler.Using_Table_From_Watch_AD));
    }

    [Theory]
    [InlineData(AdType.ZorvexAd, true)]
    [InlineData(AdType.AdMob, true)]
    [InlineData(AdType.Chartboost, false)]
    [InlineData(AdType.Vungle, false)]
    [InlineData(AdType.ADColony, false)]
    public void Rewarded_offers_show_only_while_the_chosen_network_can_deliver_them(AdType network, bool offered)
    {
        var fixture = new MenuFixture();
        AdSetup.Install(fixture.Engine, new AdOptions { Network = new AdNetworkSettings { LatencySeconds = 0.1f } });
        fixture.Engine.Scenes.LoadNow(SplashScene.Name);
        // Set between the splash and the menu, so that the menu is built with the chosen network
        // already in place.
        AdManagerNew.Instance!.AdsType = network;
        fixture.Engine.Scenes.LoadNow(MenuScene.Name);
        fixture.Host.RunFor(0.3f);

        Assert.Equal(offered, GameObject.Find("CoinOffer") is not null);
        fixture.Click("StoreButton");
        Assert.Equal(offered, GameObject.Find("Cue1Borrow") is not null);

        // A configuration that switches to a network without them, while they show, takes them away.
        AdManagerNew.Instance.AdsType = AdType.Vungle;
        // Two frames for the offers on show to notice the change; the scene is not loaded again.
        fixture.Host.Step(2);
        Assert.Null(GameObject.Find("Cue1Borrow"));
    }

    [Fact]
    public void A_reward_earned_outside_the_menu_pays_nothing()
    {
        var fixture = new AdFixture();
        PlayerPrefsHandler.Coins = 500;
        fixture.Host.RunFor(0.3f);

        // The reward is asked for by number, but this scene has no menu, so watching to the end
        // must leave the coins at 500.
        fixture.Manager.currentRewardNo = 0;
        fixture.Manager.ShowRewardAd();
        fixture.Finish(fixture.OpenAdvertisement());

        Assert.Equal(500, PlayerPrefsHandler.Coins);
    }

    /// <summary>
    /// A fill of 0 means no advertisement opens, and 1 means one does; the popup must keep the same
    /// two seconds in both.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void The_rewarded_popup_hides_itself_two_seconds_of_game_time_after_it_showed_whether_or_not_an_advertisement_opened(float fill)
    {
        var fixture = new AdFixture(network: new AdNetworkSettings { LatencySeconds = 0.1f, Fill = fill });
        fixture.Host.RunFor(0.3f);
        var popup = fixture.Manager.RewardedPopup!.gameObject;

        fixture.Manager.ShowRewardedPopup(0);
        fixture.Host.Step();
        // With a fill of 0 this is null and the block is skipped, so the popup's time runs on at
        // once.
        if (fixture.Network.Showing is { } view)
        {
            // The game stands still under the advertisement, and so does the popup's clock.
            fixture.Host.RunFor(3f);
            Assert.True(popup.activeSelf);
            fixture.Finish(view, skip: true);
        }

        // 1.8 s is short of the two seconds and a further 0.3 s makes 2.1, which brackets the
        // moment of hiding. The three seconds under the advertisement do not count.
        fixture.Host.RunFor(1.8f);
        Assert.True(popup.activeSelf);
        // It says there was no advertisement only when there was none.
        Assert.Equal(fill == 0f, popup.transform.Find("Card")!.gameObject.activeSelf);
        fixture.Host.RunFor(0.3f);
        Assert.False(popup.activeSelf);
    }

    [Fact]
    public void An_AdMob_banner_request_without_an_identifier_makes_no_banner()
    {
        var fixture = new AdFixture(configure: manager =>
        {
            manager.AdsType = AdType.AdMob;
            manager.ADMobBannerID = "";
        });

        fixture.Manager.ShowBannerAD();
        // Longer than the network's 0.1 s, so a banner that was requested after all would have had
        // time to appear.
        fixture.Host.RunFor(0.3f);

        Assert.Null(fixture.Manager.bannerAD);
        Assert.Empty(fixture.Network.ShownBanners);
    }

    [Theory]
    [InlineData(AdType.ZorvexAd)]
    [InlineData(AdType.AdMob)]
    public void The_menu_shows_a_banner_at_the_top_that_goes_with_the_menu_and_comes_back_with_it(AdType network)
    {
        var fixture = new MenuFixture();
        AdSetup.Install(fixture.Engine, new AdOptions { Network = new AdNetworkSettings { LatencySeconds = 0.1f } });
        fixture.Engine.Scenes.LoadNow(SplashScene.Name);
        AdManagerNew.Instance!.AdsType = network;
        fixture.Engine.Scenes.LoadNow(MenuScene.Name);
        fixture.Host.RunFor(0.5f);

        var banner = Assert.Single(fixture.Engine.Services.Get<DesktopAdNetwork>()!.ShownBanners);
        // The canvas is 1080 high, so the banner's upper edge must touch the top to within one
        // unit.
        Assert.True(banner.Area.RectOnCanvas().yMax >= 1079f);

        fixture.Engine.Scenes.LoadNow(MenuScene.TableSceneName);
        fixture.Host.Step();
        Assert.Empty(fixture.Engine.Services.Get<DesktopAdNetwork>()!.ShownBanners);

        fixture.Engine.Scenes.LoadNow(MenuScene.Name);
        fixture.Host.RunFor(0.5f);
        // Exactly one again: the banner of the first visit must not come back beside a new one.
        Assert.Single(fixture.Engine.Services.Get<DesktopAdNetwork>()!.ShownBanners);
    }

    [Fact]
    public void The_manager_and_the_network_allocate_nothing_per_frame_with_a_banner_up_and_the_connection_watched()
    {
        // The first lambda builds the fixture and the second steps 120 frames, which keeps the
        // allocations of the set-up apart from the frames. Both are static and so capture nothing.
        // The second run beforehand gets the banner loaded and on show.
        Assert.Equal(0, ThreadAllocations.Least(static () =>
        {
            var fixture = new AdFixture(configure: manager => manager.WatchConnection = true);
            fixture.Manager.ShowBannerAD();
            fixture.Host.RunFor(1f);
            Assert.Single(fixture.Network.ShownBanners);
            return fixture;
        }, static fixture => fixture.Host.Step(120)));
    }

    [Fact]
    public void A_cloth_borrowed_for_an_advertisement_dresses_the_next_match_and_is_given_back_when_it_ends()
    {
        var fixture = new MenuFixture();
        // The real table scene is needed, as the match must dress its table and then end.
        fixture.Engine.Scenes.Register(TableScene.Name, TableScene.Build);
        AdSetup.Install(fixture.Engine, new AdOptions { Network = new AdNetworkSettings { LatencySeconds = 0.1f } });
        fixture.OpenMenu();
        fixture.Host.RunFor(0.3f);
        fixture.Click("StoreButton");
        fixture.Click("ClothsTab");
        fixture.Click("Cloth2Borrow");
        var network = fixture.Engine.Services.Get<DesktopAdNetwork>()!;
        // The reward is earned when the time runs out; closing then only returns to the store.
        fixture.Host.RunFor(network.Showing!.SecondsLeft + 0.1f);
        network.Showing.Close();
        fixture.Host.Step();

        GameControllerScript.ResetGameData();
        fixture.Engine.Scenes.LoadNow(TableScene.Name);
        fixture.Host.Step();
        var cloth = GameObject.FindObjectOfType<SetTableTexture>()!;
        // Cloth 2 was borrowed, so the table must carry the very texture at index 2, not merely
        // one that looks like it.
        Assert.Same(cloth.sprites[2], cloth.GetComponent<Platform.Render.MeshRenderer>()!.texture);

        // Losing ends the match, which puts the selected table and the borrowed mark back to 0.
        GameControllerScript.Instance.ShowLosePanel();
        fixture.Host.Step();
        Assert.Equal((0, 0), (PlayerPrefsHandler.CurrentTableNumber, PlayerPrefsHandler.Using_Table_From_Watch_AD));
        // The lose panel asks for its interstitial too, once the result has stood for a moment.
        Assert.Null(network.Showing);
        // The interstitial comes only after the delay, and the extra 0.1 s carries the run just
        // past it.
        fixture.Host.RunFor(ShowInterstialAD.DefaultDelay + 0.1f);
        Assert.NotNull(network.Showing);
    }
}
