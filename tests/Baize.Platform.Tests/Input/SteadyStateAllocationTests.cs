/*
 * Measures what a frame of pointer routing, animation and draw-list collection allocates once
 * everything has been warmed up, and expects zero. Held builds the scene, presses the slider and
 * replays the pointer path; the record it returns carries the scene, animator, list and path that
 * Run works on. Since Run reuses those same objects, a nonzero result points at the per-frame code
 * and not at the setup.
 */
using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using Baize.Platform.Render;
using Baize.Platform.UI;
using Baize.Testing;

namespace Baize.Platform.Tests.Input;

public sealed class SteadyStateAllocationTests
{
    [Fact]
    public void Routing_a_held_pointer_and_running_a_looping_animator_allocate_nothing_per_frame()
    {
        // The delegate is static, so it can't capture anything; its state arrives as the argument
        // made by Held.
        Assert.Equal(0, ThreadAllocations.Least(Held, static frames => frames.Run()));
    }

    /// <summary>A pointer held down on a slider, moved over a button and the table, with a looping animator, warm.</summary>
    private static HeldPointer Held()
    {
        var scene = new PointerScene();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        new GameObject("Ball").AddComponent<SphereCollider>().radius = 0.18f;
        UiFactory.TouchSurface(scene.Canvas.transform, "Surface");
        var slider = UiFactory.Slider(scene.Canvas.transform, "Slider", new Vector2(960f, 200f), new Vector2(600f, 20f), 0f, 1f, 0f);
        var values = 0;
        slider.onValueChanged.AddListener(_ => values++);
        UiFactory.LabelledButton(scene.Canvas.transform, "Button", new Vector2(960f, 800f), new Vector2(300f, 100f), Color.gray, "Play", 40f, Color.white);
        var animator = slider.gameObject.AddComponent<Animator>();
        // The clip loops, so the animator still has scale and alpha to write however many frames
        // are run; a clip that ended after 0.25 s could leave it idle.
        animator.AddState("Pulse", new AnimationClip(0.25f, loop: true)
            .Scale("", (0f, Vector3.One), (0.25f, new Vector3(1.1f)))
            .Alpha("", (0f, 1f), (0.25f, 0.5f)));
        animator.Play("Pulse");
        var graphics = new List<Graphic>();

        // The slider is 600 wide around x = 960, so it spans 660 to 1260 and this press lands near
        // its left end.
        scene.Press(new Vector2(700f, 200f));
        var path = new[] { new Vector2(800f, 200f), new Vector2(960f, 800f), new Vector2(960f, 540f), new Vector2(1200f, 210f) };
        var frames = new HeldPointer(scene, animator, graphics, path);
        for (var warmUp = 0; warmUp < 3; warmUp++)
        {
            frames.Run();
        }

        // Guards against an empty measurement: had the press missed the slider, no value would
        // change and the frames would route nothing of interest.
        Assert.True(values > 0);
        return frames;
    }

    private sealed record HeldPointer(PointerScene Scene, Animator Animator, List<Graphic> Graphics, Vector2[] Path)
    {
        // The router's and the animator's part of a frame, and the draw list the renderer asks for.
        public void Run()
        {
            foreach (var point in Path)
            {
                Scene.Engine.Input.SetPointer(Scene.Screen(point), buttonHeld: true);
                Scene.Engine.Input.BeginFrame();
                Scene.Router.Route();
                Animator.Update();
                var canvases = Canvas.AllInDrawOrder(Scene.Engine);
                // An index needs no enumerator, which foreach would allocate on a list typed as an
                // interface.
                for (var i = 0; i < canvases.Count; i++)
                {
                    canvases[i].CollectGraphics(Graphics);
                }
            }
        }
    }
}
