using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Platform.Ads.Desktop;

/// <summary>
/// A banner in the window: a strip with the creative's picture, title and text, over the game, which goes on
/// beneath it. The strip takes the presses that land on it, so none reaches the game through it.
/// </summary>
public sealed class BannerStrip
{
    /// <summary>Reference pixels per device-independent pixel of a banner size: a standard banner is 672 x 105, clear of a menu's corner buttons.</summary>
    public const float Scale = 2.1f;

    private readonly GameObject root;

    internal BannerStrip(AdCreative creative, AdSize size, Func<Vector2, Vector2> place, Action? clicked, ITextMeasure measure)
    {
        Creative = creative;
        var strip = new Vector2(size.Width * Scale, size.Height * Scale);
        var canvas = UiFactory.Canvas("BannerAdvertisement", OverlayLook.BannerSortingOrder);
        root = canvas.gameObject;
        GameObject.DontDestroyOnLoad(root);

        var border = UiFactory.Image(canvas.transform, "Banner", place(strip), strip, creative.Accent.WithAlpha(0.85f));
        border.cornerRadius = 18f;
        border.gameObject.AddComponent<BannerClick>().Clicked = clicked;

        Area = border;
        var bodyImage = UiFactory.Image(border.transform, "Body", Vector2.Zero, strip - new Vector2(8f, 8f), creative.Background);
        bodyImage.cornerRadius = 15f;
        bodyImage.raycastTarget = false;
        var body = bodyImage.transform;
        var left = -strip.X * 0.5f;
        // A long picture (a cue) gets a wider box than a square one.
        var box = new Vector2((strip.Y - 20f) * MathF.Min(MathF.Max(creative.Picture.width / (float)creative.Picture.height, 1f), 2.6f), strip.Y - 20f);
        var image = UiFactory.Image(body, "Picture", new Vector2(left + 14f + (box.X * 0.5f), 0f), OverlayLook.Fit(creative.Picture, box), Color.white, new Sprite(creative.Picture));
        image.raycastTarget = false;
        var textLeft = left + box.X + 40f;
        var textWidth = strip.X - box.X - 150f;
        var textCentre = textLeft + (textWidth * 0.5f);
        OverlayLook.FittedText(body, "Title", new Vector2(textCentre, strip.Y * 0.2f), new Vector2(textWidth, strip.Y * 0.4f), creative.Title,
            (strip.Y * 0.3f, OverlayLook.SmallestBannerText), creative.Accent, TextAnchor.MiddleLeft, bold: true, measure);
        OverlayLook.FittedText(body, "Text", new Vector2(textCentre, -strip.Y * 0.2f), new Vector2(textWidth, strip.Y * 0.4f), creative.Text,
            (strip.Y * 0.2f, OverlayLook.SmallestBannerText), creative.TextColor, TextAnchor.MiddleLeft, bold: false, measure);
        var badge = UiFactory.Image(body, "Badge", new Vector2((strip.X * 0.5f) - 50f, (strip.Y * 0.5f) - 24f), new Vector2(56f, 30f), creative.Accent);
        badge.cornerRadius = 8f;
        badge.raycastTarget = false;
        UiFactory.Text(badge.transform, "Ad", Vector2.Zero, new Vector2(56f, 30f), "Ad", 22f, creative.Background, bold: true);
    }

    public AdCreative Creative { get; }

    /// <summary>The strip itself, which a press on the banner lands on.</summary>
    public Image Area { get; }

    public bool IsShown => !IsGone && root.activeSelf;

    internal bool IsGone { get; private set; }

    public void Show() => root.SetActive(true);

    public void Hide() => root.SetActive(false);

    public void Destroy()
    {
        IsGone = true;
        root.SetActive(false);
        GameObject.Destroy(root);
    }
}
