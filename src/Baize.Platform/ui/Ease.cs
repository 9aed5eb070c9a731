namespace Baize.Platform.UI;

/// <summary>How a tween moves between two keyframes: evenly, or starting or ending gently (quadratic).</summary>
public enum Ease
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
}
