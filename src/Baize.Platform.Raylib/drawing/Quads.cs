using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Baize.Platform.Raylib;

/// <summary>
/// Screen-space quads through raylib's batch. Everything goes through quads (a triangle is a quad with its
/// last corner repeated) because the batch keeps a texture only for runs of the same primitive.
/// </summary>
internal static class Quads
{
    /// <summary>Starts a run of quads with a texture, or with none (plain colour) for id 0.</summary>
    public static void Begin(uint textureId)
    {
        Rlgl.SetTexture(textureId == 0 ? Rlgl.GetTextureIdDefault() : textureId);
        Rlgl.Begin(DrawMode.Quads);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One corner, in raylib screen pixels (origin top left).</summary>
    public static void Vertex(Vector2 position, Vector2 texCoord, RColor color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(texCoord.X, texCoord.Y);
        Rlgl.Vertex2f(position.X, position.Y);
    }

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        Vertex(a, Vector2.Zero, color);
        Vertex(b, Vector2.Zero, color);
        Vertex(c, Vector2.Zero, color);
        Vertex(c, Vector2.Zero, color);
    }
}
