/*
 * Finds the two keyframes around a time, blends their values and writes the result to a game
 * object. Apply runs Evaluate, then hands its value to Set; subclasses supply Interpolate and Set
 * for their value type. The search relies on keys in ascending time.
 */
using Baize.Platform.Core;

namespace Baize.Platform.UI;

/// <summary>A track that tweens between its keyframes; before the first it holds the first value, after the last the last.</summary>
internal abstract class CurveTrack<T> : AnimationTrack
{
    private readonly Keyframe<T>[] keys;

    protected CurveTrack(TrackTarget target, Keyframe<T>[] keys)
        : base(target)
    {
        RequireAscending(keys);
        this.keys = keys;
    }

    public sealed override void Apply(GameObject on, float time) => Set(on, Evaluate(time));

    public T Evaluate(float time)
    {
        if (time <= keys[0].time)
        {
            return keys[0].value;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].time)
            {
                var from = keys[i - 1];
                var to = keys[i];
                // Time is at or past the earlier key and before this one, so the divisor is
                // positive and u stays in 0..1; the arriving key's ease shapes the segment.
                var u = (time - from.time) / (to.time - from.time);
                return Interpolate(from.value, to.value, Shape(to.ease, u));
            }
        }

        return keys[^1].value;
    }

    protected abstract T Interpolate(T from, T to, float u);

    protected abstract void Set(GameObject on, T value);

    /// <summary>
    /// EaseInOut joins two parabolas at 0.5: u = 0.25 gives 0.125, u = 0.75 gives 0.875.
    /// </summary>
    private static float Shape(Ease ease, float u) => ease switch
    {
        Ease.EaseIn => u * u,
        Ease.EaseOut => u * (2f - u),
        Ease.EaseInOut => u < 0.5f ? 2f * u * u : 1f - (2f * (1f - u) * (1f - u)),
        _ => u,
    };
}
