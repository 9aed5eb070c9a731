/*
 * Pins down when components receive their callbacks, when destruction takes effect and what
 * survives a change of scene. A probe records the name of each callback it gets, and the tests
 * step a headless host and compare that list. Static calls such as GameObject.Find and Time work
 * on the current engine, so an engine must be created before the objects of its test. The last
 * test runs two engines at once to show that this lookup does not mix them up.
 */
using Baize.Platform.Core;

namespace Baize.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The host comes first because creating it sets up the engine that the new object then joins.
    /// </summary>
    private static (HeadlessHost Host, Probe Probe) NewProbe(float frameTime = 1f / 60f)
    {
        var host = new HeadlessHost(new Engine(), frameTime);
        var probe = new GameObject("probe").AddComponent<Probe>();
        return (host, probe);
    }

    [Fact]
    public void Callbacks_come_in_engine_order_with_start_before_the_first_update()
    {
        // The short frame has room for only one FixedUpdate; a longer one may hold two, as the
        // test of inactive objects shows.
        var (host, probe) = NewProbe(frameTime: 1f / 120f);
        host.Step();
        GameObject.Destroy(probe.gameObject);
        // This second frame adds only OnDisable and OnDestroy: an object marked for destruction
        // between frames gets no further update.
        host.Step();

        Assert.Equal(
            ["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy"],
            probe.Calls);
    }

    [Fact]
    public void An_object_created_during_a_frame_starts_in_the_next_one()
    {
        var (host, spawner) = NewProbe(frameTime: 1f / 120f);
        Probe? spawned = null;
        spawner.OnUpdate = _ =>
        {
            // Creates the object only once, although the callback runs again in the second frame.
            spawned ??= new GameObject("late").AddComponent<Probe>();
        };

        host.Step();
        // Awake and OnEnable run during creation, but Start and the updates wait, even though the
        // frame was still under way.
        Assert.Equal(["Awake", "OnEnable"], spawned!.Calls);

        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], spawned.Calls.Take(6));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var (host, killer) = NewProbe();
        var victim = new GameObject("victim");
        var child = new GameObject("child");
        child.transform.SetParent(victim.transform);
        var childProbe = child.AddComponent<Probe>();
        var stillThereDuringFrame = false;
        killer.OnUpdate = p =>
        {
            if (Time.frameCount == 1)
            {
                GameObject.Destroy(victim);
                // Looked up right after the call, in the same callback, to show that Destroy only
                // marks the object.
                stillThereDuringFrame = GameObject.Find("victim") is not null;
            }
        };

        host.Step();

        Assert.True(stillThereDuringFrame);
        Assert.Null(GameObject.Find("victim"));
        Assert.Null(GameObject.Find("child"));
        // The child was never destroyed by name; it goes with its parent and still gets its
        // closing callback.
        Assert.Equal("OnDestroy", childProbe.Calls[^1]);
    }

    [Fact]
    public void Inactive_objects_get_no_callbacks_and_enable_follows_set_active()
    {
        var host = new HeadlessHost(new Engine());
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        parent.SetActive(false);
        // Added under an inactive parent, so even Awake is held back until the parent is
        // activated.
        var probe = child.AddComponent<Probe>();

        host.Step(3);
        Assert.Empty(probe.Calls);

        parent.SetActive(true);
        host.Step();
        parent.SetActive(false);
        host.Step();
        // With the child itself switched off, activating the parent again brings no OnEnable; that
        // comes only once the child is active too.
        child.SetActive(false);
        parent.SetActive(true);
        host.Step();
        child.SetActive(true);
        // No frame runs between these two lines, yet both changes are recorded, so the callbacks
        // come at once. Awake and Start are not repeated.
        probe.enabled = false;
        probe.enabled = true;

        Assert.Equal(
            ["Awake", "OnEnable", "Start", "FixedUpdate", "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnEnable", "OnDisable", "OnEnable"],
            probe.Calls);
    }

    [Fact]
    public void Awake_waits_for_the_builder_so_fields_are_set_first()
    {
        var engine = new Engine();
        int? seenInAwake = null;
        // If Awake ran inside AddComponent, Seen would not be set yet and this would stay null.
        engine.Scenes.Register("S", () =>
        {
            var holder = new GameObject("holder").AddComponent<FieldHolder>();
            holder.Value = 7;
            holder.Seen = v => seenInAwake = v;
        });

        engine.Scenes.LoadNow("S");

        Assert.Equal(7, seenInAwake);
    }

    [Fact]
    public void Surviving_objects_outlive_a_scene_load_and_others_go()
    {
        var engine = new Engine();
        var host = new HeadlessHost(engine);
        engine.Scenes.Register("A", () => new GameObject("fromA"));
        engine.Scenes.Register("B", () => new GameObject("fromB"));
        engine.Scenes.LoadNow("A");
        var keeper = new GameObject("keeper");
        var keeperProbe = keeper.AddComponent<Probe>();
        // The object was made while scene A was active, so without this call it would go with that
        // scene.
        GameObject.DontDestroyOnLoad(keeper);

        SceneManager.LoadScene("B");
        host.Step();

        Assert.Equal("B", SceneManager.activeSceneName);
        Assert.Null(GameObject.Find("fromA"));
        Assert.NotNull(GameObject.Find("fromB"));
        Assert.Same(keeper, GameObject.Find("keeper"));
        Assert.DoesNotContain("OnDestroy", keeperProbe.Calls);
    }

    [Fact]
    public void A_held_back_async_load_reports_point_nine_and_activates_only_when_allowed()
    {
        var engine = new Engine();
        var host = new HeadlessHost(engine);
        engine.Scenes.Register("A", () => new GameObject("fromA"));
        engine.Scenes.Register("B", () => new GameObject("fromB"));
        engine.Scenes.LoadNow("A");

        var load = SceneManager.LoadSceneAsync("B");
        // Must be set before the next frame, or the load could finish and activate the scene.
        load.allowSceneActivation = false;
        host.Step(30);
        // 0.9 means loaded but waiting for permission, so a loop that waits for isDone never ends
        // while activation is held back.
        Assert.Equal(0.9f, load.progress);
        Assert.False(load.isDone);
        Assert.Equal("A", SceneManager.activeSceneName);

        load.allowSceneActivation = true;
        host.Step();
        Assert.True(load.isDone);
        Assert.Equal(1f, load.progress);
        Assert.NotNull(GameObject.Find("fromB"));
    }

    [Fact]
    public async Task Two_engines_in_parallel_share_no_state()
    {
        // Being static, the function cannot capture anything from the test, so whatever the runs
        // share would have to come from the engine code.
        static (string Scene, int Objects, float Time) Run(string scene, int objects, int frames)
        {
            var engine = new Engine(seed: objects);
            engine.Scenes.Register(scene, () =>
            {
                for (var i = 0; i < objects; i++)
                {
                    new GameObject($"{scene}{i}").tag = scene;
                }
            });
            engine.Scenes.LoadNow(scene);
            var host = new HeadlessHost(engine);
            for (var i = 0; i < frames; i++)
            {
                host.Step();
                // Gives the other run a chance to step in between frames, which makes mixed-up
                // state more likely to show.
                Thread.Yield();
            }

            // Seeing an object named A0 adds 1000. The A run must return 3 + 1000, and the B run
            // 5; a leak from A would turn that into 1005.
            return (SceneManager.activeSceneName, GameObject.FindGameObjectsWithTag(scene).Length + (GameObject.Find("A0") is null ? 0 : 1000), Time.time);
        }

        var running = new[] { Task.Run(() => Run("A", 3, 600)), Task.Run(() => Run("B", 5, 60)) };
        var results = await Task.WhenAll(running);

        Assert.Equal(("A", 1003), (results[0].Scene, results[0].Objects));
        Assert.Equal(("B", 5), (results[1].Scene, results[1].Objects));
        // 600 frames at 1/60 second make 10 seconds, and 60 frames make 1, so a shared clock would
        // spoil both.
        Assert.Equal(10f, results[0].Time, 3);
        Assert.Equal(1f, results[1].Time, 3);
    }

    private sealed class FieldHolder : Behaviour
    {
        public int Value { get; set; }

        public Action<int>? Seen { get; set; }

        protected internal override void Awake() => Seen?.Invoke(Value);
    }
}
