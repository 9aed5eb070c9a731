using Baize.Platform.Core;

namespace Baize.Platform.UI;

/// <summary>A track whose value jumps at each keyframe; before the first keyframe it leaves the property alone.</summary>
internal abstract class StepTrack<T> : AnimationTrack
{
    private readonly Keyframe<T>[] keys;

    protected StepTrack(TrackTarget target, Keyframe<T>[] keys)
        : base(target)
    {
        RequireAscending(keys);
        this.keys = keys;
    }

    public sealed override void Apply(GameObject on, float time)
    {
        for (var i = keys.Length - 1; i >= 0; i--)
        {
            if (keys[i].time <= time)
            {
                Set(on, keys[i].value);
                return;
            }
        }
    }

    protected abstract void Set(GameObject on, T value);
}
