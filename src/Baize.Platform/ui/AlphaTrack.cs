using Baize.Platform.Core;
using Baize.Platform.Render;

namespace Baize.Platform.UI;

/// <summary>
/// Fades the target: its canvas group when it has one (the whole subtree), else its graphic, else its world
/// renderer (a sprite on the table).
/// </summary>
internal sealed class AlphaTrack(TrackTarget target, Keyframe<float>[] keys) : CurveTrack<float>(target, keys)
{
    protected override float Interpolate(float from, float to, float u) => from + ((to - from) * u);

    protected override void Set(GameObject on, float value)
    {
        if (on.GetComponent<CanvasGroup>() is { } group)
        {
            group.alpha = value;
        }
        else if (on.GetComponent<Graphic>() is { } graphic)
        {
            graphic.color = graphic.color.WithAlpha(value);
        }
        else if (on.GetComponent<Renderer>() is { } renderer)
        {
            renderer.color = renderer.color.WithAlpha(value);
        }
    }
}
