/*
 * Checks the shape an image is drawn with for its fill settings: a sector for radial fills, and a
 * rectangle with matching texture coordinates for linear ones. Filled builds the same 200 by 100
 * image each time, centred on (500, 300), so it spans 400 to 600 across and 250 to 350 up. The
 * tests then read FillGeometry, and for sectors also the outline made from it. Canvas y grows
 * upwards, while the texture's v grows downwards.
 */
using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Platform.Tests.UI;

public sealed class FillGeometryTests
{
    private readonly Canvas canvas;

    public FillGeometryTests()
    {
        _ = new Engine();
        canvas = UiFactory.Canvas("Canvas");
    }

    /// <summary>
    /// Angles are in degrees, counter-clockwise from the right, so Top is 90, Left 180 and Bottom
    /// 270. The smaller angle comes first whichever way the fill turns: a clockwise quarter from
    /// Top covers 90 - 90 = 0 up to 90, and a counter-clockwise one 90 up to 180. Angles are not
    /// wrapped, so a full clockwise turn starts at -270 and half a turn from Bottom ends at 450.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 0.25f, 0f, 90f)]
    [InlineData(FillOrigin.Top, true, 1f, -270f, 90f)]
    [InlineData(FillOrigin.Top, false, 0.25f, 90f, 180f)]
    [InlineData(FillOrigin.Right, true, 0.5f, -180f, 0f)]
    [InlineData(FillOrigin.Bottom, false, 0.5f, 270f, 450f)]
    [InlineData(FillOrigin.Left, true, 0f, 180f, 180f)]
    public void A_radial_fill_is_a_sector_from_its_origin_turning_its_way(
        FillOrigin origin, bool clockwise, float amount, float from, float to)
    {
        var image = Filled(FillMethod.Radial360, origin, amount);
        image.fillClockwise = clockwise;

        var geometry = image.FillGeometry();

        Assert.Equal(FillShape.Sector, geometry.shape);
        Assert.Equal(new Vector2(500f, 300f), geometry.center);
        Assert.Equal(from, geometry.fromDegrees, 3);
        Assert.Equal(to, geometry.toDegrees, 3);
    }

    /// <summary>
    /// The filled part keeps its share of the texture instead of squeezing the whole of it in. A
    /// quarter from the right starts at 400 + 150 = 550 with u from 0.75 to 1. Three tenths from
    /// the bottom are 30 high with v from 0.7 to 1, because v = 0 is the top edge.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 400f, 250f, 50f, 100f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 550f, 250f, 50f, 100f, 0.75f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.3f, 400f, 250f, 200f, 30f, 0f, 0.7f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.3f, 400f, 320f, 200f, 30f, 0f, 0f, 1f, 0.3f)]
    public void A_linear_fill_is_the_part_of_the_rectangle_and_texture_from_its_origin(
        FillMethod method, FillOrigin origin, float amount,
        float x, float y, float width, float height, float u0, float v0, float u1, float v1)
    {
        var geometry = Filled(method, origin, amount).FillGeometry();

        Assert.Equal(FillShape.Rectangle, geometry.shape);
        Assert.Equal(x, geometry.rect.x, 3);
        Assert.Equal(y, geometry.rect.y, 3);
        Assert.Equal(width, geometry.rect.width, 3);
        Assert.Equal(height, geometry.rect.height, 3);
        Assert.Equal(u0, geometry.uvMin.X, 4);
        Assert.Equal(v0, geometry.uvMin.Y, 4);
        Assert.Equal(u1, geometry.uvMax.X, 4);
        Assert.Equal(v1, geometry.uvMax.Y, 4);
    }

    [Fact]
    public void A_simple_image_draws_whole_whatever_its_fill_and_the_fill_is_clamped()
    {
        var image = Filled(FillMethod.Horizontal, FillOrigin.Left, 0.1f);
        image.type = ImageType.Simple;

        // The fill amount is 0.1, yet the rectangle is whole, since a Simple image ignores it.
        Assert.Equal(new CanvasRect(400f, 250f, 200f, 100f), image.FillGeometry().rect);
        image.fillAmount = 3f;
        Assert.Equal(1f, image.fillAmount);
        image.fillAmount = -1f;
        Assert.Equal(0f, image.fillAmount);
    }

    [Fact]
    public void The_geometry_follows_the_pivot_and_the_scale_of_the_element()
    {
        var image = Filled(FillMethod.Horizontal, FillOrigin.Left, 0.5f);
        // With a zero pivot the element's position is its lower left corner. Scaled, the image is
        // 400 by 50, and half of its width is filled: 200 by 50 from (500, 300).
        image.pivot = Vector2.Zero;
        image.transform.localScale = new Vector3(2f, 0.5f, 1f);

        Assert.Equal(new CanvasRect(500f, 300f, 200f, 50f), image.FillGeometry().rect);
    }

    [Fact]
    public void A_sector_outline_runs_from_the_centre_along_the_edge_through_the_corners_it_passes()
    {
        var quarter = Filled(FillMethod.Radial360, FillOrigin.Top, 0.25f).FillGeometry();
        var points = new List<Vector2>();

        quarter.SectorOutline(points);

        // The quarter runs from 0 to 90 degrees: the centre, the middle of the right edge, the
        // upper right corner and the middle of the top edge.
        Assert.Equal(
            [new Vector2(500f, 300f), new Vector2(600f, 300f), new Vector2(600f, 350f), new Vector2(500f, 350f)],
            points.Select(Round));

        // The full turn has the centre, the start, four corners and the end, seven points in all,
        // with start and end both at the top. The list still held the quarter's four points, so
        // the count also shows that it is cleared first.
        Filled(FillMethod.Radial360, FillOrigin.Top, 1f).FillGeometry().SectorOutline(points);
        Assert.Equal(7, points.Count);
        Assert.Equal(Round(points[1]), Round(points[^1]));

        // An empty sector leaves no points at all, not even the centre.
        Filled(FillMethod.Radial360, FillOrigin.Top, 0f).FillGeometry().SectorOutline(points);
        Assert.Empty(points);
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));

    // A 200 x 100 image centred on (500, 300).
    private Image Filled(FillMethod method, FillOrigin origin, float amount)
    {
        var image = UiFactory.Image(canvas.transform, "Image", new Vector2(500f, 300f), new Vector2(200f, 100f), Color.white);
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        return image;
    }
}
