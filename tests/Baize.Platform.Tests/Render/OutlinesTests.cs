using System.Numerics;
using Baize.Platform.Raylib;
using Baize.Platform.UI;

namespace Baize.Platform.Tests.Render;

public sealed class OutlinesTests
{
    private readonly List<Vector2> shape = [];
    private readonly List<Vector2> result = [];
    private readonly List<Vector2> scratch = [];

    [Fact]
    public void A_rounded_rectangle_loses_just_its_corners()
    {
        var rect = new CanvasRect(0f, 0f, 200f, 100f);
        Outlines.RoundedRectangle(rect, 20f, shape);
        AssertArea((200f * 100f) - ((4f - MathF.PI) * 400f), shape);
        Assert.All(shape, p => Assert.True(rect.Contains(p)));

        // A radius beyond half the height gives a pill, not a bow tie.
        Outlines.RoundedRectangle(rect, 500f, shape);
        AssertArea((100f * 100f) + (MathF.PI * 2500f), shape);
    }

    [Fact]
    public void Clipping_to_a_bar_keeps_the_part_of_the_shape_inside_it()
    {
        Outlines.RoundedRectangle(new CanvasRect(0f, 0f, 200f, 100f), 50f, shape);
        Outlines.ClipToRectangle(shape, new CanvasRect(0f, 0f, 100f, 100f), result, scratch);
        AssertArea((50f * 100f) + (MathF.PI * 2500f / 2f), result);
        Assert.All(result, p => Assert.True(p.X <= 100.001f));
    }

    [Fact]
    public void Clipping_by_a_convex_outline_keeps_the_overlap()
    {
        Outlines.Rectangle(new CanvasRect(0f, 0f, 100f, 100f), shape);
        List<Vector2> triangle = [new(50f, -50f), new(150f, 50f), new(50f, 150f)];
        Outlines.ClipToConvex(triangle, shape, result, scratch);
        // Inside the square the triangle's slanted sides lie beyond it: what is left is the strip right of x = 50.
        AssertArea(5000f, result);

        Outlines.Ellipse(new CanvasRect(0f, 0f, 100f, 50f), shape);
        AssertArea(MathF.PI * 50f * 25f, shape);
    }

    /// <summary>Arcs are drawn as short chords, which lose a little area.</summary>
    private static void AssertArea(float expected, List<Vector2> polygon) => Assert.Equal(expected, Area(polygon), expected * 0.005f);

    private static float Area(List<Vector2> polygon)
    {
        var twice = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            twice += (a.X * b.Y) - (b.X * a.Y);
        }

        return twice * 0.5f;
    }
}
