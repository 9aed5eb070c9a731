/*
 * Checks how a 1920 by 1080 canvas is fitted into a screen of another size, and the conversion of
 * points between the two. The offset is the width of the bar on the left and the height of the one
 * at the top.
 */
using System.Numerics;
using Baize.Platform.UI;

namespace Baize.Platform.Tests.UI;

public sealed class LetterboxTests
{
    /// <summary>
    /// The smaller of the two ratios is the scale. For 1000 by 1000 that is 1000 / 1920, so the
    /// canvas is 562.5 high and each bar (1000 - 562.5) / 2 = 218.75.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 0f, 0f)]
    [InlineData(1280, 720, 2f / 3f, 0f, 0f)]
    [InlineData(1000, 1000, 1000f / 1920f, 0f, 218.75f)]
    [InlineData(2560, 1080, 1f, 320f, 0f)]
    public void The_canvas_is_scaled_to_fit_and_centred_between_bars(int width, int height, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.For(width, height);

        Assert.Equal(scale, box.scale, 5);
        Assert.Equal(offsetX, box.offset.X, 3);
        Assert.Equal(offsetY, box.offset.Y, 3);
        AssertNear(Vector2.Zero, box.ScreenToCanvas(new Vector2(offsetX, offsetY)));
        AssertNear(new Vector2(1920f, 1080f), box.ScreenToCanvas(new Vector2(width - offsetX, height - offsetY)));
        AssertNear(new Vector2(960f, 540f), box.ScreenToCanvas(new Vector2(width / 2f, height / 2f)));
        AssertNear(new Vector2(123f, 987f), box.ScreenToCanvas(box.CanvasToScreen(new Vector2(123f, 987f))));
    }

    [Fact]
    public void A_point_in_a_bar_lies_outside_the_canvas()
    {
        var box = Letterbox.For(1000, 1000);

        // Points in the bars, which end at 218.75 and 781.25, are not clamped to the canvas edge.
        Assert.True(box.ScreenToCanvas(new Vector2(500f, 100f)).Y < 0f);
        Assert.True(box.ScreenToCanvas(new Vector2(500f, 900f)).Y > 1080f);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
