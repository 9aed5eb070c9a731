namespace Baize.Platform.UI;

/// <summary>Which clock an animator follows: game time (stands still while paused) or real time (overlays).</summary>
public enum AnimatorUpdateMode
{
    Normal,
    UnscaledTime,
}
