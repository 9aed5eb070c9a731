using Baize.Platform.Render;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Baize.Platform.Render.Color;
using Image = Raylib_cs.Image;

namespace Baize.Platform.Raylib;

/// <summary>The game's icon: a disc of green cloth with a white ball on it, for the window and the desktop's menu.</summary>
public static class WindowIcon
{
    /// <summary>The size the window gets; the desktop entry takes the usual theme sizes.</summary>
    private const int WindowSize = 64;

    /// <summary>The sizes an icon theme looks for in hicolor/NxN/apps.</summary>
    public static readonly IReadOnlyList<int> DesktopSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private static TextureRecipe Recipe(int size)
    {
        // Drawn on a 64-pixel grid and scaled, so every size is the same picture.
        var s = size / 64f;
        return new TextureRecipe(size, size)
            .Fill(Color.clear)
            .Circle(32f * s, 32f * s, 31f * s, Color.FromRgb(18, 74, 40))
            .Circle(32f * s, 32f * s, 28.5f * s, Color.FromRgb(28, 122, 62))
            .RadialGradient(new Color(1f, 1f, 1f, 0.08f), new Color(0f, 0f, 0f, 0f))
            .Circle(37f * s, 36f * s, 13f * s, new Color(0f, 0f, 0f, 0.3f))
            .Circle(35f * s, 33f * s, 13f * s, Color.FromRgb(246, 244, 236))
            .Circle(31f * s, 29f * s, 4.5f * s, new Color(1f, 1f, 1f, 0.9f));
    }

    internal static unsafe void Apply(ITextCoverageSource text)
    {
        var pixels = StraightAlpha(text, WindowSize);
        fixed (byte* data = pixels)
        {
            SetWindowIcon(new Image { Data = data, Width = WindowSize, Height = WindowSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    /// <summary>Writes baize-N.png for every desktop size into the folder (no window needed); returns the paths.</summary>
    public static unsafe IReadOnlyList<string> WritePngs(string directory)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        var noText = new NoTextSource();
        foreach (var size in DesktopSizes)
        {
            var pixels = StraightAlpha(noText, size);
            var path = Path.Combine(directory, $"baize-{size}.png");
            fixed (byte* data = pixels)
            {
                var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                if (!ExportImage(image, path))
                {
                    throw new IOException($"could not write {path}");
                }
            }

            written.Add(path);
        }

        return written;
    }

    private static byte[] StraightAlpha(ITextCoverageSource text, int size)
    {
        var pixels = new RecipePainter(text).Paint(Recipe(size));
        // Window systems and PNG files want straight alpha.
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var alpha = pixels[i + 3];
            for (var c = 0; c < 3 && alpha > 0; c++)
            {
                pixels[i + c] = (byte)Math.Min(255, pixels[i + c] * 255 / alpha);
            }
        }

        return pixels;
    }

    /// <summary>The icon has no text; painting it needs no fonts.</summary>
    private sealed class NoTextSource : ITextCoverageSource
    {
        public TextCoverage Render(string text, float pixelSize, bool bold) =>
            throw new InvalidOperationException("the icon has no text");
    }
}
