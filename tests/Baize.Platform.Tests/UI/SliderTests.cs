/*
 * Drives a slider with a simulated pointer and checks its value, its drawn rectangles and the
 * calls to its listener. Make puts a 500 long, 20 thick slider at the canvas centre and records
 * each notified value in changes, which the tests compare with the exact list they expect. Along
 * turns a fraction of the track into the point to press.
 */
using System.Numerics;
using Baize.Platform.Tests.Input;
using Baize.Platform.UI;

namespace Baize.Platform.Tests.UI;

public sealed class SliderTests
{
    private const float Length = 500f;
    private static readonly Vector2 Centre = new(960f, 540f);

    private readonly PointerScene scene = new();
    private readonly List<float> changes = [];

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(SliderDirection.LeftToRight, 10f, 20f, false, 0.5f, 15f)]
    [InlineData(SliderDirection.LeftToRight, 0f, 50f, true, 0.326f, 16f)]
    [InlineData(SliderDirection.BottomToTop, 1f, 5f, true, 0.9f, 5f)]
    [InlineData(SliderDirection.BottomToTop, -1f, 1f, false, 0.75f, 0.5f)]
    [InlineData(SliderDirection.BottomToTop, 0f, 10f, false, 0f, 0f)]
    public void A_press_on_the_track_puts_the_value_under_the_pointer(
        SliderDirection direction, float min, float max, bool wholeNumbers, float along, float expected)
    {
        var slider = Make(direction, min, max, (min + max) / 2f);
        slider.wholeNumbers = wholeNumbers;
        // Drops whatever the set-up may have notified, so that only the press is counted.
        changes.Clear();

        // The fraction maps linearly onto the range and is then rounded if whole numbers are asked
        // for: 0.326 of 0 to 50 is 16.3, giving 16, and 0.9 of 1 to 5 is 4.6, giving 5.
        scene.Press(Along(direction, along));

        Assert.Equal(expected, slider.value, 3);
        // The slider starts in the middle of its range, so a press at 0.5 changes nothing and must
        // notify nobody.
        Assert.Equal(expected == (min + max) / 2f ? [] : [expected], changes.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void Dragging_moves_the_value_every_frame_and_stops_at_the_ends_even_off_the_slider()
    {
        var slider = Make(SliderDirection.LeftToRight, 0f, 10f, 5f);
        slider.wholeNumbers = true;

        // Pressed on the handle where it sticks out above the thin track: no jump.
        scene.Press(Centre + new Vector2(0f, 14f));
        // Only movement along the track counts: 100 of 500 is a fifth of the range, so 5 becomes
        // 7. The next two moves overshoot and stop at 10 and 0, and the move after the release has
        // no effect.
        scene.MoveTo(Centre + new Vector2(100f, 300f));
        scene.MoveTo(Centre + new Vector2(900f, 300f));
        scene.MoveTo(Centre + new Vector2(-900f, -300f));
        scene.Release();
        scene.MoveTo(Centre + new Vector2(200f, 0f));

        Assert.Equal([7f, 10f, 0f], changes);
        Assert.Equal(0f, slider.value);
    }

    [Fact]
    public void The_fill_reaches_the_handle_centre_and_quiet_or_unchanged_sets_call_no_listener()
    {
        var slider = Make(SliderDirection.BottomToTop, 0f, 4f, 0f);

        slider.SetValueWithoutNotify(1f);
        slider.value = 1f;
        Assert.Empty(changes);
        // The track runs from y = 290 to 790. A value of 1 out of 4 fills a quarter of it, 125,
        // and the handle's centre is at 290 + 125 = 415.
        Assert.Equal(new CanvasRect(950f, 290f, 20f, 125f), slider.FillRectOnCanvas());
        Assert.Equal(new Vector2(960f, 415f), slider.HandleRectOnCanvas().center);

        // A value beyond the range is clamped before it is notified, so the listener gets 4.
        // Lowering the maximum then pulls the value down to 2 and notifies that as well.
        slider.value = 9f;
        Assert.Equal([4f], changes);
        slider.maxValue = 2f;
        Assert.Equal([4f, 2f], changes);
        Assert.Equal(1f, slider.normalizedValue);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        var slider = Make(SliderDirection.LeftToRight, 0f, 1f, 0.5f);
        slider.interactable = false;

        scene.Press(Along(SliderDirection.LeftToRight, 0.1f));

        Assert.Equal(0.5f, slider.value);
    }

    private static Vector2 Along(SliderDirection direction, float fraction)
    {
        // Measured from the centre: a fraction of 0.25 is 125 before it, and 0.5 is the centre
        // itself.
        var offset = (fraction - 0.5f) * Length;
        return direction == SliderDirection.BottomToTop ? Centre + new Vector2(0f, offset) : Centre + new Vector2(offset, 0f);
    }

    private Slider Make(SliderDirection direction, float min, float max, float value)
    {
        var size = direction == SliderDirection.BottomToTop ? new Vector2(20f, Length) : new Vector2(Length, 20f);
        var slider = UiFactory.Slider(scene.Canvas.transform, "Slider", Centre, size, min, max, value, direction);
        slider.onValueChanged.AddListener(changes.Add);
        return slider;
    }
}
