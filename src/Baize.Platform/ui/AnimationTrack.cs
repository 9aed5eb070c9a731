using Baize.Platform.Core;

namespace Baize.Platform.UI;

/// <summary>One animated property of one object of a clip.</summary>
internal abstract class AnimationTrack(TrackTarget target)
{
    public TrackTarget target { get; } = target;

    /// <summary>Sets the property to its value at <paramref name="time"/> seconds into the clip.</summary>
    public abstract void Apply(GameObject on, float time);

    protected static void RequireAscending<T>(Keyframe<T>[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A track needs at least one keyframe.", nameof(keys));
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].time < keys[i - 1].time)
            {
                throw new ArgumentException("Keyframes must be in time order.", nameof(keys));
            }
        }
    }
}
