/*
 * Runs the game's advertising manager against servers on the loopback address and checks both ends
 * of the exchange. AdFixture drives the manager frame by frame, so the tests wait on its state,
 * such as json or a loaded interstitial, before they press anything. One test plays a full round
 * from configuration to opened creative, one holds the server silent to count loads, and one
 * queries the server directly over HTTP without the game.
 */
using System.Net;
using Baize.Platform.Tests.Net;
using Baize.Ads;
using static Baize.Ads.AdManagerNew;

namespace Baize.Tests.Ads;

/// <summary>The game's own ad server on 127.0.0.1, with the game fetching its configuration and creatives from it.</summary>
public sealed class AdServerTests
{
    [Fact]
    public void The_game_takes_its_configuration_and_its_advertisements_from_the_ad_server()
    {
        using var server = AdServer.Start();
        var fixture = new AdFixture(new AdOptions(server.ConfigUrl, server.Address));
        fixture.WaitUntil(() => fixture.Manager.json is not null);
        fixture.WaitUntil(() => fixture.Manager.interstitial?.IsLoaded() == true);

        Assert.Equal(AdType.AdMob, fixture.Manager.AdsType);
        Assert.True(fixture.Manager.WatchConnection);
        fixture.Manager.ShowInterstitial();
        var view = fixture.OpenAdvertisement();

        Assert.Equal("spring-open", view.Creative.Id);
        Assert.Equal("Spring Open", view.Creative.Title);
    }

    [Fact]
    public void Presses_of_an_offer_behind_an_ad_server_that_never_answers_share_one_load_per_placement()
    {
        // The handler waits until the server is stopped, so no load can finish during the test and
        // a repeated press always finds the earlier load still pending.
        using var server = new LocalHttpServer((_, stopping) => Task.Delay(Timeout.Infinite, stopping));
        var fixture = new AdFixture(new AdOptions(AdServer: $"http://127.0.0.1:{server.Port}"));
        fixture.Host.RunFor(0.5f);

        for (var press = 0; press < 10; press++)
        {
            fixture.Manager.ShowRewardedPopup(0);
            fixture.Host.RunFor(0.2f);
        }

        // The engine network's interstitial, rewarded and banner placements: one fetch each, however often asked.
        Assert.Equal(3, fixture.Network.FetchesStarted);
        // Starting a fetch and its arrival at the server are separate moments, so the server's
        // count is waited for instead of asserted at once.
        fixture.WaitUntil(() => server.Requests == 3);
        Assert.Null(fixture.Network.Showing);
    }

    [Theory]
    [InlineData("GET", "/creatives/rewarded", HttpStatusCode.OK)]
    [InlineData("GET", "/config.json", HttpStatusCode.OK)]
    [InlineData("GET", "/creatives/../config.json", HttpStatusCode.OK)]
    [InlineData("GET", "/creatives/popup", HttpStatusCode.NotFound)]
    [InlineData("GET", "/etc/passwd", HttpStatusCode.NotFound)]
    [InlineData("POST", "/config.json", HttpStatusCode.MethodNotAllowed)]
    public async Task The_ad_server_answers_its_fixed_paths_and_nothing_else(string method, string path, HttpStatusCode expected)
    {
        using var server = AdServer.Start();
        using var client = new HttpClient { Timeout = TimeSpan.FromMinutes(2) };

        // The address is parsed as a Uri, which folds "/creatives/../config.json" into
        // "/config.json" before sending; that is why this case expects OK.
        using var response = await client.SendAsync(new HttpRequestMessage(new HttpMethod(method), server.Address + path));

        Assert.Equal(expected, response.StatusCode);
    }
}
