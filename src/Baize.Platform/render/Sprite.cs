using System.Numerics;

namespace Baize.Platform.Render;

/// <summary>A picture to draw: a texture recipe, or a rectangle of one, with the point that sits on the position.</summary>
public sealed class Sprite
{
    public Sprite(TextureRecipe texture)
        : this(texture, new TextureRect(0, 0, texture.width, texture.height))
    {
    }

    public Sprite(TextureRecipe texture, TextureRect rect, Vector2? pivot = null)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public TextureRecipe texture { get; }

    /// <summary>The part of the texture shown, in texture pixels (origin top left, y down).</summary>
    public TextureRect rect { get; }

    /// <summary>The point of the picture placed on the position, 0..1 from the bottom left.</summary>
    public Vector2 pivot { get; }
}
