/*
 * Tests the painted rails, pocket holes and cloths against the table's geometry and lamp. For the
 * rails, Rail finds a scene object and the recipe it wears, RailPictures gives the pixels of the
 * sights and irons, and OnTable turns those into table coordinates to compare with TableDimensions
 * and TableGeometry. These tests and the one for the holes look objects up by name, so
 * TableFixture.Start has to run first. The cloth test needs no scene: it paints the recipe and
 * measures the pixels.
 */
using System.Numerics;
using Baize.Content;
using Baize.Platform.Core;
using Baize.Platform.Raylib;
using Baize.Platform.Render;
using Baize.Scenes;
using Baize.Tests.Fixtures;

namespace Baize.Tests.Content;

/// <summary>
/// What the table's pictures paint lands where the table has it: each picture's pixels are carried through its
/// renderer's transform onto the table, as the box face shows them.
/// </summary>
public sealed class TablePicturesTests
{
    /// <summary>
    /// Each name serves twice: as the scene object to find and as the key of the rail's patch in
    /// TableGeometry.
    /// </summary>
    private static readonly string[] RailNames = ["FrameTop", "FrameBottom", "FrameLeft", "FrameRight"];

    [Fact]
    public void Every_sight_is_inlaid_once_on_the_middle_of_a_rail_at_the_quarters_between_the_pockets()
    {
        _ = TableFixture.Start();
        var drawn = new List<Vector2>();
        foreach (var name in RailNames)
        {
            var (renderer, recipe) = Rail(name);
            drawn.AddRange(RailPictures.Of(recipe).Sights.Select(pixel => OnTable(renderer, recipe, pixel)));
        }

        // A quarter of the half length, so steps of 1 to 3 either side of the centre mark the long
        // rails. Step 0 is left out, as a pocket sits there.
        var quarter = TableDimensions.HalfLength / 4f;
        // Sign is +1 above the centre and -1 below, so both rails move outwards, past the cushion
        // to the middle of the wood.
        var longRails = new[] { TableDimensions.Top, TableDimensions.Bottom }.Select(y => y + (Math.Sign(y - TableDimensions.CentreY) * (TableDimensions.CushionDepth + (TableDimensions.WoodWidth / 2f))));
        var expected = longRails.SelectMany(y => new[] { -3, -2, -1, 1, 2, 3 }.Select(i => new Vector2(i * quarter, y)))
            .Concat(new[] { -1f, 1f }.SelectMany(side => new[] { -1, 0, 1 }.Select(i => new Vector2(
                side * (TableDimensions.HalfLength + TableDimensions.CushionDepth + (TableDimensions.WoodWidth / 2f)),
                TableDimensions.CentreY + (i * TableDimensions.HalfWidth / 2f)))))
            .ToList();
        // Two long rails of six and two short rails of three make 18. With the count equal and
        // each place matched exactly once, no stray sight can remain.
        Assert.Equal(expected.Count, drawn.Count);
        foreach (var sight in expected)
        {
            Assert.True(drawn.Count(d => Vector2.Distance(d, sight) < 0.01f) == 1, $"the sight at {sight} is drawn {drawn.Count(d => Vector2.Distance(d, sight) < 0.01f)} times");
        }
    }

    [Fact]
    public void Each_pocket_iron_is_centred_on_its_hole_on_every_rail_it_reaches()
    {
        _ = TableFixture.Start();
        foreach (var (number, centre, _) in TableGeometry.Pockets)
        {
            var reaches = 0;
            foreach (var name in RailNames)
            {
                var (renderer, recipe) = Rail(name);
                // The nearest iron must match on all four rails, even those the pocket does not
                // reach, so each rail's recipe has to list an iron for every pocket.
                var iron = RailPictures.Of(recipe).Irons.Select(pixel => OnTable(renderer, recipe, pixel))
                    .OrderBy(point => Vector2.Distance(point, centre)).First();
                Assert.True(Vector2.Distance(iron, centre) < 0.005f, $"pocket {number} on {name}: the iron is at {iron}, the hole at {centre}");
                // Tries 72 points, 5 degrees apart, on a circle just inside the iron's edge; one
                // point on the rail's patch is enough. The "is var" always matches and only names
                // the patch.
                var reachesRail = TableGeometry.Rail(name) is var patch && Enumerable.Range(0, 72)
                    .Select(k => centre + (new Vector2(MathF.Cos(k * MathF.PI / 36f), MathF.Sin(k * MathF.PI / 36f)) * TableGeometry.IronRadius(number) * 0.99f))
                    .Any(patch.Covers);
                reaches += reachesRail ? 1 : 0;
            }

            // Pockets 2 and 5 lie along a single rail, while the others sit where two rails meet.
            Assert.Equal(number is 2 or 5 ? 1 : 2, reaches);
        }
    }

    /// <summary>The hole shows its lit wall away from the middle of the table, where the lamp hangs.</summary>
    [Fact]
    public void Each_hole_shows_its_liner_lit_on_the_side_facing_the_lamp()
    {
        _ = TableFixture.Start();
        foreach (var (number, centre, outward) in TableGeometry.Pockets)
        {
            var hole = GameObject.Find("Pocket" + number.ToString(System.Globalization.CultureInfo.InvariantCulture))!;
            Assert.Same(TablePictures.Pocket, hole.GetComponent<MeshRenderer>()!.texture);
            var right = hole.transform.right;
            // All holes share one picture, so only the hole's rotation can aim it: its local x
            // axis must point outwards, and for unit vectors 0.999 allows about 2.6 degrees.
            Assert.True(Vector2.Dot(new Vector2(right.X, right.Y), outward) > 0.999f, $"pocket {number} faces {right}");
            Assert.True(Vector2.Dot(TableLamp.Centre - centre, outward) < 0f);
        }
    }

    public static TheoryData<int> Cloths() => [.. Enumerable.Range(0, TablePictures.ClothCount)];

    /// <summary>
    /// Painted as the window paints it, each cloth shows the weave's diagonal ribs (the thread on top is the same one thread
    /// along and one up, not one along), and the lamp's light: bright over the middle, falling off towards the cushions.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cloths))]
    public void Every_cloth_of_the_store_is_woven_and_lit_by_the_lamp_over_the_middle_of_the_bed(int index)
    {
        var cloth = TablePictures.Cloth(index);
        var pixels = new RecipePainter(new NoText()).Paint(cloth);
        // Sums the first three of a pixel's four values and leaves out the fourth.
        float Brightness(int x, int y) => pixels[(((y * cloth.width) + x) * 4) + 0] + pixels[(((y * cloth.width) + x) * 4) + 1] + pixels[(((y * cloth.width) + x) * 4) + 2];
        // Mean brightness difference between each pixel of a 60 by 60 patch and the one shifted by
        // (dx, dy). The shifted pixel must stay inside the picture, since an x past the edge would
        // read the neighbouring row.
        double Change(int x0, int y0, int dx, int dy) => Enumerable.Range(y0, 60).SelectMany(y => Enumerable.Range(x0, 60)
            .Select(x => Math.Abs(Brightness(x, y) - Brightness(x + dx, y + dy)))).Average();
        foreach (var (x0, y0) in new[] { (100, 100), (480, 220), (860, 380) })
        {
            // Rows run downwards, so (2, -2) is right and up, along the rib. With a change of 13
            // across the ribs, the change along them must be under 10.
            Assert.True(Change(x0, y0, 2, -2) * 1.3 < Change(x0, y0, 2, 0), $"at {x0},{y0}: along the rib {Change(x0, y0, 2, -2):F2}, across it {Change(x0, y0, 2, 0):F2}");
        }

        // Averaging 16 by 16 pixels evens out the threads and leaves the lamp's light. The centre
        // must be at least 8 pixels from each edge, which 20 satisfies.
        double Around(int x, int y) => Enumerable.Range(y - 8, 16).SelectMany(row => Enumerable.Range(x - 8, 16).Select(column => (double)Brightness(column, row))).Average();
        var middle = Around(cloth.width / 2, cloth.height / 2);
        var nearLongCushion = Around(cloth.width / 2, 20);
        var nearShortCushion = Around(20, cloth.height / 2);
        var corner = Around(20, 20);
        Assert.True(middle > nearLongCushion * 1.1 && middle > nearShortCushion * 1.1, $"middle {middle:F0}, long cushion {nearLongCushion:F0}, short {nearShortCushion:F0}");
        // A corner is far from the lamp on both axes, so it must be darker than the middle of
        // either side.
        Assert.True(corner < nearLongCushion && corner < nearShortCushion, $"corner {corner:F0}");
    }

    /// <summary>
    /// Throws rather than returning blank coverage, so a cloth recipe that asked for text would
    /// fail the test.
    /// </summary>
    private sealed class NoText : ITextCoverageSource
    {
        public TextCoverage Render(string text, float pixelSize, bool bold) => throw new InvalidOperationException("a cloth has no text");
    }

    private static (MeshRenderer Renderer, TextureRecipe Recipe) Rail(string name)
    {
        var renderer = GameObject.Find(name)!.GetComponent<MeshRenderer>()!;
        return (renderer, renderer.texture!);
    }

    /// <summary>A pixel of a box's picture as the table shows it: the top face runs x along the box's x and the rows down its -y.</summary>
    private static Vector2 OnTable(MeshRenderer renderer, TextureRecipe recipe, Vector2 pixel)
    {
        // Maps pixels to a unit box centred on its origin: pixel (0, 0) becomes (-0.5, 0.5) and
        // (width, height) becomes (0.5, -0.5). The y is flipped because rows count downwards, and
        // z = -0.5 picks the face that is seen.
        var local = new Vector3((pixel.X / recipe.width) - 0.5f, 0.5f - (pixel.Y / recipe.height), -0.5f);
        var point = renderer.transform.TransformPoint(local);
        return new Vector2(point.X, point.Y);
    }
}
