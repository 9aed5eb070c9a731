namespace Baize.Platform.Raylib;

/// <summary>Breaks text into lines: at every newline, and between words where a line would grow too wide.</summary>
internal static class TextLayout
{
    /// <summary>
    /// Fills <paramref name="lines"/>; a word wider than <paramref name="maxWidth"/> keeps a line of its own.
    /// A width of zero or less means no wrapping.
    /// </summary>
    public static void Wrap(string text, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            if (maxWidth <= 0f || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }

            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : $"{line} {word}";
                if (line.Length > 0 && measure(candidate) > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            lines.Add(line);
        }
    }
}
