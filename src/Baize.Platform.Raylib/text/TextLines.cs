using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Baize.Platform.Raylib;

/// <summary>Draws one laid-out line from its UTF-8 bytes, so no string is converted per frame.</summary>
internal static class TextLines
{
    /// <summary>Distance between the tops of two lines, in font heights.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>
    /// The line's top-left corner goes to <paramref name="corner"/> (raylib screen pixels) and the line turns
    /// about it by <paramref name="clockwiseDegrees"/>; upright lines are snapped to whole pixels to stay crisp.
    /// </summary>
    public static unsafe void Draw(Font font, LaidOutText layout, int line, Vector2 corner, float clockwiseDegrees, RColor tint)
    {
        if (clockwiseDegrees == 0f)
        {
            corner = new Vector2(MathF.Round(corner.X), MathF.Round(corner.Y));
        }

        fixed (byte* text = layout.Utf8Lines[line])
        {
            DrawTextPro(font, (sbyte*)text, corner, Vector2.Zero, clockwiseDegrees, layout.FontSize, 0f, tint);
        }
    }
}
