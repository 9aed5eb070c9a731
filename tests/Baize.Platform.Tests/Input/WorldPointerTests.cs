/*
 * Checks whether a UI control or a world collider receives a touch when both lie under the
 * pointer. The constructor adds a camera to the scene, and xUnit creates a new instance for each
 * test, so scene and log start fresh. Tests place balls and controls whose recorders write
 * "name:event" entries to the one shared log, drive the pointer through the scene, and compare the
 * entries in order.
 */
using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Platform.Tests.Input;

public sealed class WorldPointerTests
{
    // The camera shows 10 world units over 1080 pixels, centred on the world origin.
    private const float PixelsPerUnit = 108f;
    /// <summary>
    /// Middle of a 1920 by 1080 screen, which this camera maps to the world origin.
    /// </summary>
    private static readonly Vector2 Centre = new(960f, 540f);

    private readonly PointerScene scene = new();
    private readonly List<string> log = [];

    public WorldPointerTests()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 0f, -10f);
        // Half the visible height: 2 × 5 = 10 units over 1080 pixels gives the 108 of
        // PixelsPerUnit, so the two must change together.
        camera.AddComponent<Camera>().orthographicSize = 5f;
    }

    [Fact]
    public void A_control_over_a_collider_takes_the_touch_and_the_collider_gets_it_once_the_control_lets_it_through()
    {
        Ball("Ball", Vector2.Zero);
        var control = UiFactory.Image(scene.Canvas.transform, "Control", Centre, new Vector2(100f, 100f), Color.white);
        control.gameObject.AddComponent<PointerRecorder>().log = log;

        scene.Tap(Centre);
        // The control stays where it is but stops taking hits, so the same tap now falls through
        // to the ball behind it.
        control.raycastTarget = false;
        scene.Tap(Centre);

        Assert.Equal(["Control:down", "Control:up", "Control:click", "Ball:mouse down", "Ball:mouse up"], Presses());
    }

    [Fact]
    public void A_collider_over_a_background_panel_takes_the_touch_and_the_panel_gets_the_rest()
    {
        Ball("Ball", new Vector2(1f, 0f));
        UiFactory.TouchSurface(scene.Canvas.transform, "Surface").gameObject.AddComponent<PointerRecorder>().log = log;

        scene.Tap(Centre + new Vector2(PixelsPerUnit, 0f));
        // The ball is 108 pixels to the right with a radius of about 19 (0.18 × 108), so this tap
        // misses it and goes to the panel.
        scene.Tap(Centre);

        Assert.Equal(["Ball:mouse down", "Ball:mouse up", "Surface:down", "Surface:up", "Surface:click"], Presses());
    }

    [Fact]
    public void The_pressed_collider_is_dragged_and_released_wherever_the_pointer_goes_and_hears_it_come_and_go()
    {
        Ball("Ball", Vector2.Zero);

        scene.Press(Centre);
        // 300 pixels are about 2.8 units, far outside the ball, yet drag and release must still go
        // to the collider that was pressed.
        scene.MoveTo(Centre + new Vector2(300f, 0f));
        // The pointer moves once but two drags are expected: a held collider hears a drag in a
        // frame without movement too.
        scene.Host.Step();
        scene.Release();

        Assert.Equal(
            ["Ball:mouse enter", "Ball:mouse down", "Ball:mouse exit", "Ball:mouse drag", "Ball:mouse drag", "Ball:mouse up"],
            log);
    }

    [Fact]
    public void The_nearest_collider_under_the_pointer_takes_it_triggers_included()
    {
        // A trigger volume below the table plane, farther from the viewer than the ball.
        var catcher = new GameObject("Catcher");
        catcher.transform.position = new Vector3(0f, 0f, 0.5f);
        catcher.AddComponent<PointerRecorder>().log = log;
        var box = catcher.AddComponent<BoxCollider>();
        // Reaches from z = 0 to 1 and two units to either side, so it lies behind the ball and
        // also under the second tap, one unit to the right.
        box.size = new Vector3(4f, 4f, 1f);
        box.isTrigger = true;
        Ball("Ball", Vector2.Zero);

        scene.Tap(Centre);
        scene.Tap(Centre + new Vector2(PixelsPerUnit, 0f));

        Assert.Equal(["Ball:mouse down", "Ball:mouse up", "Catcher:mouse down", "Catcher:mouse up"], Presses());
    }

    /// <summary>
    /// Leaves out hover entries, which depend on where the pointer was before and not on who took
    /// the press.
    /// </summary>
    private IEnumerable<string> Presses() =>
        log.Where(entry => !entry.EndsWith("enter", StringComparison.Ordinal) && !entry.EndsWith("exit", StringComparison.Ordinal));

    // A ball resting on the table plane, nearer to the viewer than the plane z = 0.
    private void Ball(string name, Vector2 at)
    {
        var ball = new GameObject(name);
        // The sphere spans z from -0.42 to -0.06, so a ray from the camera at z = -10 meets it
        // before anything at z = 0 or beyond.
        ball.transform.position = new Vector3(at, -0.24f);
        ball.AddComponent<SphereCollider>().radius = 0.18f;
        ball.AddComponent<PointerRecorder>().log = log;
    }
}
