/*
 * Pins where TextLayout.Wrap breaks a text, with a made-up letter width so that each expected line
 * can be counted by hand.
 */
using Baize.Platform.Raylib;

namespace Baize.Platform.Tests.Render;

public sealed class TextLayoutTests
{
    /// <summary>
    /// "Your turn" has nine characters with its space and measures 90, so it just fits a width of
    /// 90 and breaks at 80.
    /// </summary>
    private static float TenPerLetter(string text) => text.Length * 10f;

    [Theory]
    [InlineData("Your turn", 0f, new[] { "Your turn" })]
    [InlineData("Your turn", 90f, new[] { "Your turn" })]
    [InlineData("Your turn", 80f, new[] { "Your", "turn" })]
    [InlineData("Ball in hand for player two", 150f, new[] { "Ball in hand", "for player two" })]
    [InlineData("Foul!\nBall in hand", 500f, new[] { "Foul!", "Ball in hand" })]
    [InlineData("A unbreakablelongword here", 60f, new[] { "A", "unbreakablelongword", "here" })]
    public void Lines_break_at_newlines_and_between_words_that_would_overflow(string text, float width, string[] expected)
    {
        var lines = new List<string>();
        TextLayout.Wrap(text, width, TenPerLetter, lines);
        Assert.Equal(expected, lines);
    }
}
