using System.Numerics;
using Baize.Platform.Render;

namespace Baize.Cue;

/// <summary>The pictures of the cue controls: the power slider, the spin ball and its dot, the guide's marker and the hints.</summary>
public static class ControlPictures
{
    /// <summary>The spin ball's picture has this radius in pixels; the miscue ring sits at the dot's limit inside it.</summary>
    public const int SpinBallSize = 512;
    public const float SpinBallRadius = 250f;

    private static readonly Color Ivory = Color.FromRgb(250, 247, 238);
    private static readonly Color Gold = Color.FromRgb(238, 196, 92);
    private static readonly Color Ink = Color.FromRgb(20, 26, 24);
    private static readonly Color Alert = Color.FromRgb(226, 64, 58);

    /// <summary>A 4 x 4 white square, tinted by the renderer (the darkening behind the spin overlay).</summary>
    public static Sprite Plain { get; } = new(new TextureRecipe(4, 4).Fill(Color.white));

    /// <summary>The slider's panel: a dark rounded card with a gold rim and its name at the top.</summary>
    public static Sprite SliderPanel { get; } = new(new TextureRecipe(108, 512)
        .Fill(Color.clear)
        .RoundedRect(0f, 0f, 108f, 512f, 36f, Gold.WithAlpha(0.9f))
        .RoundedRect(4f, 4f, 100f, 504f, 32f, Ink.WithAlpha(0.92f))
        .VerticalGradient(Color.white.WithAlpha(0.08f), Color.black.WithAlpha(0.3f), keepAlpha: true)
        .Text("POWER", 54f, 28f, 20f, Gold, bold: true));

    /// <summary>The groove the knob runs in; its grey level is set by the slider as the pull grows.</summary>
    public static Sprite Groove { get; } = new(new TextureRecipe(32, 512)
        .Fill(Color.clear)
        .RoundedRect(0f, 0f, 32f, 512f, 16f, Color.white)
        .VerticalGradient(Color.white, new Color(0.7f, 0.7f, 0.7f), keepAlpha: true));

    /// <summary>The knob: a gold grip with ridges across it.</summary>
    public static Sprite Knob { get; } = new(BuildKnob());

    /// <summary>A lit cue ball seen face on, with the miscue ring and a cross through its centre.</summary>
    public static Sprite SpinBall { get; } = new(BuildSpinBall());

    /// <summary>The red dot that marks where the cue meets the ball.</summary>
    public static Sprite SpinDot { get; } = new(new TextureRecipe(64, 64)
        .Fill(Color.clear)
        .Circle(32f, 32f, 31f, Color.white)
        .Circle(32f, 32f, 25f, Alert));

    /// <summary>The guide's marker for a ball that may not be hit first: a red no-entry ring.</summary>
    public static Sprite WrongBall { get; } = new(new TextureRecipe(128, 128)
        .Fill(Color.clear)
        .Ring(64f, 64f, 48f, 60f, Alert)
        .Line(30f, 30f, 98f, 98f, 12f, Alert));

    /// <summary>The ball-in-hand handle: a ring round the cue ball with four arrows pointing out.</summary>
    public static Sprite BallInHand { get; } = new(BuildBallInHand());

    /// <summary>The head area before the break: a faint wash with a dashed edge.</summary>
    public static Sprite HeadArea { get; } = new(BuildHeadArea());

    /// <summary>A pocket's call button: a gold ring round a dark disc with a white target.</summary>
    public static Sprite PocketButton { get; } = new(new TextureRecipe(128, 128)
        .Fill(Color.clear)
        .Circle(64f, 64f, 62f, Gold)
        .Circle(64f, 64f, 54f, Ink.WithAlpha(0.85f))
        .Ring(64f, 64f, 24f, 32f, Color.white)
        .Circle(64f, 64f, 10f, Color.white));

    /// <summary>The mark of the called pocket: a green ring with a tick.</summary>
    public static Sprite CalledPocket { get; } = new(new TextureRecipe(128, 128)
        .Fill(Color.clear)
        .Ring(64f, 64f, 50f, 62f, Color.FromRgb(96, 220, 120))
        .Line(38f, 66f, 58f, 86f, 10f, Color.FromRgb(96, 220, 120))
        .Line(58f, 86f, 92f, 42f, 10f, Color.FromRgb(96, 220, 120)));

    private static TextureRecipe BuildKnob()
    {
        var knob = new TextureRecipe(128, 64)
            .Fill(Color.clear)
            .RoundedRect(0f, 0f, 128f, 64f, 32f, Gold)
            .VerticalGradient(Color.white.WithAlpha(0.35f), Color.black.WithAlpha(0.35f), keepAlpha: true);
        for (var x = 34f; x <= 94f; x += 12f)
        {
            knob.Line(x, 16f, x, 48f, 4f, Color.black.WithAlpha(0.35f));
        }

        return knob;
    }

    private static TextureRecipe BuildSpinBall()
    {
        const float Centre = SpinBallSize * 0.5f;
        var limit = SpinBallRadius * (SpinController.MaxDotDistance / CueSceneContent.SpinBallRadius);
        return new TextureRecipe(SpinBallSize, SpinBallSize)
            .Fill(Color.clear)
            .Circle(Centre, Centre, SpinBallRadius, Ivory)
            .VerticalGradient(Color.white.WithAlpha(0.1f), Color.black.WithAlpha(0.28f), keepAlpha: true)
            .Circle(Centre - 80f, Centre - 90f, 46f, Color.white.WithAlpha(0.55f))
            .Ring(Centre, Centre, limit - 2f, limit + 2f, Ink.WithAlpha(0.35f))
            .Line(Centre - limit, Centre, Centre + limit, Centre, 2f, Ink.WithAlpha(0.25f))
            .Line(Centre, Centre - limit, Centre, Centre + limit, 2f, Ink.WithAlpha(0.25f));
    }

    private static TextureRecipe BuildBallInHand()
    {
        var hand = new TextureRecipe(256, 256).Fill(Color.clear).Ring(128f, 128f, 62f, 72f, Color.white.WithAlpha(0.9f));
        foreach (var direction in (ReadOnlySpan<Vector2>)[new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f)])
        {
            var side = new Vector2(-direction.Y, direction.X);
            var tip = new Vector2(128f, 128f) + (direction * 118f);
            var root = new Vector2(128f, 128f) + (direction * 88f);
            hand.Polygon([tip, root + (side * 18f), root - (side * 18f)], Color.white.WithAlpha(0.9f));
        }

        return hand;
    }

    private static TextureRecipe BuildHeadArea()
    {
        var area = new TextureRecipe(256, 512).Fill(Color.white.WithAlpha(0.1f));
        for (var y = 0f; y < 512f; y += 32f)
        {
            area.Rect(0f, y, 6f, 18f, Color.white.WithAlpha(0.6f)).Rect(250f, y, 6f, 18f, Color.white.WithAlpha(0.6f));
        }

        for (var x = 0f; x < 256f; x += 32f)
        {
            area.Rect(x, 0f, 18f, 6f, Color.white.WithAlpha(0.6f)).Rect(x, 506f, 18f, 6f, Color.white.WithAlpha(0.6f));
        }

        return area;
    }
}
