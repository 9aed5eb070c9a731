using Baize.Platform.Core;

namespace Baize.Platform.UI;

/// <summary>Fades an element and everything below it together: its alpha multiplies theirs.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;

    /// <summary>A panel's ease in or out, kept apart from <see cref="alpha"/> so a fade set by the game is never overwritten.</summary>
    internal float motion = 1f;
}
