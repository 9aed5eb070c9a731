#if DEBUG
using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Physics;

namespace Baize.Platform.Tests.Core;

/// <summary>Debug builds stop another thread at its first touch of an engine's objects, naming what it touched.</summary>
public sealed class ThreadAffinityTests
{
    public static TheoryData<string, string> Touches() => new()
    {
        { "component lookup", "The object 'Ball'" },
        { "adding a component", "The object 'Ball'" },
        { "switching off", "The object 'Ball'" },
        { "moving", "The transform of 'Ball'" },
        { "reading a child's place", "The transform of 'Ball'" },
        { "reparenting", "The transform of 'Spot'" },
        { "reaching the transform", "The object 'Ball'" },
        { "a body's speed", "Rigidbody on 'Ball'" },
        { "a delayed call", "The engine's Scheduler" },
        { "the services", "The engine's ServiceRegistry" },
        { "the settings", "The engine" },
        { "destroying", "The engine's Lifecycle" },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void A_touch_from_another_thread_throws_at_once_with_the_objects_name(string touch, string named)
    {
        var engine = new Engine();
        var ball = new GameObject("Ball");
        var child = new GameObject("Spot");
        child.transform.SetParent(ball.transform);
        var body = ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>();
        var behaviour = ball.AddComponent<Probe>();
        var place = ball.transform;
        var spot = child.transform;
        var before = place.position;

        var thrown = OnAnotherThread(() =>
        {
            switch (touch)
            {
                case "component lookup": _ = ball.GetComponent<Rigidbody>(); break;
                case "adding a component": ball.AddComponent<Probe>(); break;
                case "switching off": ball.SetActive(false); break;
                case "moving": place.position = Vector3.One; break;
                case "reading a child's place": _ = place.GetChild(0); break;
                case "reparenting": spot.SetParent(null); break;
                case "a body's speed": _ = body.velocity; break;
                case "a delayed call": behaviour.Invoke(nameof(Probe.Ping), 1f); break;
                case "the services": _ = engine.Services; break;
                case "reaching the transform": _ = ball.transform; break;
                case "the settings": engine.Settings.SetInt("Coins", 1); break;
                default: GameObject.Destroy(ball); break;
            }
        });

        var error = Assert.IsType<InvalidOperationException>(thrown);
        Assert.StartsWith(named + " was used on thread", error.Message, StringComparison.Ordinal);
        Assert.Contains("(a worker)", error.Message, StringComparison.Ordinal);
        // Nothing was done before the throw.
        Assert.Equal(before, ball.transform.position);
        Assert.True(ball.activeSelf);
        Assert.Same(ball.transform, child.transform.parent);
        Assert.False(behaviour.IsInvoking());
        Assert.Equal(0, engine.Settings.GetInt("Coins"));
    }

    [Fact]
    public void An_engine_made_current_on_a_worker_runs_there_and_its_old_thread_may_no_longer_touch_it()
    {
        var engine = new Engine();
        var ball = new GameObject("Ball");
        ball.AddComponent<Rigidbody>().velocity = new Vector3(1f, 0f, 0f);

        Assert.Null(OnAnotherThread(() =>
        {
            engine.MakeCurrent();
            engine.RunFrame(1f / 60f);
            ball.transform.position += Vector3.UnitY;
        }));

        Assert.Throws<InvalidOperationException>(() => ball.transform.position);
        Assert.Throws<InvalidOperationException>(() => Engine.Current);
        engine.MakeCurrent();
        Assert.True(ball.transform.position.Y > 0.9f);
    }

    private static Exception? OnAnotherThread(Action touch)
    {
        Exception? thrown = null;
        var worker = new Thread(() =>
        {
            try
            {
                touch();
            }
            catch (InvalidOperationException exception)
            {
                thrown = exception;
            }
        })
        { Name = "a worker" };
        worker.Start();
        worker.Join();
        return thrown;
    }

    private sealed class Probe : Behaviour
    {
        public void Ping()
        {
        }
    }
}
#endif
