/*
 * Builds the icon and the backing plate for each kind of notice once, as static sprites, and hands
 * them out through two lookups by kind. Icons start from a coloured disc or a painted ball, while
 * plates come from the shared framed panel. Static fields are set in the order they stand, so the
 * colours must stay above the sprites that use them.
 */
using System.Numerics;
using Baize.Hud;
using Baize.Platform.Render;

namespace Baize.Content;

/// <summary>The icons of the table's notices and the dark, gold-rimmed plate they sit on.</summary>
public static class NoticeIcons
{
    public const int Size = 96;
    public const int PlateWidth = 840;
    public const int PlateHeight = 92;

    private static readonly Color Gold = Color.FromRgb(232, 196, 104);
    private static readonly Color FoulRed = Color.FromRgb(206, 52, 48);
    private static readonly Color InfoBlue = Color.FromRgb(70, 120, 170);

    private static readonly Color PlateColour = Color.FromRgb(14, 28, 22, 240);
    private static readonly Sprite GoldPlate = Plate(Gold);
    private static readonly Sprite FoulPlate = Plate(FoulRed);
    private static readonly Sprite InfoPlate = Plate(InfoBlue);

    private static readonly Sprite Turn = new(Disc(Gold).Polygon(Arrow(), Color.FromRgb(30, 26, 14)));
    private static readonly Sprite Foul = new(Disc(FoulRed).Text("!", Size * 0.5f, Size * 0.5f, Size * 0.66f, Color.white, bold: true));
    private static readonly Sprite Info = new(Disc(InfoBlue).Text("i", Size * 0.5f, Size * 0.5f, Size * 0.6f, Color.white, bold: true));
    /// <summary>
    /// Ball 8 is in neither group's range and is painted as a plain black solid. Its radius of 45
    /// matches the other icons' discs.
    /// </summary>
    private static readonly Sprite Group = new(BallIconPainter.Paint(new TextureRecipe(Size, Size).Fill(Color.clear), Size * 0.5f, Size * 0.5f, (Size * 0.5f) - 3f, 8));

    /// <summary>
    /// The last arm serves Info and any kind not listed, so no value throws.
    /// </summary>
    public static Sprite For(NoticeKind kind) => kind switch
    {
        NoticeKind.Turn => Turn,
        NoticeKind.Foul => Foul,
        NoticeKind.Group => Group,
        _ => Info,
    };

    /// <summary>The plate, its rim in the icon's colour, so a foul reads red before its words are read.</summary>
    public static Sprite PlateFor(NoticeKind kind) => kind switch
    {
        NoticeKind.Foul => FoulPlate,
        NoticeKind.Info => InfoPlate,
        _ => GoldPlate,
    };

    /// <summary>
    /// The frame is inset 2 pixels and the panel 8, which leaves a rim 6 pixels wide.
    /// </summary>
    private static Sprite Plate(Color rim) => new(FramedPanel.Paint(PlateWidth, PlateHeight, PlateHeight * 0.5f, rim, PlateColour));

    /// <summary>
    /// A new recipe on each call, so an icon can draw its mark on it without touching another's.
    /// The darker circle of radius 45 shows as a 5 pixel rim round the one of 40.
    /// </summary>
    private static TextureRecipe Disc(Color colour) => new TextureRecipe(Size, Size)
        .Fill(Color.clear)
        .Circle(Size * 0.5f, Size * 0.5f, (Size * 0.5f) - 3f, BallPalette.Darker(colour, 0.6f))
        .Circle(Size * 0.5f, Size * 0.5f, (Size * 0.5f) - 8f, colour);

    /// <summary>A play mark pointing to the right: it is this player's go.</summary>
    private static Vector2[] Arrow() =>
    [
        new(Size * 0.38f, Size * 0.26f),
        new(Size * 0.74f, Size * 0.5f),
        new(Size * 0.38f, Size * 0.74f),
    ];
}
