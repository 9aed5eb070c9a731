using Baize.Platform.Core;
using Baize.Platform.Render;

namespace Baize.Hud;

/// <summary>A sprite painted in the camera's background colour, masking the part of the cue that reaches past the table.</summary>
public sealed class CueHideSetColor : Behaviour
{
    // At start rather than on creation, so the camera is live whatever order the scene was built in.
    protected override void Start() =>
        GetComponent<SpriteRenderer>()!.color = Camera.main!.backgroundColor.WithAlpha(1f);
}
