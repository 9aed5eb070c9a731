/*
 * Builds the two group banners once, when the class is first used, by layering a framed panel, a
 * painted ball and the group's name, then wrapping the result as a sprite.
 */
using Baize.Platform.Render;

namespace Baize.Content;

/// <summary>The banner shown when the groups are decided: a ball of the group beside its name.</summary>
public static class GroupMessagePictures
{
    public const int Width = 640;
    public const int Height = 160;

    private static readonly Color Frame = Color.FromRgb(232, 196, 104);
    private static readonly Color Panel = Color.FromRgb(14, 30, 44, 235);

    public static Sprite Solids { get; } = Build("Solids", 1);

    public static Sprite Stripes { get; } = Build("Stripes", 9);

    private static Sprite Build(string groupName, int ballNumber)
    {
        var picture = FramedPanel.Paint(Width, Height, 46f, Frame, Panel);
        // The returned recipe can be ignored because painting changes the picture passed in; the
        // ball spans x 34 to 142, left of the name.
        BallIconPainter.Paint(picture, 88f, Height * 0.5f, 54f, ballNumber);
        picture.Text(groupName, 380f, Height * 0.5f, 84f, Color.white, bold: true);
        return new Sprite(picture);
    }
}
