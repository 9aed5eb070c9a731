using System.Runtime.CompilerServices;
using Baize.Platform.Render;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Baize.Platform.Raylib;

/// <summary>
/// Bakes each texture recipe once, the first time it is drawn (again if steps were added since), into a
/// mipmapped, trilinear, premultiplied texture; textures of recipes nobody holds any more are let go.
/// </summary>
internal sealed class TextureCache(ITextCoverageSource text) : IDisposable
{
    private const int FramesBetweenSweeps = 600;

    private readonly ConditionalWeakTable<TextureRecipe, BakedTexture> byRecipe = [];
    private readonly List<BakedTexture> baked = [];
    private readonly RecipePainter painter = new(text);
    private int framesSinceSweep;

    public Texture2D Get(TextureRecipe recipe)
    {
        if (byRecipe.TryGetValue(recipe, out var entry))
        {
            if (entry.Version != recipe.version)
            {
                UnloadTexture(entry.Texture);
                entry.Texture = Bake(recipe);
                entry.Version = recipe.version;
            }

            return entry.Texture;
        }

        entry = new BakedTexture(recipe, Bake(recipe));
        byRecipe.Add(recipe, entry);
        baked.Add(entry);
        return entry.Texture;
    }

    /// <summary>Called once a frame; now and then frees the textures of recipes that were collected.</summary>
    public void Sweep()
    {
        if (++framesSinceSweep < FramesBetweenSweeps)
        {
            return;
        }

        framesSinceSweep = 0;
        for (var i = baked.Count - 1; i >= 0; i--)
        {
            if (!baked[i].Recipe.TryGetTarget(out _))
            {
                UnloadTexture(baked[i].Texture);
                baked.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var entry in baked)
        {
            UnloadTexture(entry.Texture);
        }

        baked.Clear();
        byRecipe.Clear();
    }

    private unsafe Texture2D Bake(TextureRecipe recipe)
    {
        var pixels = painter.Paint(recipe);
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = recipe.width,
                Height = recipe.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = LoadTextureFromImage(image);
        }

        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
