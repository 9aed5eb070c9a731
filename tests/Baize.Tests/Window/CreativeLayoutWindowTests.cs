/*
 * Lays out creatives with very long and very short texts in a real window and measures the
 * resulting Text components against their boxes. One creative serves all three formats: the banner
 * is loaded once and stays up while the interstitial and the rewarded card are shown in turn. Fits
 * checks the block's height, the width of each line and the smallest font size, using the text as
 * the layout left it, line breaks included.
 */
using System.Numerics;
using Baize.Platform.Ads;
using Baize.Platform.Ads.Desktop;
using Baize.Platform.Core;
using Baize.Platform.Raylib;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Tests.Window;

/// <summary>
/// Creatives at the reader's limits drawn in a real window with the game's font: every text of the banner, the
/// interstitial and the rewarded card stays inside its box (lines no wider, block no taller), at no less than the
/// smallest size. Set BAIZE_TEST_SHOTS to a folder to keep a screenshot of each case.
/// </summary>
[Collection(WindowCollection.Name)]
public class CreativeLayoutWindowTests
{
    private const string Title24 = "Spring cues in the store";
    private const string Title48 = "New cues and cloths for every table in the house";
    private const string Text160 = "Every cue in the store is made of seasoned wood with a brass ring and a leather grip. Win a few matches, save your coins and play the next one with a better cue";
    /// <summary>
    /// Six times 11 letters make 66, cut to 60: a single word without a space, so it cannot be
    /// wrapped between words.
    /// </summary>
    private static readonly string Word60 = string.Concat(Enumerable.Repeat("Unbreakable", 6))[..60];

    public static TheoryData<string, string, string, bool> Cases()
    {
        var cases = new TheoryData<string, string, string, bool>();
        // The first four cases share the 160-character text and vary the title or the picture; the
        // last puts the unbroken word in both title and text.
        foreach (var (name, title, text, longPicture) in new[]
        {
            ("title-1", "A", Text160, false), ("title-24", Title24, Text160, false), ("title-48", Title48, Text160, false),
            ("title-48-cue", Title48, Text160, true), ("word-60", Word60, Word60, false),
        })
        {
            cases.Add(name, title, text, longPicture);
        }

        return cases;
    }

    [WindowTheory]
    [MemberData(nameof(Cases))]
    public void Every_text_of_a_creative_at_the_limits_fits_its_box_in_the_banner_and_on_both_cards(string name, string title, string text, bool longPicture)
    {
        // Guards the samples themselves: an edit that changed their length would leave the cases
        // testing something other than the limits they are named after.
        Assert.True(Text160.Length == 160 && Title48.Length == 48 && Title24.Length == 24);
        var engine = new Engine(1);
        // The long picture is 256 x 32, eight times as wide as high, against a square one, so the
        // texts are also checked beside a very different picture shape.
        var creative = new AdCreative(name, title, text, Color.FromRgb(18, 20, 34), Color.FromRgb(233, 190, 96), Color.white,
            longPicture ? new TextureRecipe(256, 32).Fill(Color.white) : new TextureRecipe(64, 64).Fill(Color.white), AdCreative.MinDuration);
        var network = new DesktopAdNetwork(
            engine,
            new HouseAdSource(new Dictionary<AdFormat, IReadOnlyList<AdCreative>> { [AdFormat.Interstitial] = [creative], [AdFormat.Rewarded] = [creative], [AdFormat.Banner] = [creative] }),
            new AdNetworkSettings { LatencySeconds = 0f, InterstitialCloseDelay = 0f });
        var shots = Environment.GetEnvironmentVariable("BAIZE_TEST_SHOTS");
        using var host = new RaylibHost(engine, new HostOptions { Width = 1600, Height = 900, Antialiasing = 0 });
        host.Open();
        var measure = engine.Services.Get<ITextMeasure>()!;
        network.MobileAds.CreateBanner("unit", AdSize.Banner, AdPosition.Top).LoadAd(new AdRequest());
        // Both cards are found under the same "FullScreenAdvertisement" path, so the first has to
        // be gone before the second is shown; the Assert.Null at the end of each round makes sure
        // of it.
        foreach (IFullScreenAd ad in new IFullScreenAd[] { network.MobileAds.CreateInterstitial("unit"), network.MobileAds.CreateRewarded("unit") })
        {
            ad.LoadAd(new AdRequest());
            host.Step();
            host.Step();
            ad.Show();
            host.Step();
            Assert.Equal(ad is IRewardedAd ? AdFormat.Rewarded : AdFormat.Interstitial, network.Showing!.Format);
            foreach (var box in new[] { "BannerAdvertisement/Banner/Body/Title", "BannerAdvertisement/Banner/Body/Text", "FullScreenAdvertisement/Card/Title", "FullScreenAdvertisement/Card/Text" })
            {
                // The flag comes from the path's first word and picks the banner's lower size
                // limit. The assertion after it works both ways: the 160-character text must end
                // in an ellipsis in the banner, while the 60-letter word must not.
                Fits(GameObject.Find(box)!.GetComponent<Text>()!, measure, box.StartsWith("Banner", StringComparison.Ordinal));
                // Only the banner's text may be cut: the titles and the cards' texts show whole at these limits.
                Assert.Equal(box == "BannerAdvertisement/Banner/Body/Text" && text == Text160, GameObject.Find(box)!.GetComponent<Text>()!.text.EndsWith(CreativeTextFit.Ellipsis, StringComparison.Ordinal));
            }

            if (shots is not null)
            {
                // The type name of the advertisement keeps the two cards of one case from
                // overwriting each other's picture.
                host.SaveScreenshot(Path.Combine(shots, $"creative-{name}-{ad.GetType().Name}.png"));
            }

            host.Step();
            network.Showing!.Skip();
            // Skip may already have ended the advertisement, so Showing is read again and closed
            // only if something is still up.
            network.Showing?.Close();
            host.Step();
            Assert.Null(network.Showing);
        }
    }

    private static void Fits(Text text, ITextMeasure measure, bool banner)
    {
        var lines = text.text.Split('\n');
        // The first line takes one font size and each further line adds LineSpacing font sizes:
        // three lines at size 20 make 20 * (1 + 2 * LineSpacing).
        var block = text.fontSize * (1f + ((lines.Length - 1) * CreativeTextFit.LineSpacing));
        Assert.True(block <= text.size.Y, $"{text.gameObject.name}: {lines.Length} lines of {text.fontSize} make {block}, over {text.size.Y}");
        foreach (var line in lines)
        {
            // The measured width is per unit of font size, so it is multiplied by the size before
            // it is compared with the box.
            var width = measure.Width(line, text.bold) * text.fontSize;
            Assert.True(width <= text.size.X, $"{text.gameObject.name}: '{line}' is {width} wide, over {text.size.X}");
        }

        // Every banner text may go down to 17, bold or not, because the banner is tested first; on
        // the cards bold text needs 40 and the rest 28.
        Assert.True(text.fontSize >= (banner ? 17f : text.bold ? 40f : 28f), $"{text.gameObject.name} at {text.fontSize}");
    }
}
