using Baize.Platform.Core;

namespace Baize.Platform.Render;

/// <summary>
/// Textures a scene will draw later, named early so a window backend can paint them in the background (on
/// worker threads, while a loading screen shows) instead of in the first frame that draws them. Without a
/// window nothing takes them and asking costs nothing.
/// </summary>
public sealed class TextureWarmup
{
    private readonly Queue<TextureRecipe> requested = new();
    private readonly Queue<(float FontSize, bool Bold)> fonts = new();

    private TextureWarmup()
    {
    }

    public static TextureWarmup For(Engine engine) => engine.Services.GetOrCreate(() => new TextureWarmup());

    public void Request(IEnumerable<TextureRecipe> recipes)
    {
        foreach (var recipe in recipes)
        {
            requested.Enqueue(recipe);
        }
    }

    /// <summary>
    /// Text sizes a later scene draws on its canvases (in canvas units, as a text's font size), so their glyphs can
    /// be rasterised while this scene shows rather than in the first frame of that one.
    /// </summary>
    public void RequestFont(float fontSize, bool bold) => fonts.Enqueue((fontSize, bold));

    /// <summary>The next recipe asked for, oldest first.</summary>
    internal bool TryTake(out TextureRecipe recipe) => requested.TryDequeue(out recipe!);

    /// <summary>The next recipe asked for, left in the queue.</summary>
    internal bool TryPeek(out TextureRecipe recipe) => requested.TryPeek(out recipe!);

    /// <summary>The next text size asked for, oldest first.</summary>
    internal bool TryTakeFont(out (float FontSize, bool Bold) font) => fonts.TryDequeue(out font);
}
