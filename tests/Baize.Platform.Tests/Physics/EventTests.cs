/*
 * Runs small scenes of balls and boxes for a set number of steps, then checks which callbacks
 * reached the ContactRecorder on each object. A test creates its PhysicsScene first, adds objects,
 * sets velocities or positions, runs, and reads the recorders. Where a whole list is compared, a
 * repeated, missing or misordered callback fails the test just as a wrong partner does.
 */
using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using static Baize.Platform.Tests.Physics.PhysicsScene;

namespace Baize.Platform.Tests.Physics;

/// <summary>Contact and trigger callbacks as the ball behaviours and the probes receive them.</summary>
public sealed class EventTests
{
    /// <summary>
    /// The owner must carry a ContactRecorder; the null-forgiving operator only silences the
    /// compiler, so a missing one fails at first use.
    /// </summary>
    private static ContactRecorder Recorder(GameObject owner) => owner.GetComponent<ContactRecorder>()!;

    [Fact]
    public void A_contact_begins_once_on_both_objects_with_the_speed_of_the_impact()
    {
        var scene = new PhysicsScene();
        var cue = Ball("cue", 0f, 0f);
        var target = Ball("target", 1f, 0f);
        cue.GetComponent<Rigidbody>()!.velocity = new Vector3(10f, 0f, 0f);

        scene.Run(60);

        Assert.Equal(["contact:target"], Recorder(cue).Calls);
        Assert.Equal(["contact:cue"], Recorder(target).Calls);
        // Sliding friction takes v^2 down by 2 mu g d over the 0.64 travelled before the contact.
        Assert.Equal(MathF.Sqrt(100f - (2f * 0.2f * 61.795f * (1f - (2f * R)))), Recorder(cue).LastRelativeSpeed, 2);
        Assert.True(target.GetComponent<Rigidbody>()!.velocity.X > 5f);
    }

    [Fact]
    public void A_ball_pressed_along_a_cushion_touches_it_once_and_again_after_leaving_it()
    {
        var scene = new PhysicsScene();
        PhysicsScene.CushionAt(1f);
        // The centre starts one radius from x = 1, so the small x velocity presses the ball on
        // while it slides along y.
        var ball = Ball("ball", 1f - R, 0f);
        var body = ball.GetComponent<Rigidbody>()!;
        scene.World.gravity = Vector3.Zero;
        body.velocity = new Vector3(0.01f, 5f, 0f);
        scene.Run(30);
        Assert.Equal(1, Recorder(ball).Count("contact:bumper"));

        body.velocity = new Vector3(-2f, 0f, 0f);
        scene.Run(30);
        // Returning at twice the leaving speed for as many steps covers the gap with time to
        // spare. The count of 2 includes the first touch.
        body.velocity = new Vector3(4f, 0f, 0f);
        scene.Run(30);
        Assert.Equal(2, Recorder(ball).Count("contact:bumper"));
    }

    [Fact]
    public void Layers_told_to_ignore_each_other_pass_through_until_the_ball_changes_layer()
    {
        var scene = new PhysicsScene();
        scene.World.IgnoreLayerCollision(8, 11);
        var cue = Ball("cue", 0f, 0f, layer: 11);
        var target = Ball("target", 1f, 0f);
        var body = cue.GetComponent<Rigidbody>()!;
        body.velocity = new Vector3(10f, 0f, 0f);
        scene.Run(30);

        Assert.Empty(Recorder(target).Calls);
        Assert.True(target.GetComponent<Rigidbody>()!.IsSleeping());
        // Set as (8, 11) and read as (11, 8): the order of the layers must not matter.
        Assert.True(scene.World.GetIgnoreLayerCollision(11, 8));

        cue.layer = 8;
        // Back to the near side, so that the same run crosses the target again, now with the new
        // layer.
        body.position = new Vector3(-1f, 0f, Z);
        body.velocity = new Vector3(10f, 0f, 0f);
        scene.Run(30);
        Assert.Equal(["contact:cue"], Recorder(target).Calls);
    }

    [Fact]
    public void A_probe_moved_by_its_transform_reports_each_entry_and_exit_once_to_both_sides()
    {
        var scene = new PhysicsScene();
        var ball = Ball("ball", 0f, 0f);
        var spot = Box("spot", new Vector3(2f, 0f, Z), new Vector3(0.3f, 0.3f, 0.3f), trigger: true, layer: 13);
        var probe = Box("probe", new Vector3(-2f, 0f, Z), new Vector3(0.2f, 0.2f, 0.2f), trigger: true, layer: 13);

        // One step per 0.05 move, so the probe overlaps the 2R-wide ball on several successive
        // steps, yet each entry may be reported only once.
        for (var x = -2f; x <= 3f; x += 0.05f)
        {
            probe.transform.position = new Vector3(x, 0f, Z);
            scene.Run(1);
        }

        Assert.Equal(["enter:ball", "exit:ball", "enter:spot", "exit:spot"], Recorder(probe).Calls);
        Assert.Equal(["enter:probe", "exit:probe"], Recorder(ball).Calls);
        Assert.Equal(["enter:probe", "exit:probe"], Recorder(spot).Calls);
    }

    [Fact]
    public void A_ball_that_crosses_a_small_trigger_within_one_step_enters_and_leaves_it()
    {
        var scene = new PhysicsScene();
        var ball = Ball("ball", 0f, 0f);
        var pocket = Box("pocket", new Vector3(0.5f, 0f, Z), new Vector3(0.05f, 0.05f, 0.4f), trigger: true, layer: 10);
        ball.GetComponent<Rigidbody>()!.velocity = new Vector3(100f, 0f, 0f);

        scene.Run(1);

        // Both callbacks must come out of the single step, so comparing overlaps only at the
        // step's ends would not be enough.
        Assert.Equal(["enter:ball", "exit:ball"], Recorder(pocket).Calls);
        Assert.Equal(["enter:pocket", "exit:pocket"], Recorder(ball).Calls);
    }

    [Fact]
    public void A_ball_that_stops_inside_a_trigger_enters_it_once()
    {
        var scene = new PhysicsScene();
        var ball = Ball("ball", 0f, 0f);
        Box("zone", new Vector3(1f, 0f, Z), new Vector3(1f, 1f, 0.4f), trigger: true, layer: 10);
        ball.GetComponent<Rigidbody>()!.velocity = new Vector3(1.5f, 0f, 0f);

        scene.Run(600);

        // The list also rules out an exit: falling asleep inside the zone must not count as
        // leaving it.
        Assert.Equal(["enter:zone"], Recorder(ball).Calls);
        Assert.True(ball.GetComponent<Rigidbody>()!.IsSleeping());
    }
}
