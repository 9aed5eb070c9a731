/*
 * Checks creatives fetched over HTTP, from the server's bytes to the notices the game receives.
 * The tests that load an advertisement point an AdServerSource at a loopback port, ask the network
 * for an advertisement and read the outcome from the fixture's notices. Simulated latency is zero
 * there, but the HTTP exchange takes real time, so they wait with WaitForNotice instead of running
 * a fixed span. The limits on content are also put straight to AdCreativeReader, which answers
 * null and an error text when it refuses a body.
 */
using System.Text;
using Baize.Platform.Ads;
using Baize.Platform.Ads.Desktop;
using Baize.Platform.Tests.Net;

namespace Baize.Platform.Tests.Ads;

/// <summary>Creatives from a real ad server on 127.0.0.1: what is sent is only ever data, checked field by field.</summary>
public sealed class AdServerSourceTests
{
    /// <summary>
    /// Mixes six-digit colours with an eight-digit textColor, so a successful load shows that both
    /// lengths are accepted.
    /// </summary>
    private const string Good = """
        {"id": "spring", "title": "Spring cues", "text": "New woods in the store.", "background": "#102030",
         "accent": "#E9BE60", "textColor": "#F4EEDCFF", "duration": 12,
         "picture": [{"shape": "fill", "color": "#000000"}, {"shape": "circle", "x": 128, "y": 128, "r": 60, "color": "#FFFFFF"},
                     {"shape": "line", "x": 0, "y": 0, "x2": 256, "y2": 256, "w": 8, "color": "#FF0000"}]}
        """;

    [Fact]
    public void A_creative_from_the_ad_server_is_loaded_and_drawn_with_its_own_fields()
    {
        using var server = new LocalHttpServer(async (response, _) =>
        {
            await response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes(Good));
        });
        var fixture = new NetworkFixture(new AdNetworkSettings { LatencySeconds = 0f }, new AdServerSource($"http://127.0.0.1:{server.Port}/"));
        var ad = fixture.Watched(fixture.Network.MobileAds.CreateRewarded("unit"));

        ad.LoadAd(new AdRequest());
        fixture.WaitForNotice();
        ad.Show();
        fixture.Host.Step();

        Assert.Equal(["loaded", "opening"], fixture.Notices);
        var creative = fixture.Network.Showing!.Creative;
        Assert.Equal(("spring", "Spring cues", 12f), (creative.Id, creative.Title, creative.DurationSeconds));
        Assert.Equal(Platform.Render.Color.FromRgb(0x10, 0x20, 0x30), creative.Background);
        // Good lists three shapes while the expected version is 4, so this number is not the bare
        // shape count; recheck it when the picture in Good changes.
        Assert.Equal(4, creative.Picture.version);
        // Loading and showing together cost one request, so the show must use the creative already
        // fetched.
        Assert.Equal(1, server.Requests);
    }

    [Theory]
    [InlineData("not json at all", "")]
    [InlineData("""["a list"]""", "not a JSON object")]
    [InlineData("""{"text": "no title"}""", "'title' is missing")]
    [InlineData("""{"title": "   "}""", "'title' must have")]
    [InlineData("""{"title": "a title far too long for any banner or card of this network, surely"}""", "'title' must have")]
    [InlineData("""{"title": "bell\u0007"}""", "control characters")]
    [InlineData("""{"title": "t", "accent": "red"}""", "#RRGGBB")]
    [InlineData("""{"title": "t", "duration": 600}""", "'duration' must lie between")]
    [InlineData("""{"title": "t", "picture": [{"shape": "script", "color": "#FFFFFF"}]}""", "unknown picture shape 'script'")]
    [InlineData("""{"title": "t", "picture": [{"shape": "circle", "x": 1e30, "y": 0, "r": 5, "color": "#FFFFFF"}]}""", "must lie between")]
    [InlineData("""{"title": "t", "picture": [{"shape": "rect", "x": 0, "color": "#FFFFFF"}]}""", "")]
    public void A_creative_out_of_bounds_is_refused_whole_and_the_load_fails(string body, string reason)
    {
        // The load notice further down says only NetworkError, so the exact reason is checked on
        // the reader first.
        Assert.Null(AdCreativeReader.Read(body, out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);

        using var server = new LocalHttpServer(async (response, _) => await response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes(body)));
        var fixture = new NetworkFixture(new AdNetworkSettings { LatencySeconds = 0f }, new AdServerSource($"http://127.0.0.1:{server.Port}"));
        var ad = fixture.Watched(fixture.Network.MobileAds.CreateInterstitial("unit"));
        ad.LoadAd(new AdRequest());
        fixture.WaitForNotice();
        Assert.Equal(["failed to load: NetworkError"], fixture.Notices);
    }

    [Fact]
    public void Too_many_picture_steps_are_refused()
    {
        // One step over the limit: with the 48 named in the message, this joins 49 fills that are
        // each valid, so only their number can cause the refusal.
        var steps = string.Join(",", Enumerable.Repeat("""{"shape": "fill", "color": "#FFFFFF"}""", AdCreativeReader.MaxPictureSteps + 1));
        Assert.Null(AdCreativeReader.Read($$"""{"title": "t", "picture": [{{steps}}]}""", out var error));
        Assert.Contains("at most 48 shapes", error, StringComparison.Ordinal);
    }

    [Fact]
    public void An_ad_server_that_is_not_there_fails_the_load_as_a_network_error()
    {
        // Nothing listens on this port, so the connection itself fails and no body ever reaches
        // the reader.
        var fixture = new NetworkFixture(new AdNetworkSettings { LatencySeconds = 0f }, new AdServerSource($"http://127.0.0.1:{LocalHttpServer.UnusedPort()}"));
        var ad = fixture.Watched(fixture.Network.MobileAds.CreateInterstitial("unit"));
        ad.LoadAd(new AdRequest());
        fixture.WaitForNotice();
        Assert.Equal(["failed to load: NetworkError"], fixture.Notices);
    }
}
