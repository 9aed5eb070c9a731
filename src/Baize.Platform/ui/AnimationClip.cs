using System.Numerics;
using Baize.Platform.Render;

namespace Baize.Platform.UI;

/// <summary>
/// A tween of some length, built in code: tracks of keyframes on objects below an animator (alpha, scale,
/// position, fill, sprite, active), on interface elements or world sprites alike, and events that call methods
/// by name at given times.
/// <code>new AnimationClip(0.3f).Alpha("", (0f, 0f), (0.3f, 1f)).AddEvent(0.3f, "enableCollider")</code>
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> trackList = [];
    private readonly List<AnimationEvent> eventList = [];

    public AnimationClip(float duration, bool loop = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        this.duration = duration;
        this.loop = loop;
    }

    /// <summary>Length in seconds.</summary>
    public float duration { get; }

    /// <summary>A looping clip starts over when it reaches its end; one that does not stops there.</summary>
    public bool loop { get; }

    internal IReadOnlyList<AnimationTrack> tracks => trackList;

    /// <summary>In time order (events at the same time in the order they were added).</summary>
    internal IReadOnlyList<AnimationEvent> events => eventList;

    /// <summary>Fades the target's canvas group if it has one, else its graphic, else its world renderer.</summary>
    public AnimationClip Alpha(TrackTarget target, params Keyframe<float>[] keys) =>
        With(new AlphaTrack(target, keys));

    /// <summary>Tweens the target's local scale.</summary>
    public AnimationClip Scale(TrackTarget target, params Keyframe<Vector3>[] keys) =>
        With(new ScaleTrack(target, keys));

    /// <summary>Tweens the target's position relative to its parent.</summary>
    public AnimationClip Position(TrackTarget target, params Keyframe<Vector3>[] keys) =>
        With(new PositionTrack(target, keys));

    /// <summary>Tweens the fill amount of the target's image.</summary>
    public AnimationClip Fill(TrackTarget target, params Keyframe<float>[] keys) =>
        With(new FillTrack(target, keys));

    /// <summary>Swaps the sprite of the target's image (or world sprite renderer) at each keyframe.</summary>
    public AnimationClip SpriteSwap(TrackTarget target, params Keyframe<Sprite?>[] keys) =>
        With(new SpriteTrack(target, keys));

    /// <summary>Switches the target on or off at each keyframe.</summary>
    public AnimationClip Active(TrackTarget target, params Keyframe<bool>[] keys) =>
        With(new ActiveTrack(target, keys));

    /// <summary>Calls the named parameterless method on the behaviours of the animator's object at that time.</summary>
    public AnimationClip AddEvent(float time, string methodName)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(time);
        var index = eventList.Count;
        while (index > 0 && eventList[index - 1].time > time)
        {
            index--;
        }

        eventList.Insert(index, new AnimationEvent(time, methodName));
        return this;
    }

    private AnimationClip With(AnimationTrack track)
    {
        trackList.Add(track);
        return this;
    }
}
