namespace Baize.Hud;

/// <summary>What a message on the table is about, which picks the icon beside its text.</summary>
public enum NoticeKind
{
    /// <summary>Anything else: a hint, a saved shot.</summary>
    Info,

    /// <summary>Whose turn it is, the break included.</summary>
    Turn,

    /// <summary>A foul and its ball in hand, a clock that ran out.</summary>
    Foul,

    /// <summary>The groups: the eight becoming a player's ball.</summary>
    Group,
}
