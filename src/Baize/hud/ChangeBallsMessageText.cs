using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Hud;

/// <summary>On the group message: swaps the stripes picture it starts with for the solids one.</summary>
public sealed class ChangeBallsMessageText : Behaviour
{
    /// <summary>The solids picture.</summary>
    public Sprite? other;

    public void changeSprite() => GetComponent<Image>()!.sprite = other;
}
