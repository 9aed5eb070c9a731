using Baize.Platform.Render;

namespace Baize.Content;

/// <summary>Small flat ball pictures for the potted-ball tray, one per object ball.</summary>
public static class TrayIcons
{
    public const int Size = 128;

    private static readonly Sprite[] Icons = BuildAll();

    /// <summary>The icon of object ball <paramref name="number"/> (1 to 15).</summary>
    public static Sprite For(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, Icons.Length);
        return Icons[number - 1];
    }

    /// <summary>All fifteen in ball order (entry n - 1 is ball n), as the tray expects them.</summary>
    public static Sprite[] All() => (Sprite[])Icons.Clone();

    private static Sprite[] BuildAll()
    {
        var icons = new Sprite[15];
        for (var number = 1; number <= icons.Length; number++)
        {
            var picture = new TextureRecipe(Size, Size).Fill(Color.clear);
            icons[number - 1] = new Sprite(BallIconPainter.Paint(picture, Size * 0.5f, Size * 0.5f, (Size * 0.5f) - 3f, number));
        }

        return icons;
    }
}
