using Baize.Platform.Render;

namespace Baize.Content;

/// <summary>The end-of-match banner: the win, and the win on a final shot that was also a foul (no prize then).</summary>
public static class BannerPictures
{
    public const int Width = 900;
    public const int Height = 200;

    private static readonly Color Frame = Color.FromRgb(232, 196, 104);
    private static readonly Color Panel = Color.FromRgb(16, 40, 28, 240);

    public static Sprite Won { get; } = Build("Match won!", "The eight ball is down.");

    public static Sprite WonOnFoul { get; } = Build("Match won", "The eight ball fell on a foul shot: no prize.");

    /// <summary>The ring that bursts behind a winner's name: a bright band in a soft gold haze.</summary>
    public static Sprite Burst { get; } = new(new TextureRecipe(256, 256)
        .Fill(Color.clear)
        .Circle(128f, 128f, 124f, Frame.WithAlpha(0.12f))
        .Ring(128f, 128f, 84f, 100f, Frame.WithAlpha(0.4f))
        .Ring(128f, 128f, 100f, 116f, Frame));

    private static Sprite Build(string title, string line)
    {
        var picture = FramedPanel.Paint(Width, Height, 56f, Frame, Panel)
            .Text(title, Width * 0.5f, 78f, 76f, Color.white, bold: true)
            .Text(line, Width * 0.5f, 148f, 34f, Frame);
        return new Sprite(picture);
    }
}
