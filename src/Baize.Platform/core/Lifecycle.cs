/*
 * Moves behaviours through flags kept on the behaviour itself: Awoken, then Live while enabled on
 * an active object, then Started, and at last IsDestroyed. Added and ActiveChanged lead to
 * TryAwaken, which lists the behaviour for frame callbacks, and Enable queues it for RunStarts;
 * Run skips it until it has started. Destruction has two stages: Destroy marks and queues, then
 * ProcessDestroys runs OnDisable and OnDestroy and unlinks. User callbacks run inside a catch
 * filtered by engine.Report, so an exception is swallowed only when Report returns true.
 */
namespace Baize.Platform.Core;

/// <summary>Drives the behaviours of one engine through Awake, OnEnable, Start, the frame callbacks and destruction.</summary>
internal sealed class Lifecycle(Engine engine)
{
    /// <summary>
    /// Behaviours in the order they were awakened, which is the order their frame callbacks run in.
    /// </summary>
    private readonly List<Behaviour> behaviours = [];
    private readonly List<Behaviour> pendingAwake = [];
    /// <summary>
    /// Enabled at least once but not started; an entry survives being disabled and waits for the
    /// next enabling.
    /// </summary>
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<GameObject> doomedObjects = [];
    private readonly List<Component> doomedComponents = [];
    /// <summary>
    /// Due is a moment in game time; waiting here does not mark the target as destroyed.
    /// </summary>
    private readonly List<(GameObject Target, double Due)> delayedDestroys = [];
    private readonly List<Transform> childBuffer = [];
    /// <summary>
    /// Number of open deferral scopes; Awake runs directly only at zero.
    /// </summary>
    private int deferDepth;

    public enum Callback
    {
        FixedUpdate,
        Update,
        LateUpdate,
    }

    /// <summary>Holds Awake back until the scope ends, so that builders can set fields first.</summary>
    public AwakeDeferral DeferAwake()
    {
        deferDepth++;
        return new AwakeDeferral(this);
    }

    public void Added(Behaviour behaviour)
    {
        if (deferDepth > 0)
        {
            pendingAwake.Add(behaviour);
        }
        else
        {
            TryAwaken(behaviour);
        }
    }

    public void ActiveChanged(Behaviour behaviour, bool active)
    {
        if (behaviour.IsDestroyed)
        {
            return;
        }

        if (active)
        {
            // A behaviour added to an inactive object has not been awakened yet, so its first
            // activation does it here.
            if (!behaviour.Awoken)
            {
                if (deferDepth == 0)
                {
                    TryAwaken(behaviour);
                }
            }
            else if (behaviour.enabled && !behaviour.Live)
            {
                Enable(behaviour);
            }
        }
        else
        {
            if (behaviour.Live)
            {
                Disable(behaviour);
            }

            // Leaving the active hierarchy ends timed sequences, even those of a disabled
            // behaviour, while clearing enabled alone does not. Delayed calls stay pending either
            // way.
            engine.Scheduler.StopAll(behaviour);
        }
    }

    public void EnabledChanged(Behaviour behaviour)
    {
        // Before Awake the enabled flag is only stored; TryAwaken reads it once Awake has run.
        if (!behaviour.Awoken || behaviour.IsDestroyed)
        {
            return;
        }

        if (behaviour.enabled && behaviour.gameObject.activeInHierarchy && !behaviour.Live)
        {
            Enable(behaviour);
        }
        else if (!behaviour.enabled && behaviour.Live)
        {
            Disable(behaviour);
        }
    }

    public void RunStarts()
    {
        // The count is fixed first, so behaviours enabled by a Start wait for the next call: with
        // three queued and one added meanwhile, three are visited.
        var count = pendingStart.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = pendingStart[i];
            if (behaviour.Started || behaviour.IsDestroyed || !behaviour.Live)
            {
                continue;
            }

            // Set before the call, so a Start that throws is not tried again.
            behaviour.Started = true;
            try
            {
                behaviour.Start();
            }
            catch (Exception ex) when (engine.Report(ex, behaviour, nameof(Behaviour.Start)))
            {
            }
        }

        // Keep those not yet enabled, and those added by a Start, for a later frame.
        pendingStart.RemoveAll(b => b.Started || b.IsDestroyed);
    }

    public void Run(Callback callback)
    {
        // Behaviours awakened during the pass are appended beyond this count and are first
        // considered in the next pass.
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = behaviours[i];
            if (!behaviour.Started || !behaviour.Live || behaviour.IsDestroyed)
            {
                continue;
            }

            try
            {
                switch (callback)
                {
                    case Callback.FixedUpdate:
                        behaviour.FixedUpdate();
                        break;
                    case Callback.Update:
                        behaviour.Update();
                        break;
                    default:
                        behaviour.LateUpdate();
                        break;
                }
            }
            catch (Exception ex) when (engine.Report(ex, behaviour, callback.ToString()))
            {
            }
        }
    }

    public void Destroy(GameObject target, float delaySeconds)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        if (delaySeconds > 0f)
        {
            // Asked at game time 10 with a delay of 2, the target falls due at 12. Repeated
            // requests may queue it twice; the later one finds IsDestroyed set and does nothing.
            delayedDestroys.Add((target, engine.Time.timeAsDouble + delaySeconds));
            return;
        }

        // The whole subtree reads as destroyed from here on, but it stays linked and its callbacks
        // wait for ProcessDestroys.
        MarkDestroyed(target);
        doomedObjects.Add(target);
    }

    public void Destroy(Component target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        target.IsDestroyed = true;
        doomedComponents.Add(target);
    }

    /// <summary>Takes out what was destroyed this frame (and delayed destructions now due).</summary>
    public void ProcessDestroys()
    {
        var now = engine.Time.timeAsDouble;
        // Runs backwards, because RemoveAt then shifts only entries already visited.
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].Due <= now)
            {
                var target = delayedDestroys[i].Target;
                delayedDestroys.RemoveAt(i);
                Destroy(target, 0f);
            }
        }

        // Entries are popped before teardown because OnDisable and OnDestroy may queue more; the
        // loop runs until both lists are empty, so those go in the same call. Single components go
        // first and leave their object's list, so a doomed owner does not meet them again.
        while (doomedComponents.Count > 0 || doomedObjects.Count > 0)
        {
            if (doomedComponents.Count > 0)
            {
                var component = doomedComponents[^1];
                doomedComponents.RemoveAt(doomedComponents.Count - 1);
                TearDown(component);
                component.gameObject.RemoveComponent(component);
                continue;
            }

            var doomed = doomedObjects[^1];
            doomedObjects.RemoveAt(doomedObjects.Count - 1);
            TearDownTree(doomed);
            doomed.transform.RemoveFromParent();
        }
    }

    /// <summary>Destroys every object that does not survive a scene change, at once.</summary>
    public void UnloadScene()
    {
        // Marking leaves the registry unchanged, so it can be enumerated here; objects unregister
        // later, in ProcessDestroys.
        foreach (var candidate in engine.Objects.All)
        {
            if (candidate.transform.parent is null && !candidate.Persistent && !candidate.IsDestroyed)
            {
                MarkDestroyed(candidate);
                doomedObjects.Add(candidate);
            }
        }

        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            // A delayed destruction outlives the scene only when its target's root does; the other
            // targets go with the scene.
            if (!delayedDestroys[i].Target.transform.root.gameObject.Persistent)
            {
                delayedDestroys.RemoveAt(i);
            }
        }

        ProcessDestroys();
    }

    private void EndDeferral()
    {
        // With two scopes open, the first Dispose leaves one and wakes nothing. At zero,
        // behaviours that an Awake adds are awakened straight from Added.
        deferDepth--;
        if (deferDepth > 0)
        {
            return;
        }

        // An Awake may instantiate a template (a nested deferral) that wakes the whole list, its own additions too.
        for (var i = 0; i < pendingAwake.Count; i++)
        {
            TryAwaken(pendingAwake[i]);
        }

        pendingAwake.Clear();
    }

    private void TryAwaken(Behaviour behaviour)
    {
        // A behaviour on an inactive object stays unawoken even after pendingAwake is cleared;
        // ActiveChanged picks it up on activation.
        if (behaviour.Awoken || behaviour.IsDestroyed || !behaviour.gameObject.activeInHierarchy)
        {
            return;
        }

        // Set before Awake, so that an activation change made inside it cannot start a second
        // Awake.
        behaviour.Awoken = true;
        behaviours.Add(behaviour);
        try
        {
            behaviour.Awake();
        }
        catch (Exception ex) when (engine.Report(ex, behaviour, nameof(Behaviour.Awake)))
        {
        }

        // Tested again because Awake itself may have disabled, deactivated or destroyed the
        // behaviour.
        if (behaviour.enabled && behaviour.gameObject.activeInHierarchy && !behaviour.IsDestroyed)
        {
            Enable(behaviour);
        }
    }

    private void Enable(Behaviour behaviour)
    {
        // Live is set before OnEnable, so a disabling from inside that callback is noticed and
        // answered with OnDisable.
        behaviour.Live = true;
        // Switching off and on again before the first Start must not queue the behaviour twice.
        if (!behaviour.Started && !pendingStart.Contains(behaviour))
        {
            pendingStart.Add(behaviour);
        }

        try
        {
            behaviour.OnEnable();
        }
        catch (Exception ex) when (engine.Report(ex, behaviour, nameof(Behaviour.OnEnable)))
        {
        }
    }

    private void Disable(Behaviour behaviour)
    {
        behaviour.Live = false;
        try
        {
            behaviour.OnDisable();
        }
        catch (Exception ex) when (engine.Report(ex, behaviour, nameof(Behaviour.OnDisable)))
        {
        }
    }

    private void TearDown(Component component)
    {
        // Components that came under the doomed object after it was marked get the flag here.
        component.IsDestroyed = true;
        if (component is Behaviour behaviour)
        {
            if (behaviour.Live)
            {
                Disable(behaviour);
            }

            // A behaviour that was not awakened gets no OnDestroy.
            if (behaviour.Awoken)
            {
                try
                {
                    behaviour.OnDestroy();
                }
                catch (Exception ex) when (engine.Report(ex, behaviour, nameof(Behaviour.OnDestroy)))
                {
                }
            }

            // This follows the callbacks, so delayed calls they schedule are dropped too.
            engine.Scheduler.CancelInvokes(behaviour, null);
            engine.Scheduler.StopAll(behaviour);
            behaviours.Remove(behaviour);
            pendingStart.Remove(behaviour);
            pendingAwake.Remove(behaviour);
        }

        component.OnRemoved();
    }

    private void TearDownTree(GameObject doomed)
    {
        childBuffer.Clear();
        doomed.transform.DetachChildrenList(childBuffer);
        // Copied because the recursion below clears and refills the shared buffer. Descendants are
        // torn down before the parent's own components.
        var children = childBuffer.ToArray();
        foreach (var child in children)
        {
            TearDownTree(child.gameObject);
        }

        foreach (var component in doomed.Components)
        {
            TearDown(component);
        }

        engine.Objects.Unregister(doomed);
    }

    private static void MarkDestroyed(GameObject target)
    {
        target.IsDestroyed = true;
        foreach (var component in target.Components)
        {
            component.IsDestroyed = true;
        }

        for (var i = 0; i < target.transform.childCount; i++)
        {
            MarkDestroyed(target.transform.GetChild(i).gameObject);
        }
    }

    /// <summary>Ends an Awake deferral scope.</summary>
    public readonly struct AwakeDeferral(Lifecycle owner) : IDisposable
    {
        /// <summary>
        /// Must run exactly once per DeferAwake; a second Dispose, even on a copy, would lower the
        /// depth again.
        /// </summary>
        public void Dispose() => owner.EndDeferral();
    }
}
