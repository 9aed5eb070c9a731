/*
 * Starts the advertising manager against a loopback server and checks which network and
 * identifiers it ends up with. The first theory serves whole documents and reads the choice made
 * from their entries; the second has Respond spoil the answer in a chosen way and expects the
 * built-in values to stand. Both open the log capture before the fixture, then run frames until
 * json or noInternet shows that the fetch has ended. The last test gives no address and expects no
 * fetch.
 */
using System.Net;
using System.Text;
using Baize.Ads;
using Baize.Platform.Core;
using Baize.Platform.Net;
using Baize.Platform.Tests.Net;
using Baize.Testing;
using static Baize.Ads.AdManagerNew;

namespace Baize.Tests.Ads;

/// <summary>The configuration document fetched from a real server on 127.0.0.1 at start, as the game does it.</summary>
public sealed class ConfigurationFetchTests
{
    /// <summary>
    /// Ways for the fetch to go wrong. Unreachable is produced by the test's choice of address; the
    /// others are produced by Respond.
    /// </summary>
    public enum Answer
    {
        Unreachable,
        ServerError,
        Malformed,
        Truncated,
        TooLarge,
        NoData,
    }

    /// <summary>
    /// A later acceptable entry replaces an earlier one: admob then vungle ends as Vungle with b2,
    /// i2, r2. An entry that is refused changes nothing, so a second entry without ad_link, or with
    /// the id "two", leaves the first in force, while the id "1" as a string is accepted. One bad
    /// banner also discards its entry's type and other identifiers. "ADMOB" in capitals does not
    /// select AdMob, yet that entry's identifiers are still taken.
    /// </summary>
    [Theory]
    [InlineData("""{"data": [{"id": 1, "type": "admob", "ad_link": {"banner": "b1", "interstitial": "i1", "rewarded": "r1"}}, {"id": 2, "type": "vungle", "ad_link": {"banner": "b2", "interstitial": "i2", "rewarded": "r2"}}]}""",
        AdType.Vungle, "b2", "i2", "r2")]
    [InlineData("""{"data": [{"type": "ADMOB", "ad_link": {"banner": "b", "interstitial": "i", "rewarded": "r"}}]}""",
        AdType.ZorvexAd, "b", "i", "r")]
    [InlineData("""{"data": [{"type": "admob", "ad_link": {"banner": "", "interstitial": "i", "rewarded": "r"}}, {"type": "zorvexad"}]}""",
        AdType.AdMob, "", "i", "r")]
    [InlineData("""{"data": [{"type": "admob", "ad_link": {"banner": "../../etc/passwd rm -rf", "interstitial": "i", "rewarded": "r"}}]}""",
        AdType.ZorvexAd, AdSetup.BannerUnit, AdSetup.InterstitialUnit, AdSetup.RewardedUnit)]
    [InlineData("""{"data": [{"id": "1", "game_id": "77", "type": "admob", "ad_link": {"banner": "b", "interstitial": "i", "rewarded": "r"}}]}""",
        AdType.AdMob, "b", "i", "r")]
    [InlineData("""{"data": [{"id": 1, "type": "admob", "ad_link": {"banner": "b", "interstitial": "i", "rewarded": "r"}}, {"id": "two", "type": "vungle", "ad_link": {"banner": "b2", "interstitial": "i2", "rewarded": "r2"}}]}""",
        AdType.AdMob, "b", "i", "r")]
    public void The_fetched_document_selects_the_network_and_the_identifiers_entry_by_entry_each_taken_or_refused_whole(string document, AdType network, string banner, string interstitial, string rewarded)
    {
        using var server = new LocalHttpServer(async (response, _) => await response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes(document)));
        // This test's own lines: the process-wide log is shared with the tests running beside it.
        using var log = new LogCapture();
        var fixture = new AdFixture(new AdOptions(server.Url));
        fixture.WaitUntil(() => fixture.Manager.json is not null);

        var manager = fixture.Manager;
        Assert.Single(log.Lines, line => line.Contains($"advertising network chosen: {network}", StringComparison.Ordinal));
        Assert.False(manager.noInternet);
        Assert.Equal((network, banner, interstitial, rewarded), (manager.AdsType, manager.ADMobBannerID, manager.ADMobinterstitialID, manager.ADMobRewardedID));
        Assert.Equal(1, server.Requests);
    }

    /// <summary>
    /// The flag tells a failed transfer from a useless document. Malformed and NoData arrive
    /// complete with a success status, so noInternet stays false; a refused connection, a 500, a
    /// cut body and an oversized body all set it.
    /// </summary>
    [Theory]
    [InlineData(Answer.Unreachable, true)]
    [InlineData(Answer.ServerError, true)]
    [InlineData(Answer.Malformed, false)]
    [InlineData(Answer.Truncated, true)]
    [InlineData(Answer.TooLarge, true)]
    [InlineData(Answer.NoData, false)]
    public void A_failed_fetch_leaves_the_built_in_configuration_with_one_log_line(Answer answer, bool noInternet)
    {
        using var server = new LocalHttpServer((response, _) => Respond(response, answer));
        // The server is started in this case too, but the game is sent to a port where nothing
        // listens, so the connection itself fails.
        var url = answer == Answer.Unreachable ? $"http://127.0.0.1:{LocalHttpServer.UnusedPort()}/config.json" : server.Url;
        using var log = new LogCapture();
        var fixture = new AdFixture(new AdOptions(url));
        // Either signal ends the wait: for Malformed and NoData, where noInternet is expected to
        // stay false, json has to be set although the document yields no entry.
        fixture.WaitUntil(() => fixture.Manager.json is not null || fixture.Manager.noInternet);
        // The extra frames give the built-in network time to initialise, and give a second log
        // line the chance to appear before the lines are counted.
        fixture.Host.RunFor(0.3f);

        var manager = fixture.Manager;
        Assert.Equal(noInternet, manager.noInternet);
        Assert.Equal(
            (AdType.ZorvexAd, AdSetup.BannerUnit, AdSetup.InterstitialUnit, AdSetup.RewardedUnit),
            (manager.AdsType, manager.ADMobBannerID, manager.ADMobinterstitialID, manager.ADMobRewardedID));
        Assert.Single(log.Lines, line => line.Contains("advertising configuration", StringComparison.Ordinal));
        // The built-in network still came up.
        Assert.True(fixture.Network.ZorvexAds.IsInitialized);
    }

    [Fact]
    public void Without_an_address_nothing_is_fetched_and_the_built_in_network_comes_up()
    {
        var fixture = new AdFixture();
        fixture.Host.RunFor(0.3f);

        Assert.False(fixture.Manager.UseUrl);
        Assert.False(fixture.Manager.WatchConnection);
        Assert.Null(fixture.Manager.json);
        Assert.True(fixture.Network.ZorvexAds.IsInitialized);
    }

    private static async Task Respond(HttpListenerResponse response, Answer answer)
    {
        switch (answer)
        {
            case Answer.ServerError:
                response.StatusCode = 500;
                break;
            case Answer.Malformed:
                // The JSON breaks off after "ad_link", but the response ends normally, so the
                // fetch succeeds and the parsing fails.
                await response.OutputStream.WriteAsync("""{"data": [{"type": "admob", "ad_link": """u8.ToArray());
                break;
            case Answer.NoData:
                await response.OutputStream.WriteAsync("""{"entries": []}"""u8.ToArray());
                break;
            case Answer.Truncated:
                // The header promises 400 bytes and 100 are sent. The flush pushes them out before
                // Abort drops the connection, so the client sees a body that began and was cut
                // short, not a missing answer.
                response.ContentLength64 = 400;
                await response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes(new string(' ', 100)));
                await response.OutputStream.FlushAsync();
                response.Abort();
                break;
            case Answer.TooLarge:
                // One byte past the limit is the smallest body that must be refused. Had it been
                // accepted, the blanks would have counted as a bad document with noInternet false,
                // so the expected true shows that the size decided.
                var body = new byte[HttpFetch.MaxBodyBytes + 1];
                body.AsSpan().Fill((byte)' ');
                await response.OutputStream.WriteAsync(body);
                break;
            default:
                break;
        }
    }
}
