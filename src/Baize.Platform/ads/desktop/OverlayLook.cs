using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Platform.Ads.Desktop;

/// <summary>Shared pieces of the advertisement overlays: where they draw and the round shape of their controls.</summary>
internal static class OverlayLook
{
    /// <summary>Banners draw above every canvas of the game.</summary>
    public const int BannerSortingOrder = 30_000;

    /// <summary>Full-screen advertisements draw above everything else, banners included.</summary>
    public const int FullScreenSortingOrder = 31_000;

    public static readonly Sprite Disc = new(new TextureRecipe(128, 128).Fill(Color.clear).Circle(64f, 64f, 63f, Color.white));

    /// <summary>The smallest letters a creative's texts shrink to before the rest is cut with an ellipsis.</summary>
    public const float SmallestTitle = 40f;

    public const float SmallestText = 28f;

    public const float SmallestBannerText = 17f;

    public static readonly Color Shade = new(0f, 0f, 0f, 0.88f);

    /// <summary>A text of the creative, fitted to its box between the two sizes (<see cref="CreativeTextFit"/>).</summary>
    public static Text FittedText(Transform parent, string name, Vector2 position, Vector2 box, string text, (float Largest, float Smallest) size,
        Color color, TextAnchor alignment, bool bold, ITextMeasure measure)
    {
        var (lines, fontSize) = CreativeTextFit.Fit(text, box, size.Largest, size.Smallest, bold, measure);
        return UiFactory.Text(parent, name, position, box, lines, fontSize, color, alignment, bold);
    }

    /// <summary>The largest size of the picture's proportions that fits the box.</summary>
    public static Vector2 Fit(TextureRecipe picture, Vector2 box)
    {
        var scale = MathF.Min(box.X / picture.width, box.Y / picture.height);
        return new Vector2(picture.width * scale, picture.height * scale);
    }

    /// <summary>The centre of a strip of that size placed at one of the nine anchors of the canvas.</summary>
    public static Vector2 Anchor(Vector2 size, int column, int row)
    {
        var x = column switch
        {
            < 0 => size.X * 0.5f,
            0 => Letterbox.ReferenceWidth * 0.5f,
            _ => Letterbox.ReferenceWidth - (size.X * 0.5f),
        };
        var y = row switch
        {
            < 0 => size.Y * 0.5f,
            0 => Letterbox.ReferenceHeight * 0.5f,
            _ => Letterbox.ReferenceHeight - (size.Y * 0.5f),
        };
        return new Vector2(x, y);
    }

    public static Vector2 Place(AdPosition position, Vector2 size) => position switch
    {
        AdPosition.Top => Anchor(size, 0, 1),
        AdPosition.Bottom => Anchor(size, 0, -1),
        AdPosition.TopLeft => Anchor(size, -1, 1),
        AdPosition.TopRight => Anchor(size, 1, 1),
        AdPosition.BottomLeft => Anchor(size, -1, -1),
        AdPosition.BottomRight => Anchor(size, 1, -1),
        _ => Anchor(size, 0, 0),
    };

    public static Vector2 Place(BannerPosition position, Vector2 size) => position switch
    {
        BannerPosition.TopLeft => Anchor(size, -1, 1),
        BannerPosition.TopCenter => Anchor(size, 0, 1),
        BannerPosition.TopRight => Anchor(size, 1, 1),
        BannerPosition.BottomLeft => Anchor(size, -1, -1),
        BannerPosition.BottomCenter => Anchor(size, 0, -1),
        BannerPosition.BottomRight => Anchor(size, 1, -1),
        _ => Anchor(size, 0, 0),
    };
}
