using Baize.Platform.Render;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Baize.Platform.Render.Color;
using Image = Raylib_cs.Image;

namespace Baize.Platform.Raylib;

/// <summary>The window's icon: a disc of green cloth with a white ball on it.</summary>
internal static class WindowIcon
{
    public const int Size = 64;

    public static TextureRecipe Recipe() => new TextureRecipe(Size, Size)
        .Fill(Color.clear)
        .Circle(32f, 32f, 31f, Color.FromRgb(18, 74, 40))
        .Circle(32f, 32f, 28.5f, Color.FromRgb(28, 122, 62))
        .RadialGradient(new Color(1f, 1f, 1f, 0.08f), new Color(0f, 0f, 0f, 0f))
        .Circle(37f, 36f, 13f, new Color(0f, 0f, 0f, 0.3f))
        .Circle(35f, 33f, 13f, Color.FromRgb(246, 244, 236))
        .Circle(31f, 29f, 4.5f, new Color(1f, 1f, 1f, 0.9f));

    public static unsafe void Apply(ITextCoverageSource text)
    {
        var pixels = new RecipePainter(text).Paint(Recipe());
        // The window system wants straight alpha.
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var alpha = pixels[i + 3];
            for (var c = 0; c < 3 && alpha > 0; c++)
            {
                pixels[i + c] = (byte)Math.Min(255, pixels[i + c] * 255 / alpha);
            }
        }

        fixed (byte* data = pixels)
        {
            SetWindowIcon(new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }
}
