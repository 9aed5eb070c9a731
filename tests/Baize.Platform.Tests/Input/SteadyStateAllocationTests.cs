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
        animator.AddState("Pulse", new AnimationClip(0.25f, loop: true)
            .Scale("", (0f, Vector3.One), (0.25f, new Vector3(1.1f)))
            .Alpha("", (0f, 1f), (0.25f, 0.5f)));
        animator.Play("Pulse");
        var graphics = new List<Graphic>();

        scene.Press(new Vector2(700f, 200f));
        var path = new[] { new Vector2(800f, 200f), new Vector2(960f, 800f), new Vector2(960f, 540f), new Vector2(1200f, 210f) };
        for (var warmUp = 0; warmUp < 3; warmUp++)
        {
            RunFrames(scene, animator, graphics, path);
        }

        var allocated = ThreadAllocations.Least(() => () => RunFrames(scene, animator, graphics, path));

        Assert.Equal(0, allocated);
        Assert.True(values > 0);
    }

    // The router's and the animator's part of a frame, and the draw list the renderer asks for.
    private static void RunFrames(PointerScene scene, Animator animator, List<Graphic> graphics, Vector2[] path)
    {
        foreach (var point in path)
        {
            scene.Engine.Input.SetPointer(scene.Screen(point), buttonHeld: true);
            scene.Engine.Input.BeginFrame();
            scene.Router.Route();
            animator.Update();
            var canvases = Canvas.AllInDrawOrder(scene.Engine);
            for (var i = 0; i < canvases.Count; i++)
            {
                canvases[i].CollectGraphics(graphics);
            }
        }
    }
}
