namespace Baize.Match;

/// <summary>The one line a result panel says about how the match ended, naming the shooter unless it is "you".</summary>
public static class MatchEnding
{
    /// <summary>
    /// The line for a match decided by <paramref name="shooter"/>'s shot; with a null name the line speaks to the
    /// person at the table ("Pocketed the 8 before clearing the group").
    /// </summary>
    public static string Line(MatchEndReason reason, string? shooter) => reason switch
    {
        MatchEndReason.EightOnBreak => shooter is null ? "The 8 went down on the break" : $"The 8 went down on {shooter}'s break",
        MatchEndReason.EightTooSoon => Said(shooter, "pocketed the 8 before clearing the group"),
        MatchEndReason.EightInWrongPocket => Said(shooter, "pocketed the 8 in a pocket not called"),
        MatchEndReason.FoulOnEight => Said(shooter, "fouled while potting the 8"),
        MatchEndReason.Cleared => Said(shooter, "cleared the group and potted the 8"),
        _ => "",
    };

    private static string Said(string? shooter, string what) =>
        shooter is null ? char.ToUpperInvariant(what[0]) + what[1..] : shooter + " " + what;
}
