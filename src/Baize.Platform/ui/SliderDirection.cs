namespace Baize.Platform.UI;

/// <summary>The way a slider's value grows along its track.</summary>
public enum SliderDirection
{
    LeftToRight,
    BottomToTop,
}
