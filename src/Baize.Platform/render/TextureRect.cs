namespace Baize.Platform.Render;

/// <summary>A rectangle of a texture in pixels, origin top left, y down.</summary>
public readonly record struct TextureRect(float x, float y, float width, float height);
