/*
 * Checks the fitting of advertisement text into a box by its properties, not by exact line breaks.
 * Each row is fitted once with the approximate measure, then the size, the total height, the width
 * of each line and the surviving letters are checked against the box and the input.
 */
using System.Numerics;
using Baize.Platform.Ads.Desktop;
using Baize.Platform.UI;

namespace Baize.Platform.Tests.Ads;

public sealed class CreativeTextFitTests
{
    private const string Text160 = "Every cue in the store is made of seasoned wood with a brass ring and a leather grip. Win a few matches, save your coins and play the next one with a better cue";

    [Theory]
    [InlineData("A", 720f, 170f, 66f, 40f, true, false, false)]
    [InlineData("New cues and cloths for every table in the house", 720f, 170f, 66f, 40f, true, true, false)]
    [InlineData(Text160, 720f, 220f, 38f, 28f, false, true, false)]
    [InlineData("UnbreakableUnbreakableUnbreakableUnbreakableUnbreakableUnbrea", 720f, 170f, 66f, 40f, true, true, false)]
    [InlineData(Text160, 437f, 42f, 21f, 17f, false, true, true)]
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW", 300f, 42f, 31f, 17f, true, true, true)]
    public void A_text_wraps_breaks_long_words_shrinks_and_only_then_ends_in_an_ellipsis(
        string text, float width, float height, float largest, float smallest, bool bold, bool shrinks, bool cut)
    {
        var measure = ApproximateTextMeasure.Instance;

        var (lines, size) = CreativeTextFit.Fit(text, new Vector2(width, height), largest, smallest, bold, measure);

        Assert.InRange(size, smallest, largest);
        Assert.Equal(shrinks, size < largest);
        Assert.True(!cut || size == smallest, "cut before the smallest size");
        var rows = lines.Split('\n');
        // The first line takes one size of height and each further line LineSpacing sizes more.
        Assert.True(size * (1f + ((rows.Length - 1) * CreativeTextFit.LineSpacing)) <= height, $"{rows.Length} lines of {size} in {height}");
        Assert.All(rows, row => Assert.True(measure.Width(row, bold) * size <= width, $"'{row}' is too wide"));
        Assert.Equal(cut, lines.EndsWith(CreativeTextFit.Ellipsis, StringComparison.Ordinal));
        // Wrapping turns spaces into breaks and may split a long word, so both are removed before
        // comparing. What remains must be the whole text, or its beginning when it was cut.
        var kept = string.Concat(lines.Split(['\n', ' '])).TrimEnd('\u2026');
        var whole = string.Concat(text.Split(' '));
        Assert.Equal(cut ? whole[..kept.Length] : whole, kept);
    }
}
