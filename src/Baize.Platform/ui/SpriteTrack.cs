using Baize.Platform.Core;
using Baize.Platform.Render;

namespace Baize.Platform.UI;

/// <summary>Swaps the picture of the target's image, or of its world sprite, at each keyframe.</summary>
internal sealed class SpriteTrack(TrackTarget target, Keyframe<Sprite?>[] keys) : StepTrack<Sprite?>(target, keys)
{
    protected override void Set(GameObject on, Sprite? value)
    {
        if (on.GetComponent<Image>() is { } image)
        {
            image.sprite = value;
        }
        else if (on.GetComponent<SpriteRenderer>() is { } spriteRenderer)
        {
            spriteRenderer.sprite = value;
        }
    }
}
