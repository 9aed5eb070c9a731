using System.Numerics;
using Baize.Platform.Render;
using Baize.Scenes;

namespace Baize.Content;

/// <summary>
/// The lamp over the table: three shades in a row above the long axis. Its light is painted into the pictures of
/// the cloth and the rails from one description, so the fall-off runs on across the cushions onto the wood.
/// </summary>
public static class TableLamp
{
    /// <summary>Where the middle shade hangs, over the middle of the bed.</summary>
    public static readonly Vector2 Centre = new(0f, TableDimensions.CentreY);

    /// <summary>From one shade to the next, along the table (about 60 cm).</summary>
    public static readonly Vector2 Spacing = new(3.8f, 0f);

    public const int Shades = 3;

    /// <summary>Height of the shades above the cloth (about 67 cm): low enough that the light falls off towards the rails.</summary>
    public const float Height = 4.2f;

    /// <summary>Brightness under the middle shade and where no light would reach.</summary>
    public const float Bright = 1.06f;

    public const float Dark = 0.5f;

    /// <summary>Paints the lamp's light over what the recipe has drawn on <paramref name="patch"/>.</summary>
    public static TextureRecipe Light(TextureRecipe recipe, TablePatch patch) =>
        recipe.Lamp(patch.ToPixel(Centre), patch.Offset(Spacing), Shades, Height * patch.PixelsPerUnit, Dark, Bright);
}
