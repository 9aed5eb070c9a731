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

    /// <summary>The next recipe asked for, oldest first.</summary>
    internal bool TryTake(out TextureRecipe recipe) => requested.TryDequeue(out recipe!);
}
