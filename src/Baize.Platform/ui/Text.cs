using Baize.Platform.Render;

namespace Baize.Platform.UI;

/// <summary>A line or block of text placed in the element's rectangle by its alignment.</summary>
public sealed class Text : Graphic
{
    public string text = "";

    /// <summary>Height of the letters in reference pixels.</summary>
    public float fontSize = 32f;

    public TextAnchor alignment = TextAnchor.MiddleCenter;

    public bool bold;
}
