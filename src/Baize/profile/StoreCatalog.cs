using Baize.Content;

namespace Baize.Profile;

/// <summary>
/// What the store sells: five cues and five cloths by index, 0 being the free default of each, with their names,
/// prices and the cues' power. A win pays 250 coins between two players and 350 to 699 against the computer, so
/// the first upgrade costs about one win and the best cue about ten.
/// </summary>
public static class StoreCatalog
{
    /// <summary>Power of the free cue; each better cue adds <see cref="PowerStep"/>.</summary>
    public const int BasePower = 55;
    public const int PowerStep = 5;

    private static readonly string[] CueNames = ["House cue", "Ebony & Ivory", "Crimson", "Midnight", "Sovereign"];
    private static readonly string[] ClothNames = ["Tournament Green", "Royal Blue", "Burgundy", "Amethyst", "Charcoal"];

    public static int CueCount => CuePictures.Count;

    public static int ClothCount => TablePictures.ClothCount;

    public static int[] CuePrices => [0, 500, 1200, 2500, 5000];

    public static int[] ClothPrices => [0, 400, 900, 1800, 3500];

    /// <summary>The strongest cue's power: the highest the cue power ever is.</summary>
    public static int MaxPower => CuePower(CueCount - 1);

    /// <summary>The power of cue <paramref name="index"/>: 55, 60, 65, 70, 75, so every cue sold is stronger than the one before.</summary>
    public static int CuePower(int index) => BasePower + (PowerStep * index);

    public static string CueName(int index) => CueNames[index];

    public static string ClothName(int index) => ClothNames[index];
}
