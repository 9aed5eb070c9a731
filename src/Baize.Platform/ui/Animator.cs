using System.Reflection;
using Baize.Platform.Core;

namespace Baize.Platform.UI;

/// <summary>
/// Plays named states, each a clip of tweens on this object and the objects below it. Playing a state starts
/// it from the beginning. Runs on game time unless told to follow real time (an overlay shown while paused).
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, AnimationClip> states = new(StringComparer.Ordinal);
    private readonly List<GameObject?> targets = [];
    private AnimationClip? clip;
    private float elapsed;
    private float eventsFiredUpTo;
    private bool running;
    private int plays;

    public AnimatorUpdateMode updateMode;

    /// <summary>
    /// A press (the pointer's or a key's) made after a state began finishes it at once, events and all; the press
    /// goes on to whatever it was for. For motions that only show, never for a state that paces the game.
    /// </summary>
    public bool skippable;

    /// <summary>The state played last (it stays the current state after it has finished).</summary>
    public string? currentStateName { get; private set; }

    /// <summary>Seconds into the current state.</summary>
    public float currentTime => elapsed;

    /// <summary>The frame in which the current state was played.</summary>
    public int playedInFrame { get; private set; }

    /// <summary>Adds a state, or replaces the clip of one already there.</summary>
    public void AddState(string name, AnimationClip stateClip) => states[name] = stateClip;

    /// <summary>Whether the state is the current one and has not reached its end (a looping state never does).</summary>
    public bool IsPlaying(string state) => running && currentStateName == state;

    /// <summary>Starts the state from its beginning and shows its first frame at once.</summary>
    public void Play(string state)
    {
        if (!states.TryGetValue(state, out var stateClip))
        {
            Log.Warn($"Animator on '{name}' has no state '{state}'.");
            return;
        }

        plays++;
        playedInFrame = gameObject.engine.Time.frameCount;
        clip = stateClip;
        currentStateName = state;
        elapsed = 0f;
        eventsFiredUpTo = float.NegativeInfinity;
        running = true;
        Bind(stateClip);
        ApplyPose(0f);
    }

    /// <summary>Jumps a state that does not loop to its end, with the events still due on the way.</summary>
    public void Finish()
    {
        if (running && !clip!.loop)
        {
            Advance(clip.duration - elapsed);
        }
    }

    protected internal override void Update()
    {
        if (running)
        {
            var engine = gameObject.engine;
            var clock = engine.Time;
            if (skippable && !clip!.loop && clock.frameCount > playedInFrame && (engine.Input.mouseButtonDown || engine.Input.anyKeyDown))
            {
                Finish();
                return;
            }

            Advance(updateMode == AnimatorUpdateMode.UnscaledTime ? clock.unscaledDeltaTime : clock.deltaTime);
        }
    }

    private void Advance(float seconds)
    {
        var playing = clip!;
        var play = plays;
        elapsed += seconds;
        if (playing.loop && playing.duration > 0f)
        {
            while (elapsed >= playing.duration)
            {
                ApplyPose(playing.duration);
                if (!FireEvents(playing, playing.duration, play))
                {
                    return;
                }

                elapsed -= playing.duration;
                eventsFiredUpTo = float.NegativeInfinity;
            }
        }
        else if (elapsed >= playing.duration)
        {
            elapsed = playing.duration;
            running = false;
        }

        ApplyPose(elapsed);
        FireEvents(playing, elapsed, play);
    }

    private void Bind(AnimationClip stateClip)
    {
        targets.Clear();
        foreach (var track in stateClip.tracks)
        {
            var target = track.target.Resolve(transform);
            if (target is null)
            {
                Log.Warn($"Animator on '{name}': state '{currentStateName}' animates '{track.target}', which is not there.");
            }

            targets.Add(target);
        }
    }

    private void ApplyPose(float time)
    {
        var tracks = clip!.tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var target = targets[i];
            if (target is { IsDestroyed: false })
            {
                tracks[i].Apply(target, time);
            }
        }
    }

    /// <summary>Calls the events after the last one fired, up to the time; false when one of them played another state.</summary>
    private bool FireEvents(AnimationClip playing, float upTo, int play)
    {
        foreach (var animationEvent in playing.events)
        {
            if (animationEvent.time > eventsFiredUpTo && animationEvent.time <= upTo)
            {
                Call(animationEvent.methodName);
                if (plays != play)
                {
                    return false;
                }
            }
        }

        eventsFiredUpTo = upTo;
        return true;
    }

    private void Call(string methodName)
    {
        var received = false;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsDestroyed: false } receiver)
            {
                continue;
            }

            var method = Scheduler.FindNamedMethod(receiver.NamedMethodOwner(), methodName);
            if (method is null)
            {
                continue;
            }

            received = true;
            try
            {
                method.Invoke(receiver, BindingFlags.DoNotWrapExceptions, binder: null, parameters: null, culture: null);
            }
            catch (Exception ex) when (gameObject.engine.Report(ex, receiver, methodName))
            {
            }
        }

        if (!received)
        {
            Log.Warn($"Animator on '{name}': no behaviour has a method '{methodName}' for the event of state '{currentStateName}'.");
        }
    }
}
