/*
 * Blends float keys in a straight line and writes the result to the object's Image, if it has one.
 */
using Baize.Platform.Core;

namespace Baize.Platform.UI;

/// <summary>Tweens the fill amount of the object's image.</summary>
internal sealed class FillTrack(TrackTarget target, Keyframe<float>[] keys) : CurveTrack<float>(target, keys)
{
    protected override float Interpolate(float from, float to, float u) => from + ((to - from) * u);

    protected override void Set(GameObject on, float value)
    {
        var image = on.GetComponent<Image>();
        if (image is not null)
        {
            // The setter clamps to 0..1, so 1.2 is stored as 1.
            image.fillAmount = value;
        }
    }
}
