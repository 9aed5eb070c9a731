using Baize.Shots;

namespace Baize.Review;

/// <summary>One shot of the match as the strip lists it: its number, who played it, what it did, and the shot to watch again.</summary>
public sealed record MatchShot(int Number, string Player, string What, ShotFile Shot)
{
    public string Line => $"Shot {Number}: {Player} - {What}";
}
