/*
 * Blends position keys component by component along a straight line and writes localPosition, so
 * the object still follows its parent while it animates.
 */
using System.Numerics;
using Baize.Platform.Core;

namespace Baize.Platform.UI;

/// <summary>Tweens the object's position relative to its parent.</summary>
internal sealed class PositionTrack(TrackTarget target, Keyframe<Vector3>[] keys) : CurveTrack<Vector3>(target, keys)
{
    protected override Vector3 Interpolate(Vector3 from, Vector3 to, float u) => Vector3.Lerp(from, to, u);

    protected override void Set(GameObject on, Vector3 value) => on.transform.localPosition = value;
}
