using Baize.Platform.Render;
using RColor = Raylib_cs.Color;

namespace Baize.Platform.Raylib;

/// <summary>
/// Colours for raylib. Baked textures hold premultiplied alpha (no dark fringes when filtered or shrunk), so
/// anything drawn with them uses premultiplied colours too; plain shapes and text use straight ones.
/// </summary>
internal static class Colors
{
    public static RColor Straight(Color color) =>
        new(ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a));

    public static RColor Premultiplied(Color color)
    {
        var a = Math.Clamp(color.a, 0f, 1f);
        return new RColor(ToByte(color.r * a), ToByte(color.g * a), ToByte(color.b * a), ToByte(a));
    }

    public static Color Multiply(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
