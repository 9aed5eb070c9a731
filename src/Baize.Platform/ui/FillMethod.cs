namespace Baize.Platform.UI;

/// <summary>How a filled image grows with its fill amount: a pie about its centre, or a bar along one axis.</summary>
public enum FillMethod
{
    Radial360,
    Horizontal,
    Vertical,
}
