namespace Baize.Platform.UI;

/// <summary>What a filled image draws: a rectangle (all of it or a bar of it), or a pie sector.</summary>
public enum FillShape
{
    Rectangle,
    Sector,
}
