using Baize.Platform.Core;

namespace Baize.Ai;

/// <summary>The computer's levels as the menu shows them, and the player's last choice in the stored settings.</summary>
public static class ComputerLevels
{
    /// <summary>The stored-settings key of the chosen level (an integer, 0 Casual to 3 Master).</summary>
    public const string StoredKey = "PP_ComputerLevel";

    public const ComputerLevel Default = ComputerLevel.Pro;

    public static IReadOnlyList<ComputerLevel> All { get; } = Enum.GetValues<ComputerLevel>();

    /// <summary>The level the next match against the computer is played at; a stored value out of range reads as the default.</summary>
    public static ComputerLevel Stored
    {
        get
        {
            var value = Engine.Current.Settings.GetInt(StoredKey, (int)Default);
            return Enum.IsDefined((ComputerLevel)value) ? (ComputerLevel)value : Default;
        }
        set => Engine.Current.Settings.SetInt(StoredKey, (int)value);
    }

    /// <summary>The name on the menu's button and on the computer's name plate.</summary>
    public static string Name(ComputerLevel level) => level.ToString();

    /// <summary>The second name plate in a match against the computer (short: the plate holds about twelve letters).</summary>
    public static string PlateName(ComputerLevel level) => "CPU " + Name(level);
}
