namespace Baize.Platform.UI;

/// <summary>
/// A measure for engines without a font (headless): widths by class of character, near those of the game's
/// sans-serif font and on the wide side, so what fits here fits on screen too.
/// </summary>
public sealed class ApproximateTextMeasure : ITextMeasure
{
    public static readonly ApproximateTextMeasure Instance = new();

    public float Width(string text, bool bold)
    {
        var width = 0f;
        foreach (var c in text)
        {
            width += c switch
            {
                ' ' => 0.32f,
                'i' or 'l' or 'j' or 'I' or '.' or ',' or '\'' or '!' or '|' or ':' or ';' => 0.3f,
                'm' or 'w' or 'M' or 'W' or '@' => 0.95f,
                _ when char.IsUpper(c) => 0.76f,
                _ => 0.64f,
            };
        }

        return bold ? width * 1.1f : width;
    }
}
