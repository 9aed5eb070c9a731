using Baize.Platform.Render;

namespace Baize.Platform.Raylib;

/// <summary>
/// The text of one recipe rasterised ahead, on the thread that owns the fonts, so a worker thread can paint the
/// rest of the recipe without touching the font library (loading a font uploads it to the GPU).
/// </summary>
internal sealed class PreparedText : ITextCoverageSource
{
    private readonly Dictionary<(string Text, float PixelSize, bool Bold), TextCoverage> rendered = [];

    public PreparedText(TextureRecipe recipe, ITextCoverageSource fonts)
    {
        foreach (var step in recipe.Steps)
        {
            if (step is TextStep words)
            {
                rendered.TryAdd((words.Text, words.PixelSize, words.Bold), fonts.Render(words.Text, words.PixelSize, words.Bold));
            }
        }
    }

    public TextCoverage Render(string text, float pixelSize, bool bold) => rendered[(text, pixelSize, bold)];
}
