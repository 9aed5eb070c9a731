/*
 * Builds a fixed catalogue of creatives in code, pairing texts and colours with generated
 * pictures. AdSetup.Install hands Catalogue to a HouseAdSource when the options name no ad server.
 * Everything is created once, when the class is initialised, and the formats share the same
 * creative objects. Static initialisers run from top to bottom, so the colours must stay above the
 * creatives and the creatives above Catalogue.
 */
using Baize.Content;
using Baize.Menu;
using Baize.Platform.Ads.Desktop;
using Baize.Platform.Render;

namespace Baize.Ads;

/// <summary>
/// The game's own advertisements, shown when no ad server is configured: the store's cues and cloths and the
/// game's modes, drawn from the same pictures the store and the table use.
/// </summary>
public static class HouseAds
{
    private static readonly Color Felt = Color.FromRgb(11, 36, 24);
    private static readonly Color Gold = MenuWidgets.Gold;
    private static readonly Color Ivory = MenuWidgets.Ivory;
    private static readonly Color Night = Color.FromRgb(18, 20, 34);
    private static readonly Color Burgundy = Color.FromRgb(52, 14, 22);

    private static readonly AdCreative Rack = new(
        "house-two-players", "Two Players", "One table, two cues, one winner. Rack them up and play a friend at the same computer.",
        Felt, Gold, Ivory, RackPicture(), AdCreative.DefaultDuration);

    private static readonly AdCreative Computer = new(
        "house-vs-computer", "Play vs Computer", "No friend at hand? The computer racks up, picks its shots and never tires of a rematch.",
        Night, Gold, Ivory, CueBallAndEightPicture(), AdCreative.DefaultDuration);

    /// <summary>
    /// The number picks only the picture; title and text are written by hand, so changing one means
    /// checking the others.
    /// </summary>
    private static readonly AdCreative Crimson = new(
        "house-cue-crimson", "The Crimson cue", "Red-stained maple with gold points and a firmer hit. In the store now.",
        Burgundy, Gold, Ivory, CuePictures.Cue(2), AdCreative.DefaultDuration);

    private static readonly AdCreative Sovereign = new(
        "house-cue-sovereign", "Sovereign", "Black and gold, the strongest cue in the store. Save your winnings for it.",
        Night, Gold, Ivory, CuePictures.Cue(4), AdCreative.DefaultDuration);

    private static readonly AdCreative BlueCloth = new(
        "house-cloth-blue", "Royal Blue cloth", "Dress your table in tournament blue. Borrow it for a match from the store.",
        Color.FromRgb(10, 24, 52), Color.FromRgb(140, 190, 255), Ivory, TablePictures.Cloth(1), AdCreative.DefaultDuration);

    private static readonly AdCreative BurgundyCloth = new(
        "house-cloth-burgundy", "Burgundy cloth", "A deep red baize for evening games. Buy it or borrow it in the store.",
        Burgundy, Gold, Ivory, TablePictures.Cloth(2), AdCreative.DefaultDuration);

    /// <summary>The creatives of each format, served in turn.</summary>
    public static IReadOnlyDictionary<AdFormat, IReadOnlyList<AdCreative>> Catalogue { get; } = new Dictionary<AdFormat, IReadOnlyList<AdCreative>>
    {
        [AdFormat.Interstitial] = [Crimson, BlueCloth, Rack, Sovereign, Computer, BurgundyCloth],
        [AdFormat.Rewarded] = [Sovereign, BurgundyCloth, Crimson, BlueCloth],
        [AdFormat.Banner] = [Rack, Computer, BlueCloth, Crimson],
    };

    /// <summary>The cue ball lined up on the eight, on a disc of felt.</summary>
    private static TextureRecipe CueBallAndEightPicture()
    {
        // Shapes are laid down from back to front. The gold disc shows as a rim 12 wide around the
        // smaller blue one, and the dark circle as an outline 4 wide around the cue ball, which
        // also hides the start of the aiming line.
        var picture = new TextureRecipe(512, 512)
            .Fill(Color.clear)
            .Circle(256f, 256f, 250f, Gold)
            .Circle(256f, 256f, 238f, Color.FromRgb(28, 84, 158))
            .Line(150f, 360f, 330f, 180f, 4f, Ivory.WithAlpha(0.6f))
            .Circle(150f, 360f, 56f, BallPalette.Darker(BallPalette.Ivory, 0.55f))
            .Circle(150f, 360f, 52f, BallPalette.Ivory);
        // The line runs at 45 degrees and, carried on 10 further each way, meets the eight's
        // centre at (340, 170). Painting the ball last puts it over the line's end; moving either
        // ball means working out the line again.
        BallIconPainter.Paint(picture, 340f, 170f, 56f, 8);
        return picture;
    }

    /// <summary>A rack of balls on a disc of felt with a gold rim.</summary>
    private static TextureRecipe RackPicture()
    {
        var picture = new TextureRecipe(512, 512)
            .Fill(Color.clear)
            .Circle(256f, 256f, 250f, Gold)
            .Circle(256f, 256f, 238f, Color.FromRgb(30, 118, 62));
        // Read row by row from the single ball at the apex: 1, then 9 2, then 10 8 3, which puts
        // the eight in the middle of the third row. The five rows use 1 + 2 + 3 + 4 + 5 = 15
        // entries, exactly the array's length.
        int[] order = [1, 9, 2, 10, 8, 3, 11, 4, 12, 5, 13, 6, 14, 7, 15];
        const float Radius = 38f;
        var n = 0;
        for (var row = 0; row < 5; row++)
        {
            for (var i = 0; i <= row; i++)
            {
                // Subtracting half the row number centres each row on 256: the last row's five
                // balls, 77.9 apart, run from about 100 to 412.
                var x = 256f + ((i - (row * 0.5f)) * Radius * 2.05f);
                // Rows stand closer than balls within a row, since each ball sits in the gap
                // between two of its neighbours. The last row's corner balls reach about 250 from
                // the disc's centre, level with the rim, so a larger Radius would push them off
                // it.
                var y = 130f + (row * Radius * 1.78f);
                BallIconPainter.Paint(picture, x, y, Radius, order[n++]);
            }
        }

        return picture;
    }
}
