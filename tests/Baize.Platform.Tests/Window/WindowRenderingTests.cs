/*
 * Checks one screenshot of a known scene, drawn once by the shared RenderedTestScene, against the
 * colours and positions the scene was built from. A test maps a world or canvas point to a pixel
 * with PixelOf, reads it with At and compares it by channel distance. The tests only read the
 * scene, so their order does not matter. Without a display the scene's constructor returns early
 * and leaves Picture and Camera null, so nothing here can be checked then.
 */
using System.Numerics;
using Baize.Platform.Raylib;
using Baize.Testing;
using Color = Baize.Platform.Render.Color;
using RColor = Raylib_cs.Color;

namespace Baize.Platform.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WindowRenderingTests(RenderedTestScene scene)
{
    private static readonly RColor Background = Colors.Straight(RenderedTestScene.Background);

    [WindowFact]
    public void The_window_reports_its_size_to_the_engine()
    {
        // The size has to agree three ways: asked for, reported by the engine and saved in the
        // picture. PixelOf flips y with the reported height, so a mismatch would shift the points
        // of the other tests.
        Assert.Equal((RenderedTestScene.Width, RenderedTestScene.Height), (scene.ScreenWidth, scene.ScreenHeight));
        Assert.Equal((scene.ScreenWidth, scene.ScreenHeight), (scene.Picture.Width, scene.Picture.Height));
    }

    [WindowFact]
    public void The_sphere_shows_its_colour_at_its_centre_and_is_lit_from_the_upper_left()
    {
        var centre = scene.PixelOf(RenderedTestScene.SphereCentre);
        // The sphere is lit, so its centre may be 12 off in a channel; the unlit shapes below are
        // allowed only 2.
        AssertClose(RenderedTestScene.SphereColor, scene.Picture.At(centre.X, centre.Y), 12);

        var radius = RenderedTestScene.SphereRadius * scene.Camera.pixelsPerUnit;
        // Picture pixels count y downwards, so (-1, -1) points to the upper left. At 0.7 of the
        // radius both this point and its mirror image stay on the sphere.
        var towardsLight = Vector2.Normalize(new Vector2(-1f, -1f)) * radius * 0.7f;
        var lit = scene.Picture.At(centre.X + towardsLight.X, centre.Y + towardsLight.Y);
        var shaded = scene.Picture.At(centre.X - towardsLight.X, centre.Y - towardsLight.Y);
        Assert.True(Screenshot.Brightness(lit) > Screenshot.Brightness(shaded) + 30, $"lit {lit}, shaded {shaded}");
        Assert.True(shaded.R > shaded.G && shaded.G > shaded.B, $"the shaded side keeps the sphere's hue: {shaded}");

        // A tenth of a radius past the edge the background must be untouched, hence a distance of
        // exactly 0.
        var outside = scene.Picture.At(centre.X + (radius * 1.1f), centre.Y);
        Assert.Equal(0, Screenshot.Distance(Background, outside));
    }

    [WindowFact]
    public void The_sprite_covers_its_quad_and_nothing_beyond()
    {
        var centre = scene.PixelOf(RenderedTestScene.SpriteCentre);
        AssertClose(RenderedTestScene.SpriteColor, scene.Picture.At(centre.X, centre.Y), 2);
        // The sprite is 1.5 units wide, so its quad ends 0.75 from the centre: 0.55 both ways is
        // still inside, near the rounded corner, and 0.85 is 0.1 beyond the edge.
        var corner = scene.PixelOf(RenderedTestScene.SpriteCentre + new Vector3(0.55f, -0.55f, 0f));
        AssertClose(RenderedTestScene.SpriteColor, scene.Picture.At(corner.X, corner.Y), 2);
        var beyond = scene.PixelOf(RenderedTestScene.SpriteCentre + new Vector3(0.85f, 0f, 0f));
        Assert.Equal(0, Screenshot.Distance(Background, scene.Picture.At(beyond.X, beyond.Y)));
    }

    [WindowFact]
    public void The_line_is_drawn_with_its_width_between_its_points()
    {
        var middle = scene.PixelOf(Vector3.Lerp(RenderedTestScene.LineStart, RenderedTestScene.LineEnd, 0.5f));
        AssertClose(RenderedTestScene.LineColor, scene.Picture.At(middle.X, middle.Y), 2);
        var halfWidth = RenderedTestScene.LineWidth * 0.5f * scene.Camera.pixelsPerUnit;
        // Two pixels inside the edge must be line and three pixels outside must be background,
        // which leaves the edge itself room for rounding and smoothing.
        AssertClose(RenderedTestScene.LineColor, scene.Picture.At(middle.X, middle.Y + halfWidth - 2f), 2);
        Assert.Equal(0, Screenshot.Distance(Background, scene.Picture.At(middle.X, middle.Y + halfWidth + 3f)));
        // Beyond the end point by a whole line width (0.2), so a cap that lengthened the line that
        // far would be seen.
        var pastTheEnd = scene.PixelOf(RenderedTestScene.LineEnd + new Vector3(0.2f, 0f, 0f));
        Assert.Equal(0, Screenshot.Distance(Background, scene.Picture.At(pastTheEnd.X, pastTheEnd.Y)));
    }

    [WindowFact]
    public void A_pie_half_filled_clockwise_from_the_top_covers_the_right_half_only()
    {
        // A quarter of 240 is 60, so the diagonal points lie about 85 from the centre, well inside
        // the radius of 120. No point falls on the vertical cut, where the colour could go either
        // way.
        var quarter = RenderedTestScene.PieSize * 0.25f;
        foreach (var (offset, filled) in new[]
        {
            (new Vector2(quarter, 0f), true),
            (new Vector2(quarter, quarter), true),
            (new Vector2(quarter, -quarter), true),
            (new Vector2(-quarter, 0f), false),
            (new Vector2(-quarter, quarter), false),
            (new Vector2(-quarter, -quarter), false),
        })
        {
            var pixel = scene.PixelOf(RenderedTestScene.PieCentre + offset);
            var seen = scene.Picture.At(pixel.X, pixel.Y);
            if (filled)
            {
                AssertClose(RenderedTestScene.PieColor, seen, 2);
            }
            else
            {
                Assert.Equal(0, Screenshot.Distance(Background, seen));
            }
        }
    }

    [WindowFact]
    public void Text_marks_the_pixels_of_its_box_and_none_outside()
    {
        var box = RenderedTestScene.TextBox;
        var inked = 0;
        var strayOutside = 0;
        // Scans the box and a margin of 60 canvas units around it. A step of 2 units is one pixel
        // here, as the 1920 wide canvas is shown 960 wide.
        for (var y = box.yMin - 60f; y <= box.yMax + 60f; y += 2f)
        {
            for (var x = box.xMin - 60f; x <= box.xMax + 60f; x += 2f)
            {
                var pixel = scene.PixelOf(new Vector2(x, y));
                // More than 40 in some channel counts as ink, so the faintest edge pixels of the
                // letters are ignored on both sides of the box.
                var differs = Screenshot.Distance(Background, scene.Picture.At(pixel.X, pixel.Y)) > 40;
                if (box.Contains(new Vector2(x, y)))
                {
                    inked += differs ? 1 : 0;
                }
                else
                {
                    strayOutside += differs ? 1 : 0;
                }
            }
        }

        // The lower bound catches missing text, the upper one a box filled solid; the range leaves
        // room for differences in how the glyphs are drawn.
        Assert.InRange(inked, 300, 6000);
        Assert.Equal(0, strayOutside);
    }

    private static void AssertClose(Color expected, RColor seen, int tolerance)
    {
        var want = Colors.Straight(expected);
        Assert.True(Screenshot.Distance(want, seen) <= tolerance, $"expected about {want}, saw {seen}");
    }
}
