using Baize.Platform.Core;

namespace Baize.Platform.UI;

/// <summary>Fades an element and everything below it together: its alpha multiplies theirs.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
}
