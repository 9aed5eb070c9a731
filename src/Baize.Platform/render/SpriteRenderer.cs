using System.Numerics;

namespace Baize.Platform.Render;

/// <summary>A picture on a flat quad in the x-y plane at the transform's position, turned by its rotation.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;

    /// <summary>Width and height in world units, before the transform's scale.</summary>
    public Vector2 size = Vector2.One;

    public bool flipX;

    public bool flipY;
}
