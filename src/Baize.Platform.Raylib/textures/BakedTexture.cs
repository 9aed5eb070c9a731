using Baize.Platform.Render;
using Raylib_cs;

namespace Baize.Platform.Raylib;

/// <summary>A recipe's texture on the GPU, and which version of the recipe it shows.</summary>
internal sealed class BakedTexture(TextureRecipe recipe, Texture2D texture)
{
    public WeakReference<TextureRecipe> Recipe { get; } = new(recipe);

    public Texture2D Texture { get; set; } = texture;

    public int Version { get; set; } = recipe.version;
}
