namespace Baize.Platform.UI;

/// <summary>
/// How wide the game's font draws a line of text, in font heights (the width at a font size of 1), so that
/// text can be fitted to a box before it is drawn. The window's host registers the real font's measure in the
/// engine's services; without one, <see cref="ApproximateTextMeasure"/> serves.
/// </summary>
public interface ITextMeasure
{
    float Width(string text, bool bold);
}
