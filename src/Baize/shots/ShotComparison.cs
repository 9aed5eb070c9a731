/*
 * Turns two shot outcomes into a list of readable differences, without stopping at the first field
 * that differs. Differences sends single values through Same as text and lists through SameList,
 * and both append to the one list it returns. Resting positions come last, matched by ball number
 * and compared bit for bit.
 */
using System.Globalization;

namespace Baize.Shots;

/// <summary>Compares two outcomes of one shot strictly: every number to the last bit, every list in its order.</summary>
public static class ShotComparison
{
    /// <summary>One line per difference; empty when the outcomes are the same.</summary>
    public static List<string> Differences(ShotOutcome expected, ShotOutcome actual)
    {
        var found = new List<string>();
        Same(found, "first contact", Text(expected.FirstContact), Text(actual.FirstContact));
        SameList(found, "cushion contacts", expected.Cushions, actual.Cushions, n => n.ToString(CultureInfo.InvariantCulture));
        SameList(found, "pockets", expected.Pockets, actual.Pockets, p => $"ball {p.Ball} in {p.Pocket}");
        SameList(found, "messages", expected.Messages, actual.Messages, m => $"\"{m}\"");
        Same(found, "turn", expected.Turn, actual.Turn);
        Same(found, "ball in hand", Text(expected.BallInHand), Text(actual.BallInHand));
        Same(found, "group", expected.Group, actual.Group);
        Same(found, "match", expected.Match, actual.Match);
        // Only the ball numbers are compared here, in order; the positions are reported ball by
        // ball below.
        SameList(found, "balls at rest", [.. expected.Final.Select(b => b.Ball)], [.. actual.Final.Select(b => b.Ball)],
            n => n.ToString(CultureInfo.InvariantCulture));
        foreach (var was in expected.Final)
        {
            // A ball missing from the actual outcome gives null and is skipped, since the list
            // comparison above has already reported a difference.
            var now = actual.Final.FirstOrDefault(b => b.Ball == was.Ball);
            if (now is not null && (!Exact(was.X, now.X) || !Exact(was.Y, now.Y)))
            {
                // The distance serves the message only: 0 against -0 is reported as 0 apart.
                var apart = MathF.Sqrt(((was.X - now.X) * (was.X - now.X)) + ((was.Y - now.Y) * (was.Y - now.Y)));
                found.Add(string.Create(CultureInfo.InvariantCulture,
                    $"ball {was.Ball} rests at ({now.X:R}, {now.Y:R}), not ({was.X:R}, {was.Y:R}): {apart:G3} apart"));
            }
        }

        return found;
    }

    /// <summary>The same float to the bit (so 0 and -0 differ, as they may lead a simulation apart).</summary>
    private static bool Exact(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static void Same(List<string> found, string what, string expected, string actual)
    {
        if (expected != actual)
        {
            found.Add($"{what}: {actual}, not {expected}");
        }
    }

    private static void SameList<T>(List<string> found, string what, IReadOnlyList<T> expected, IReadOnlyList<T> actual, Func<T, string> text)
    {
        var shared = Math.Min(expected.Count, actual.Count);
        for (var i = 0; i < shared; i++)
        {
            // Stops at the first mismatch, because one missing entry shifts those after it:
            // expected 3, 5, 7 against actual 5, 7 gives only "number 1 is 5, not 3".
            if (!EqualityComparer<T>.Default.Equals(expected[i], actual[i]))
            {
                found.Add($"{what}: number {i + 1} is {text(actual[i])}, not {text(expected[i])}");
                return;
            }
        }

        // Reached only when the shared entries agree, so one list is the start of the other and
        // the counts tell the difference.
        if (expected.Count != actual.Count)
        {
            found.Add($"{what}: {actual.Count}, not {expected.Count}");
        }
    }

    private static string Text(int? ball) => ball?.ToString(CultureInfo.InvariantCulture) ?? "none";

    private static string Text(bool value) => value ? "yes" : "no";
}
