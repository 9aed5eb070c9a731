/*
 * Draws a banner and then an interstitial in a real window over a plain red game canvas, and
 * judges the layering by the colours in two screenshots. The host runs inside a using block, so
 * the window is closed before the images are read back. Points are given on the 1920 x 1080 canvas
 * and converted by Pixel, which keeps the expectations independent of the window's size.
 */
using System.Numerics;
using Baize.Platform.Ads.Desktop;
using Baize.Platform.Ads;
using Baize.Platform.Core;
using Baize.Platform.Raylib;
using Baize.Platform.Render;
using Baize.Platform.UI;
using Baize.Testing;
using static Raylib_cs.Raylib;

namespace Baize.Tests.Window;

/// <summary>Advertisements drawn in a real window: above every canvas of the game, the full-screen one above the banner.</summary>
[Collection(WindowCollection.Name)]
public class AdWindowTests
{
    private static readonly Color Ink = Color.FromRgb(18, 20, 34);

    [WindowFact]
    public void A_banner_lies_over_the_game_and_an_open_advertisement_over_both()
    {
        var engine = new Engine(1);
        var creative = new AdCreative("window", "Window test", "Drawn above the game.", Ink, Color.FromRgb(233, 190, 96), Color.white,
            new TextureRecipe(64, 64).Fill(Color.white), AdCreative.MinDuration);
        var network = new DesktopAdNetwork(
            engine,
            new HouseAdSource(new Dictionary<AdFormat, IReadOnlyList<AdCreative>> { [AdFormat.Interstitial] = [creative], [AdFormat.Banner] = [creative] }),
            new AdNetworkSettings { LatencySeconds = 0f });
        // The red panel fills a canvas with sorting order 1000, so the advertisements must be
        // drawn above even a high game canvas.
        engine.Scenes.Register("Red", () => UiFactory.Panel(UiFactory.Canvas("Game", sortingOrder: 1000).transform, "Red", Color.red));
        engine.Scenes.LoadNow("Red");
        var banner = Path.Combine(Path.GetTempPath(), $"baize-ad-banner-{Environment.ProcessId}.png");
        var open = Path.Combine(Path.GetTempPath(), $"baize-ad-open-{Environment.ProcessId}.png");
        using (var host = new RaylibHost(engine, new HostOptions { Width = 1600, Height = 900, Antialiasing = 0 }))
        {
            host.Open();
            var interstitial = network.MobileAds.CreateInterstitial("unit");
            // With the latency set to 0, the two steps that follow are enough for both
            // advertisements to load and the banner to be drawn.
            interstitial.LoadAd(new AdRequest());
            network.MobileAds.CreateBanner("unit", AdSize.Banner, AdPosition.Bottom).LoadAd(new AdRequest());
            host.Step();
            host.Step();
            host.SaveScreenshot(banner);
            host.Step();
            interstitial.Show();
            host.Step();
            host.SaveScreenshot(open);
            host.Step();
        }

        try
        {
            // The banner's body at the bottom, the red game canvas beside it.
            Assert.Equal(Ink, Pixel(banner, new Vector2(1250f, 20f)));
            Assert.Equal(Color.red, Pixel(banner, new Vector2(300f, 20f)));
            // The card in the middle of the window; the shade darkens the game around it.
            Assert.Equal(Ink, Pixel(open, new Vector2(1000f, 870f)));
            // Undimmed red has r = 1, so a value under 0.2 can only come from the shade lying over
            // the game.
            Assert.True(Pixel(open, new Vector2(100f, 540f)).r < 0.2f);
        }
        finally
        {
            File.Delete(banner);
            File.Delete(open);
        }
    }

    /// <summary>The colour drawn at a point of the 1920 x 1080 canvas, read back from the screenshot.</summary>
    private static Color Pixel(string path, Vector2 canvasPoint)
    {
        var image = LoadImage(path);
        try
        {
            // Canvas and screen heights count up from the bottom, image rows down from the top,
            // hence the flip. At 1600 x 900 the scale is 5/6: the canvas point (1250, 20) becomes
            // about (1041.7, 16.7), which is column 1041 and row 900 - 1 - 16 = 883.
            var screen = Letterbox.For(image.Width, image.Height).CanvasToScreen(canvasPoint);
            var pixel = GetImageColor(image, (int)screen.X, image.Height - 1 - (int)screen.Y);
            return Color.FromRgb(pixel.R, pixel.G, pixel.B);
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
