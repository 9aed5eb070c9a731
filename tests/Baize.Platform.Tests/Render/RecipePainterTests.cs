/*
 * Checks the pixels that RecipePainter produces from texture recipes: blending, shape edges,
 * gradients, noise, material patterns, text and mipmaps. Most tests build a recipe, paint it
 * through Paint and read single pixels with Pixel, comparing them with values worked out by hand
 * or with neighbouring pixels. Pixel centres lie at half coordinates, which the expected distances
 * and coverages depend on. SolidText replaces real glyphs by a solid block, so no font is needed.
 */
using System.Numerics;
using Baize.Platform.Raylib;
using Baize.Platform.Render;

namespace Baize.Platform.Tests.Render;

public sealed class RecipePainterTests
{
    private static readonly Color Red = new(1f, 0f, 0f);

    [Fact]
    public void Pixels_come_out_premultiplied_and_later_steps_paint_over_earlier_ones()
    {
        var recipe = new TextureRecipe(4, 4).Fill(new Color(1f, 0.5f, 0f, 0.5f)).Rect(2f, 0f, 2f, 4f, new Color(0f, 0f, 1f, 0.5f));
        var pixels = Paint(recipe);
        // Red is 1 x 0.5 x 255 = 127.5, rounded to 128; green is 0.5 x 0.5 x 255 = 63.75, rounded
        // to 64.
        Assert.Equal((128, 64, 0, 128), Pixel(pixels, recipe, 0, 0));
        // Half blue over half orange: blue adds 0.5, the rest keeps half of what was there.
        Assert.Equal((64, 32, 128, 191), Pixel(pixels, recipe, 3, 3));
    }

    [Fact]
    public void Shape_edges_cover_pixels_partly_so_small_art_stays_smooth()
    {
        var recipe = new TextureRecipe(32, 32).Fill(Color.clear).Circle(16f, 16f, 9.5f, Red).Rect(0f, 30f, 10.5f, 2f, Red);
        var pixels = Paint(recipe);
        Assert.Equal(255, Pixel(pixels, recipe, 16, 16).A);
        Assert.Equal(0, Pixel(pixels, recipe, 16, 3).A);
        // This pixel's centre is at (25.5, 16.5), about 9.51 from the circle's centre, so the rim
        // at 9.5 runs through it and covers it roughly by half.
        var edge = Pixel(pixels, recipe, 25, 16).A;
        Assert.InRange(edge, 60, 200);
        Assert.Equal(255, Pixel(pixels, recipe, 9, 31).A);
        // The rectangle ends at x = 10.5, halfway through pixel 10, so its alpha is 128.
        Assert.Equal(128, Pixel(pixels, recipe, 10, 31).A);
        Assert.Equal(0, Pixel(pixels, recipe, 11, 31).A);
    }

    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(15, 5, false)]
    [InlineData(25, 5, true)]
    [InlineData(15, 25, true)]
    public void A_concave_polygon_fills_its_inside_only(int x, int y, bool inside)
    {
        // A "U": two uprights joined along the bottom.
        var u = new TextureRecipe(32, 32).Fill(Color.clear).Polygon(
            [new Vector2(0f, 0f), new Vector2(10f, 0f), new Vector2(10f, 20f), new Vector2(20f, 20f), new Vector2(20f, 0f), new Vector2(30f, 0f), new Vector2(30f, 30f), new Vector2(0f, 30f)],
            Red);
        // (15, 5) lies in the gap between the uprights, where a fill of the convex hull would
        // paint; (15, 25) lies in the bottom bar.
        Assert.Equal(inside ? 255 : 0, Pixel(Paint(u), u, x, y).A);
    }

    [Fact]
    public void Rings_lines_and_bands_leave_what_lies_outside_them()
    {
        var recipe = new TextureRecipe(40, 40).Fill(Color.clear)
            .Ring(20f, 20f, 6f, 10f, Red)
            .Line(0f, 2f, 40f, 2f, 2f, Red)
            .HorizontalBand(36f, 38f, Red);
        var pixels = Paint(recipe);
        Assert.Equal(0, Pixel(pixels, recipe, 20, 20).A);
        // The centre of pixel 28 is about 8.5 from the ring's centre, between the radii 6 and 10;
        // that of pixel 33 is about 13.5 away, outside.
        Assert.Equal(255, Pixel(pixels, recipe, 28, 20).A);
        Assert.Equal(0, Pixel(pixels, recipe, 33, 20).A);
        // A line of thickness 2 along y = 2 covers y from 1 to 3, so row 2 is full.
        Assert.Equal(255, Pixel(pixels, recipe, 20, 2).A);
        Assert.Equal(0, Pixel(pixels, recipe, 20, 5).A);
        Assert.Equal(255, Pixel(pixels, recipe, 5, 37).A);
        Assert.Equal(0, Pixel(pixels, recipe, 5, 35).A);
    }

    [Fact]
    public void Shading_and_noise_change_colour_but_never_coverage()
    {
        var recipe = new TextureRecipe(16, 16).Fill(Color.clear).Rect(0f, 0f, 8f, 16f, Color.gray)
            .VerticalGradient(new Color(1f, 1f, 1f, 0.5f), new Color(0f, 0f, 0f, 0.5f), keepAlpha: true)
            .Noise(0.3f, 4, 2f, 2f);
        var pixels = Paint(recipe);
        // The gradient and noise run over the whole texture, yet the part left clear must stay
        // fully empty.
        Assert.Equal((0, 0, 0, 0), Pixel(pixels, recipe, 12, 8));
        Assert.Equal(255, Pixel(pixels, recipe, 4, 8).A);
        // Before noise, half white over grey gives about 191 at the top and half black about 64 at
        // the bottom, so the 60 leaves room for noise.
        Assert.True(Pixel(pixels, recipe, 4, 0).R > Pixel(pixels, recipe, 4, 15).R + 60);
        // Noise comes from the recipe's seed, so painting the same recipe again gives identical
        // bytes.
        Assert.Equal(pixels, Paint(recipe));
    }

    [Fact]
    public void Noise_varies_brightness_within_its_amount()
    {
        var recipe = new TextureRecipe(64, 64).Fill(Color.gray).Noise(0.1f, 9, 4f, 4f);
        var pixels = Paint(recipe);
        var reds = Enumerable.Range(0, 64 * 64).Select(i => (int)pixels[i * 4]).ToArray();
        // Ten per cent around grey's 127.5 is 114.75 to 140.25. The inner limits, 127 here and 129
        // below, prove that the noise both darkens and brightens.
        Assert.InRange(reds.Min(), 114, 127);
        Assert.InRange(reds.Max(), 129, 141);
    }

    [Fact]
    public void Gradients_run_from_the_centre_and_from_the_top()
    {
        // An odd size puts the centre of pixel (10, 10) exactly on the middle of the texture.
        var radial = new TextureRecipe(21, 21).RadialGradient(Color.white, Color.black);
        var pixels = Paint(radial);
        Assert.True(Pixel(pixels, radial, 10, 10).R > 240);
        Assert.Equal(0, Pixel(pixels, radial, 0, 0).R);

        var vertical = new TextureRecipe(2, 10).VerticalGradient(Color.white, Color.black);
        var column = Paint(vertical);
        Assert.True(Pixel(column, vertical, 0, 0).R > Pixel(column, vertical, 0, 5).R);
        Assert.True(Pixel(column, vertical, 0, 5).R > Pixel(column, vertical, 0, 9).R);
    }

    [Fact]
    public void A_weave_keeps_coverage_stays_within_its_amount_and_runs_its_ribs_diagonally()
    {
        var recipe = new TextureRecipe(66, 66).Fill(Color.clear).Rect(0f, 0f, 60f, 66f, Color.gray).Weave(0.1f, thread: 2f, seed: 5);
        var pixels = Paint(recipe);
        // This local function hides the colour field Red for the rest of the method.
        int Red(int x, int y) => Pixel(pixels, recipe, x, y).R;
        // Columns 60 to 65 are left clear, so the weave must add nothing there.
        Assert.Equal((0, 0, 0, 0), Pixel(pixels, recipe, 62, 30));
        var reds = Enumerable.Range(0, 60).SelectMany(y => Enumerable.Range(0, 60).Select(x => Red(x, y))).ToArray();
        Assert.InRange(reds.Min(), 114, 127);
        Assert.InRange(reds.Max(), 129, 141);

        // In a twill the thread on top is the same one thread along and one thread up; one thread along alone, it changes.
        double Change(int dx, int dy) => Enumerable.Range(2, 54).SelectMany(y => Enumerable.Range(0, 54).Select(x => Math.Abs(Red(x, y) - Red(x + dx, y + dy)))).Average();
        // Threads are 2 pixels wide, so (2, -2) is one thread along and one up. The sampled rows
        // start at 2 and columns end at 53, which keeps the shifted pixels on the cloth.
        Assert.True(Change(2, -2) * 1.5 < Change(2, 0), $"along the rib {Change(2, -2):F2}, across it {Change(2, 0):F2}");
    }

    [Fact]
    public void Wood_grain_runs_along_x_and_keeps_coverage()
    {
        // The clear circle checks that painting with zero alpha does not cut a hole: alpha must
        // still be 255 throughout.
        var recipe = new TextureRecipe(120, 40).Fill(Color.FromRgb(104, 58, 30)).Grain(0.3f, spacing: 6f, seed: 2).Circle(5f, 5f, 3f, Color.clear);
        var pixels = Paint(recipe);
        int Red(int x, int y) => Pixel(pixels, recipe, x, y).R;
        // Samples start at 10, clear of the circle, and stop one short of the bottom edge so that
        // y + 1 stays inside.
        double Change(int dx, int dy) => Enumerable.Range(10, 29).SelectMany(y => Enumerable.Range(10, 100).Select(x => Math.Abs(Red(x, y) - Red(x + dx, y + dy)))).Average();
        Assert.True(Change(1, 0) * 3 < Change(0, 1), $"along {Change(1, 0):F2}, across {Change(0, 1):F2}");
        Assert.All(Enumerable.Range(0, 120 * 40), i => Assert.Equal(255, pixels[(i * 4) + 3]));
    }

    [Fact]
    public void A_lamp_is_brightest_under_its_middle_bulb_and_falls_off_evenly_both_ways()
    {
        // Three bulbs 60 apart around x = 150.5 stand at 90.5, 150.5 and 210.5.
        var recipe = new TextureRecipe(301, 41).Fill(Color.gray).Lamp(new Vector2(150.5f, 20.5f), new Vector2(60f, 0f), 3, 40f, dark: 0.5f, bright: 1.1f);
        var pixels = Paint(recipe);
        int Red(int x, int y) => Pixel(pixels, recipe, x, y).R;
        // Grey 0.5 times the bright factor 1.1 is 140.25, so 140: the peak is reached exactly
        // under the middle bulb.
        Assert.Equal((int)MathF.Round(0.5f * 1.1f * 255f), Red(150, 20));
        // The dark factor 0.5 sets the floor, 0.5 x 0.5 x 255 = 63.75, cut to 63.
        Assert.InRange(Red(0, 20), (int)(0.5f * 0.5f * 255f), Red(150, 20) - 20);
        for (var x = 0; x <= 150; x += 5)
        {
            // Columns x and 300 - x mirror each other about 150; one level of difference is
            // allowed for rounding.
            Assert.InRange(Red(300 - x, 20), Red(x, 20) - 1, Red(x, 20) + 1);
            Assert.True(Red(x, 20) <= Red(150, 20));
        }

        // Beyond the last bulb the light only falls.
        for (var x = 210; x < 300; x += 10)
        {
            Assert.True(Red(x, 20) >= Red(x + 10, 20), $"brighter at {x + 10} than at {x}");
        }

        Assert.True(Red(150, 0) < Red(150, 20));
    }

    [Fact]
    public void A_circle_gradient_shades_from_its_inner_radius_to_its_rim_and_with_keep_alpha_paints_nothing_new()
    {
        var recipe = new TextureRecipe(40, 40).Fill(Color.clear)
            .CircleGradient(20f, 20f, 5f, 15f, Color.white, Color.black)
            .CircleGradient(20f, 20f, 0f, 30f, Red.WithAlpha(0.5f), Red.WithAlpha(0.5f), keepAlpha: true);
        var pixels = Paint(recipe);
        // About 3.5 from the centre lies within the inner radius, so it is pure white; half red
        // over it leaves green and blue at 127.5, rounded to 128.
        Assert.Equal((255, 128, 128, 255), Pixel(pixels, recipe, 22, 22));
        Assert.True(Pixel(pixels, recipe, 20, 26).G > Pixel(pixels, recipe, 20, 32).G + 50);
        // At about 17.5 from the centre this pixel is past the first rim at 15 but inside the
        // second gradient's 30, so only keepAlpha leaves it empty.
        Assert.Equal((0, 0, 0, 0), Pixel(pixels, recipe, 20, 37));
        Assert.Equal((0, 0, 0, 0), Pixel(pixels, recipe, 2, 2));
    }

    [Fact]
    public void Text_is_centred_on_its_point()
    {
        var recipe = new TextureRecipe(20, 20).Fill(Color.clear).Text("8", 10f, 10f, 4f, Red);
        var pixels = new RecipePainter(new SolidText(4, 2)).Paint(recipe);
        for (var y = 0; y < 20; y++)
        {
            for (var x = 0; x < 20; x++)
            {
                // A block 4 wide and 2 high centred on (10, 10) spans x 8 to 12 and y 9 to 11.
                var inside = x >= 8 && x < 12 && y >= 9 && y < 11;
                Assert.Equal(inside ? 255 : 0, Pixel(pixels, recipe, x, y).A);
            }
        }
    }

    [Fact]
    public void Painting_on_one_thread_with_text_rasterised_ahead_matches_painting_on_all_cores_and_each_mipmap_averages_the_level_above()
    {
        var recipe = new TextureRecipe(37, 20).Fill(Color.clear).RadialGradient(Red, Color.clear).Noise(0.2f, seed: 3, cellWidth: 3f, cellHeight: 2f)
            .VerticalGradient(Color.white.WithAlpha(0.2f), Color.black.WithAlpha(0.3f), keepAlpha: true).Text("8", 18f, 10f, 12f, Color.black, bold: true);
        var allCores = new RecipePainter(new SolidText(5, 7)).Paint(recipe);
        var ahead = new PreparedText(recipe, new SolidText(5, 7));
        var chain = new byte[RecipePainter.MipmappedLength(37, 20)];
        // The text is prepared before painting and the painter runs on one thread; the full-size
        // level must still match the parallel result byte for byte.
        new RecipePainter(ahead, parallel: false).PaintMipmappedInto(recipe, chain);

        Assert.Equal(allCores, chain[..allCores.Length]);
        // 37x20, then 18x10, 9x5, 4x2, 2x1, 1x1.
        Assert.Equal(6, RecipePainter.MipmapLevels(37, 20));
        Assert.Equal(4 * ((37 * 20) + (18 * 10) + (9 * 5) + (4 * 2) + 2 + 1), chain.Length);
        var level1 = allCores.Length;
        for (var c = 0; c < 4; c++)
        {
            int At(int x, int y) => allCores[(((y * 37) + x) * 4) + c];
            // Pixel (3, 2) of the second level averages the block at x 6 to 7 and y 4 to 5 above
            // it; adding 2 before dividing by 4 rounds to nearest.
            var average = (At(6, 4) + At(7, 4) + At(6, 5) + At(7, 5) + 2) / 4;
            Assert.Equal(average, chain[level1 + (((2 * 18) + 3) * 4) + c]);
        }
    }

    private static byte[] Paint(TextureRecipe recipe) => new RecipePainter(new SolidText(1, 1)).Paint(recipe);

    private static (int R, int G, int B, int A) Pixel(byte[] pixels, TextureRecipe recipe, int x, int y)
    {
        // Rows are stored from the top, with four bytes per pixel in the order red, green, blue,
        // alpha.
        var i = ((y * recipe.width) + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Text as a solid block of a fixed size, whatever it says.</summary>
    private sealed class SolidText(int width, int height) : ITextCoverageSource
    {
        public TextCoverage Render(string text, float pixelSize, bool bold) =>
            new(width, height, Enumerable.Repeat((byte)255, width * height).ToArray());
    }
}
