using Baize.Platform.Render;

namespace Baize.Content;

/// <summary>The game's framed banner: a gold rim round a dark rounded panel with a soft top light.</summary>
internal static class FramedPanel
{
    public static TextureRecipe Paint(int width, int height, float cornerRadius, Color frame, Color panel) =>
        new TextureRecipe(width, height)
            .Fill(Color.clear)
            .RoundedRect(2f, 2f, width - 4f, height - 4f, cornerRadius, frame)
            .RoundedRect(8f, 8f, width - 16f, height - 16f, cornerRadius - 6f, panel)
            .VerticalGradient(Color.white.WithAlpha(0.12f), Color.black.WithAlpha(0.2f), keepAlpha: true);
}
