using System.Numerics;
using System.Text;
using Baize.Platform.UI;

namespace Baize.Platform.Ads.Desktop;

/// <summary>
/// Fits a creative's text into its box, whatever the ad server sent within the reader's limits: it wraps
/// between words, breaks a word too long for a line, shrinks the letters step by step down to a smallest size,
/// and at that size cuts what is left with an ellipsis. The lines are returned joined by line breaks, so the
/// renderer draws them as laid out here.
/// </summary>
public static class CreativeTextFit
{
    /// <summary>Distance between the tops of two lines, in font heights, as the renderer draws them.</summary>
    public const float LineSpacing = 1.15f;

    public const string Ellipsis = "\u2026";

    /// <summary>Lines are laid out a little narrower than the box: the renderer measures at the window's own size, whose rounding differs.</summary>
    private const float WidthMargin = 0.95f;

    private const float SizeStep = 2f;

    /// <summary>The text as lines, and the font size it fits the box at.</summary>
    public static (string Text, float FontSize) Fit(string text, Vector2 box, float largest, float smallest, bool bold, ITextMeasure measure)
    {
        var width = box.X * WidthMargin;
        for (var size = largest; ; size = MathF.Max(smallest, size - SizeStep))
        {
            var lines = Wrap(text, width / size, bold, measure);
            var room = LinesThatFit(box.Y, size);
            if (lines.Count <= room)
            {
                return (string.Join('\n', lines), size);
            }

            if (size <= smallest)
            {
                lines.RemoveRange(room, lines.Count - room);
                lines[^1] = Cut(lines[^1], width / size, bold, measure);
                return (string.Join('\n', lines), size);
            }
        }
    }

    /// <summary>How many lines of this size the height holds (one at least).</summary>
    public static int LinesThatFit(float height, float size) =>
        Math.Max(1, (int)MathF.Floor((((height / size) - 1f) / LineSpacing) + 1e-4f) + 1);

    /// <summary>Lines no wider than <paramref name="width"/> font heights: words in order, a too long word broken where it must.</summary>
    private static List<string> Wrap(string text, float width, bool bold, ITextMeasure measure)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var word in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            foreach (var piece in Pieces(word, width, bold, measure))
            {
                var candidate = line.Length == 0 ? piece : $"{line} {piece}";
                if (line.Length > 0 && measure.Width(candidate, bold) > width)
                {
                    lines.Add(line.ToString());
                    line.Clear().Append(piece);
                }
                else
                {
                    line.Clear().Append(candidate);
                }
            }
        }

        lines.Add(line.ToString());
        return lines;
    }

    /// <summary>The word as it is, or in pieces that each fill a line, when it is too wide for one.</summary>
    private static IEnumerable<string> Pieces(string word, float width, bool bold, ITextMeasure measure)
    {
        var start = 0;
        while (measure.Width(word[start..], bold) > width)
        {
            var end = start + 1;
            while (end < word.Length && measure.Width(word[start..(end + 1)], bold) <= width)
            {
                end++;
            }

            yield return word[start..end];
            start = end;
        }

        yield return word[start..];
    }

    /// <summary>The line shortened until it fits with an ellipsis after it.</summary>
    private static string Cut(string line, float width, bool bold, ITextMeasure measure)
    {
        var kept = line.TrimEnd();
        while (kept.Length > 0 && measure.Width(kept + Ellipsis, bold) > width)
        {
            kept = kept[..^1].TrimEnd();
        }

        return kept + Ellipsis;
    }
}
