namespace Baize.Shots;

/// <summary>
/// What a shot did: the physics (the cue ball's first contact, cushion contacts in order, pockets in order, where
/// the balls came to rest) and what the rules made of it (turn, ball in hand, the shooter's group, the match, the
/// messages shown).
/// </summary>
public sealed record ShotOutcome
{
    public const string KeepsTurn = "keeps";
    public const string PassesTurn = "passes";
    public const string MatchGoesOn = "on";
    public const string MatchWon = "won";
    public const string MatchLost = "lost";

    /// <summary>The first object ball the cue ball touched, or null for none.</summary>
    public int? FirstContact { get; set; }

    /// <summary>The ball of each cushion contact on the cloth, in the order they happened.</summary>
    public IReadOnlyList<int> Cushions { get; set; } = [];

    public IReadOnlyList<PocketEntry> Pockets { get; set; } = [];

    /// <summary>Every ball on the cloth once the shot was judged (a returned cue ball where the rules put it).</summary>
    public IReadOnlyList<BallSpot> Final { get; set; } = [];

    public string Turn { get; set; } = KeepsTurn;

    public bool BallInHand { get; set; }

    /// <summary>The shooter's group after the shot.</summary>
    public string Group { get; set; } = ShotGroups.Open;

    public string Match { get; set; } = MatchGoesOn;

    /// <summary>The texts the message bubble showed from the strike to a second after the shot was judged.</summary>
    public IReadOnlyList<string> Messages { get; set; } = [];
}
