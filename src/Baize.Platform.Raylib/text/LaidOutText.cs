using System.Text;

namespace Baize.Platform.Raylib;

/// <summary>
/// A text broken into lines for one font size and width, each line measured and encoded for raylib once,
/// kept until the text, the size or the width change: drawing it again costs no allocation.
/// </summary>
internal sealed class LaidOutText
{
    private readonly List<string> words = [];

    public string Source { get; private set; } = "";

    public float FontSize { get; private set; } = -1f;

    public float MaxWidth { get; private set; } = -1f;

    public bool Bold { get; private set; }

    public int LineCount => words.Count;

    /// <summary>Width of each line in pixels at the font size.</summary>
    public List<float> Widths { get; } = [];

    /// <summary>Each line as zero-terminated UTF-8, as raylib takes it.</summary>
    public List<byte[]> Utf8Lines { get; } = [];

    public bool Matches(string source, float fontSize, float maxWidth, bool bold) =>
        string.Equals(source, Source, StringComparison.Ordinal) && fontSize == FontSize && maxWidth == MaxWidth && bold == Bold;

    public void Update(string source, float fontSize, float maxWidth, bool bold, Func<string, float> measure)
    {
        Source = source;
        FontSize = fontSize;
        MaxWidth = maxWidth;
        Bold = bold;
        TextLayout.Wrap(source, maxWidth, measure, words);
        Widths.Clear();
        Utf8Lines.Clear();
        foreach (var line in words)
        {
            Widths.Add(measure(line));
            var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
            Encoding.UTF8.GetBytes(line, bytes);
            Utf8Lines.Add(bytes);
        }
    }
}
