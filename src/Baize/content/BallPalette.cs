using Baize.Platform.Render;

namespace Baize.Content;

/// <summary>The colours of a standard set of pool balls, shared by the 3D faces and the flat tray icons.</summary>
internal static class BallPalette
{
    public const int EightBall = 8;

    /// <summary>Ivory rather than pure white, so the lit balls don't bloom and the number discs stand out.</summary>
    public static readonly Color Ivory = Color.FromRgb(246, 242, 230);

    /// <summary>The cue ball is whiter than the stripes' ivory, one more thing that tells it from a stripe lying cap up.</summary>
    public static readonly Color CueBallWhite = Color.FromRgb(252, 252, 250);

    public static readonly Color NumberDisc = Color.FromRgb(252, 251, 246);

    public static readonly Color Number = Color.FromRgb(22, 22, 24);

    public static readonly Color CueBallSpot = Color.FromRgb(200, 22, 40);

    private static readonly Color[] GroupColours =
    [
        Color.FromRgb(247, 192, 16), // 1 and 9: yellow
        Color.FromRgb(26, 66, 160), // 2 and 10: blue
        Color.FromRgb(212, 32, 40), // 3 and 11: red
        Color.FromRgb(86, 44, 140), // 4 and 12: purple
        Color.FromRgb(244, 110, 26), // 5 and 13: orange
        Color.FromRgb(16, 128, 64), // 6 and 14: green
        Color.FromRgb(128, 28, 34), // 7 and 15: maroon
        Color.FromRgb(20, 20, 22), // 8: black
    ];

    public static bool IsStripe(int number) => number > EightBall;

    /// <summary>The colour of object ball 1 to 15; a stripe shares the colour of the solid eight below it.</summary>
    public static Color Of(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, 15);
        return GroupColours[(IsStripe(number) ? number - EightBall : number) - 1];
    }

    /// <summary>The same hue, darker, for rims and shading.</summary>
    public static Color Darker(Color colour, float factor) =>
        new(colour.r * factor, colour.g * factor, colour.b * factor, colour.a);
}
