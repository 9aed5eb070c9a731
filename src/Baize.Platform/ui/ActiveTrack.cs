using Baize.Platform.Core;

namespace Baize.Platform.UI;

/// <summary>Switches the object on or off at each keyframe.</summary>
internal sealed class ActiveTrack(TrackTarget target, Keyframe<bool>[] keys) : StepTrack<bool>(target, keys)
{
    protected override void Set(GameObject on, bool value) => on.SetActive(value);
}
