/*
 * Checks which interface element receives a press, drag, release or click, given stacking,
 * visibility, rotation and window size. The tests lay out elements in canvas units around the
 * centre, drive the pointer through PointerScene, which runs a frame per action, and compare the
 * resulting entries. Recorder places an element that writes to the shared log, and Presses leaves
 * out the hover entries where they do not matter. The test framework makes a new instance of the
 * class for each test case, so the scene and the log start fresh.
 */
using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Platform.Tests.Input;

public sealed class PointerRouterTests
{
    private static readonly Vector2 Centre = new(960f, 540f);

    private readonly PointerScene scene = new();
    private readonly List<string> log = [];

    [Fact]
    public void The_topmost_element_takes_the_press_later_siblings_and_higher_canvases_lying_on_top()
    {
        Recorder(scene.Canvas.transform, "Earlier", Centre, new Vector2(400f, 400f));
        Recorder(scene.Canvas.transform, "Later", Centre, new Vector2(400f, 400f));
        var overlay = UiFactory.Canvas("Overlay", sortingOrder: 1);
        // Covers 100 to 200 units right of the centre, inside the 200 that Earlier and Later
        // reach, so the second press has all three canvases under it and the sorting order
        // decides.
        Recorder(overlay.transform, "Overlay", Centre + new Vector2(150f, 0f), new Vector2(100f, 100f));
        var below = UiFactory.Canvas("Below", sortingOrder: -1);
        Recorder(below.transform, "Below", Centre, new Vector2(1000f, 1000f));

        scene.Press(Centre);
        scene.Release();
        // This press is not released, which is why the expected list ends with a lone "down".
        scene.Press(Centre + new Vector2(150f, 0f));

        Assert.Equal(["Later:down", "Later:up", "Later:click", "Overlay:down"], Presses());
    }

    [Fact]
    public void An_element_without_handlers_swallows_the_touch_unless_it_lets_the_pointer_through()
    {
        var button = UiFactory.Button(scene.Canvas.transform, "Button", Centre, new Vector2(300f, 100f), Color.white);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var icon = UiFactory.Image(button.transform, "Icon", new Vector2(-100f, 0f), new Vector2(50f, 50f), Color.white);
        // Lies over the button's right part (the button reaches 150 units to each side) but is its
        // sibling, not its child. It has no handler and neither has the canvas above it, so the
        // touch ends there.
        var cover = UiFactory.Image(scene.Canvas.transform, "Cover", Centre + new Vector2(100f, 0f), new Vector2(50f, 50f), Color.black);

        scene.Tap(Centre + new Vector2(100f, 0f));
        Assert.Equal(0, clicks);

        cover.raycastTarget = false;
        scene.Tap(Centre + new Vector2(100f, 0f));
        Assert.Equal(1, clicks);

        // A child without handlers passes the press up to the button it belongs to.
        scene.Tap(Centre + new Vector2(-100f, 0f));
        Assert.Equal(2, clicks);
        // Confirms that the icon itself was hit and the press went up to its parent, rather than
        // the icon having been passed over like the cover.
        Assert.True(icon.raycastTarget);
    }

    [Fact]
    public void Drag_and_release_go_to_the_pressed_element_after_the_pointer_has_left_it()
    {
        Recorder(scene.Canvas.transform, "Pressed", Centre, new Vector2(100f, 100f));
        Recorder(scene.Canvas.transform, "Other", Centre + new Vector2(400f, 0f), new Vector2(100f, 100f));

        scene.Press(Centre);
        scene.MoveTo(Centre + new Vector2(200f, 0f));
        scene.MoveTo(Centre + new Vector2(400f, 0f));
        // A frame without movement. The log holds three drags for only two moves, because a held
        // press goes on reporting drags while the pointer rests.
        scene.Host.Step();
        scene.Release();

        // Other gets only its "enter": the release belongs to the element that was pressed. There
        // is no click either, since the pointer was released away from that element.
        Assert.Equal(
            ["Pressed:enter", "Pressed:down", "Pressed:exit", "Pressed:drag", "Other:enter", "Pressed:drag", "Pressed:drag", "Pressed:up"],
            log);
    }

    [Fact]
    public void A_button_clicks_only_when_the_press_is_released_over_it_and_shows_its_state()
    {
        var button = UiFactory.Button(scene.Canvas.transform, "Button", Centre, new Vector2(200f, 100f), Color.white);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var outside = Centre + new Vector2(500f, 0f);

        scene.Press(Centre);
        Assert.Equal(button.pressedColor, button.targetGraphic!.drawColor);
        scene.MoveTo(outside);
        Assert.Equal(button.normalColor, button.targetGraphic.drawColor);
        scene.Release();
        Assert.Equal(0, clicks);

        // The press begins outside, so moving onto the button only highlights it, and letting go
        // there is no click.
        scene.Press(outside);
        scene.MoveTo(Centre);
        Assert.Equal(button.highlightedColor, button.targetGraphic.drawColor);
        scene.Release();
        Assert.Equal(0, clicks);

        // Leaving the button does not give up the press for good; coming back before the release
        // still makes it a click.
        scene.Press(Centre);
        scene.MoveTo(outside);
        scene.MoveTo(Centre);
        scene.Release();
        Assert.Equal(1, clicks);

        button.interactable = false;
        scene.Tap(Centre);
        Assert.Equal(1, clicks);
        Assert.Equal(button.disabledColor, button.targetGraphic.drawColor);
    }

    [Fact]
    public void A_background_panel_takes_the_touches_no_element_takes()
    {
        // The surface is made before the control, yet it must receive only the second tap, where
        // no other element lies.
        var surface = UiFactory.TouchSurface(scene.Canvas.transform, "Surface");
        surface.gameObject.AddComponent<PointerRecorder>().log = log;
        Recorder(scene.Canvas.transform, "Control", Centre + new Vector2(500f, 0f), new Vector2(100f, 100f));

        scene.Tap(Centre + new Vector2(500f, 0f));
        scene.Tap(Centre);

        Assert.Equal(["Control:down", "Control:up", "Control:click", "Surface:down", "Surface:up", "Surface:click"], Presses());
    }

    [Fact]
    public void Inactive_canvases_and_elements_are_passed_over_and_a_disabled_handler_hears_nothing()
    {
        Recorder(scene.Canvas.transform, "Under", Centre, new Vector2(1000f, 400f));
        // With sorting order 5 this canvas would take the tap at the centre if being inactive did
        // not rule it out.
        var hidden = UiFactory.Canvas("Hidden", sortingOrder: 5);
        Recorder(hidden.transform, "OnHidden", Centre, new Vector2(100f, 100f));
        hidden.gameObject.SetActive(false);
        var off = Recorder(scene.Canvas.transform, "Off", Centre, new Vector2(100f, 100f));
        off.gameObject.SetActive(false);
        var disabled = Recorder(scene.Canvas.transform, "Disabled", Centre + new Vector2(300f, 0f), new Vector2(100f, 100f));
        // Disabling the component leaves its image in place. The tap on it is still stopped there:
        // Under reaches 500 units to each side and lies beneath, yet hears only the first tap.
        disabled.enabled = false;

        scene.Tap(Centre);
        scene.Tap(Centre + new Vector2(300f, 0f));

        Assert.Equal(["Under:down", "Under:up", "Under:click"], Presses());
    }

    [Fact]
    public void A_turned_element_is_hit_where_it_is_drawn()
    {
        // A bar 400 x 20 turned by 90 degrees stands upright.
        var bar = Recorder(scene.Canvas.transform, "Bar", Centre, new Vector2(400f, 20f));
        bar.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        // Turned upright, the bar reaches 10 units sideways and 200 up and down. This tap would
        // hit the unturned bar and has to miss; the next one is the other way round, so exactly
        // one tap is logged.
        scene.Tap(Centre + new Vector2(150f, 0f));
        scene.Tap(Centre + new Vector2(0f, 150f));

        Assert.Equal(["Bar:down", "Bar:up", "Bar:click"], Presses());
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1000, 1000)]
    public void The_pointer_is_mapped_into_the_letterboxed_canvas(int width, int height)
    {
        // The case needs a window of its own size, so it builds a second scene; the log is still
        // the one of this class.
        var letterboxed = new PointerScene(width, height);
        var corner = new Vector2(1800f, 1000f);
        var recorder = Recorder(letterboxed.Canvas.transform, "Corner", corner, new Vector2(100f, 60f));
        var box = Letterbox.For(width, height);

        // The element reaches 50 by 30 units from its middle, so this point lies 5 units inside
        // both edges. A mapping that ignored the bars or the scale would miss it in the windows of
        // another size.
        letterboxed.Host.PointerDown(box.CanvasToScreen(corner + new Vector2(45f, 25f)));
        letterboxed.Host.Step();

        Assert.Contains("Corner:down", log);
        // The event reports canvas units, not window pixels, so the expected (1845, 1025) is the
        // same for each window size.
        Assert.Equal(corner.X + 45f, recorder.last!.canvasPosition.X, 2);
        Assert.Equal(corner.Y + 25f, recorder.last.canvasPosition.Y, 2);

        // Just outside the element, scaled down: a miss.
        log.Clear();
        // The first press has to end before another can begin. The log is cleared before that, so
        // a "Corner:down" found below can only come from the second press.
        letterboxed.Release();
        letterboxed.Host.PointerDown(box.CanvasToScreen(corner + new Vector2(55f, 0f)));
        letterboxed.Host.Step();
        Assert.DoesNotContain("Corner:down", log);
    }

    /// <summary>
    /// Entries end in ":" and the kind of event, so "Bar:enter" is dropped and "Bar:down" is kept.
    /// </summary>
    private IEnumerable<string> Presses() =>
        log.Where(entry => !entry.EndsWith(":enter", StringComparison.Ordinal) && !entry.EndsWith(":exit", StringComparison.Ordinal));

    private PointerRecorder Recorder(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var image = UiFactory.Image(parent, name, position, size, Color.white);
        var recorder = image.gameObject.AddComponent<PointerRecorder>();
        // Replaces the recorder's own list before any frame has run, so no entry is lost.
        recorder.log = log;
        return recorder;
    }
}
