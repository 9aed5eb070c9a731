namespace Baize.Platform.Render;

/// <summary>Where text sits in its box (or around its point): a row (upper, middle, lower) and a column.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
