using System.Globalization;
using Baize.Platform.Core;
using Baize.Platform.Storage;

namespace Baize.Profile;

/// <summary>
/// The player's profile in the stored settings. Every accessor reads or writes its key at the moment of
/// the call, so all scenes and components see the same value; an absent key reads as its default.
/// Flags are stored as 0 and 1 and count only when equal to 1.
/// </summary>
public static class PlayerPrefsHandler
{
    public const string PP_coins = "Coins";
    public const string PP_CueUnlock = "PP_CueUnlock";
    public const string PP_TableUnlock = "PP_TableUnlock";
    public const string PP_Current_Cue = "PP_Current_Cue";
    public const string PP_CurrentTable = "PP_CurrentTable";
    public const string PP_Cue_Force = "PP_Cue_Force";
    public const string PP_Cue_Sensitivity = "PP_Cue_Sensitivity";
    public const string Music = "Music";
    public const string Vibration = "Vibration";
    public const string PP_PlauWithCPU = "PP_PlauWithCPU";
    public const string PP_UsingCueFromWatchAD = "PP_UsingCueFromWatchAD";
    public const string PP_UsingTableFromWatchAD = "PP_UsingTableFromWatchAD";
    public const string PP_Player1Name = "PP_Player1Name";
    public const string PP_Player2Name = "PP_Player2Name";
    public const string PP_MusicVolume = "PP_MusicVolume";
    public const string PP_EffectsVolume = "PP_EffectsVolume";
    public const string PP_Effects = "PP_Effects";
    public const string PP_FullScreen = WindowSettings.FullScreenKey;

    /// <summary>The volume sliders run from silent to the full level, which a fresh profile starts at.</summary>
    public const int MaxVolume = 100;
    public const int DefaultVolume = MaxVolume;

    /// <summary>The longest name a plate holds.</summary>
    public const int MaxPlayerNameLength = 12;

    /// <summary>The range of the aiming-sensitivity sliders; the default 30 lies inside it.</summary>
    public const float MinSensitivity = 5f;
    public const float MaxSensitivity = 100f;

    /// <summary>The cue power of a profile that never chose a cue.</summary>
    public const int DefaultCueForce = 50;

    public const float DefaultSensitivity = 30f;

    private static SettingsStore Store => Engine.Current.Settings;

    /// <summary>
    /// The balance; a negative stored balance reads as 0. Add to it with <see cref="AddCoins"/>, which cannot wrap.
    /// A change is written at once rather than with the next coalesced save: coins won or paid are never lost to a
    /// crash in the second after.
    /// </summary>
    public static int Coins
    {
        get => StoredValueRepair.AtLeast(PP_coins, Store.GetInt(PP_coins, 0), 0);
        set
        {
            Store.SetInt(PP_coins, Math.Max(value, 0));
            Store.Save();
        }
    }

    /// <summary>
    /// The cue in use, always one the store has. Setting it also sets the cue power to that cue's, so the
    /// player always plays with the power of the cue shown (use, buy, lend and the lent-item reset alike).
    /// </summary>
    public static int CurrentCueNumber
    {
        get => StoredItem(PP_Current_Cue, StoreCatalog.CueCount, Get_Cue_Unlock);
        set
        {
            var cue = StoredValueRepair.Within(PP_Current_Cue, value, 0, StoreCatalog.CueCount - 1);
            Store.SetInt(PP_Current_Cue, cue);
            Store.SetInt(PP_Cue_Force, StoreCatalog.CuePower(cue));
        }
    }

    /// <summary>The cloth in use, always one the store has.</summary>
    public static int CurrentTableNumber
    {
        get => StoredItem(PP_CurrentTable, StoreCatalog.ClothCount, Get_Table_Unlock);
        set => Store.SetInt(PP_CurrentTable, StoredValueRepair.Within(PP_CurrentTable, value, 0, StoreCatalog.ClothCount - 1));
    }

    /// <summary>
    /// Power rating of the cue in use, between the default and the strongest cue's; with a stored cue number the
    /// store does not have, the power of the cue that reads in its place.
    /// </summary>
    public static int SetCueForce
    {
        get => IsItem(Store.GetInt(PP_Current_Cue, 0), StoreCatalog.CueCount)
            ? StoredValueRepair.Within(PP_Cue_Force, Store.GetInt(PP_Cue_Force, DefaultCueForce), DefaultCueForce, StoreCatalog.MaxPower)
            : StoreCatalog.CuePower(CurrentCueNumber);
        set => Store.SetInt(PP_Cue_Force, value);
    }

    /// <summary>Aiming sensitivity, within the sliders' range; a stored value that is not a number reads as the default.</summary>
    public static float Cue_Sensitivity
    {
        get => StoredValueRepair.Within(PP_Cue_Sensitivity, Store.GetFloat(PP_Cue_Sensitivity, DefaultSensitivity), MinSensitivity, MaxSensitivity, DefaultSensitivity);
        set => Store.SetFloat(PP_Cue_Sensitivity, value);
    }

    /// <summary>Adds coins to the balance (a win, a reward); the balance stops at the largest amount it can hold.</summary>
    public static void AddCoins(int amount) => Coins = (int)Math.Clamp((long)Coins + amount, 0L, int.MaxValue);

    /// <summary>Music switch: 1 on, 0 off.</summary>
    public static int SetMusic
    {
        get => Store.GetInt(Music, 1);
        set => Store.SetInt(Music, value);
    }

    /// <summary>The music's volume, 0 to 100, under its switch; a stored value outside that or of another type reads as full.</summary>
    public static int MusicVolume
    {
        get => StoredVolume(PP_MusicVolume);
        set => Store.SetInt(PP_MusicVolume, Math.Clamp(value, 0, MaxVolume));
    }

    /// <summary>The sound effects' volume, 0 to 100, as <see cref="MusicVolume"/>.</summary>
    public static int EffectsVolume
    {
        get => StoredVolume(PP_EffectsVolume);
        set => Store.SetInt(PP_EffectsVolume, Math.Clamp(value, 0, MaxVolume));
    }

    /// <summary>Sound effects switch: 1 on, 0 off (default on); off mutes them without losing the volume.</summary>
    public static int SetEffects
    {
        get => Store.GetInt(PP_Effects, 1);
        set => Store.SetInt(PP_Effects, value);
    }

    /// <summary>The player's full-screen choice, as the window host restores it at start.</summary>
    public static bool FullScreen => WindowSettings.ReadFullScreen(Store);

    /// <summary>Vibration switch: 1 on, 0 off.</summary>
    public static int SetVibration
    {
        get => Store.GetInt(Vibration, 0);
        set => Store.SetInt(Vibration, value);
    }

    /// <summary>Mode of the next or current match: 1 against the computer, 0 two players on one device.</summary>
    public static int PlayWithCPU
    {
        get => Store.GetInt(PP_PlauWithCPU, 0);
        set => Store.SetInt(PP_PlauWithCPU, value);
    }

    /// <summary>1 while the cue in use is only lent until the end of the next match.</summary>
    public static int Using_Cue_From_Watch_AD
    {
        get => Store.GetInt(PP_UsingCueFromWatchAD, 0);
        set => Store.SetInt(PP_UsingCueFromWatchAD, value);
    }

    /// <summary>1 while the table cloth in use is only lent until the end of the next match.</summary>
    public static int Using_Table_From_Watch_AD
    {
        get => Store.GetInt(PP_UsingTableFromWatchAD, 0);
        set => Store.SetInt(PP_UsingTableFromWatchAD, value);
    }

    /// <summary>
    /// The name of player 1 or 2 of a two-player match: "Player 1" and "Player 2" until the players give their
    /// own. A stored name is trimmed to what a plate holds; a blank one reads as the default.
    /// </summary>
    public static string PlayerName(int player)
    {
        var fallback = player == 2 ? StaticStrings.offlineModePlayer2Name : StaticStrings.offlineModePlayer1Name;
        var stored = Store.GetString(player == 2 ? PP_Player2Name : PP_Player1Name, "").Trim();
        return stored.Length == 0 ? fallback : stored[..Math.Min(stored.Length, MaxPlayerNameLength)];
    }

    /// <summary>Keeps a two-player name; a blank one goes back to the default.</summary>
    public static void SetPlayerName(int player, string name) => Store.SetString(player == 2 ? PP_Player2Name : PP_Player1Name, name.Trim());

    /// <summary>1 when the player owns the cue; any other value means not owned.</summary>
    public static int Get_Cue_Unlock(int CueNumber) => Store.GetInt(IndexedKey(PP_CueUnlock, CueNumber), 0);

    /// <summary>Marks the cue owned; nothing ever takes an item away again.</summary>
    public static void Set_Cue_Unlock(int CueNumber) => Store.SetInt(IndexedKey(PP_CueUnlock, CueNumber), 1);

    /// <summary>1 when the player owns the table cloth; any other value means not owned.</summary>
    public static int Get_Table_Unlock(int TableNumber) => Store.GetInt(IndexedKey(PP_TableUnlock, TableNumber), 0);

    public static void Set_Table_Unlock(int TableNumber) => Store.SetInt(IndexedKey(PP_TableUnlock, TableNumber), 1);

    /// <summary>The prefix followed by the plain decimal index: cue 10 is "PP_CueUnlock10".</summary>
    private static string IndexedKey(string prefix, int index) => prefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The highest of the first <paramref name="count"/> items that is owned, or 0 (the free one) when none is.</summary>
    public static int HighestOwned(int count, Func<int, int> owned)
    {
        for (var n = count - 1; n > 0; n--)
        {
            if (owned(n) == 1)
            {
                return n;
            }
        }

        return 0;
    }

    private static int StoredVolume(string key)
    {
        var stored = Store.GetInt(key, DefaultVolume);
        return stored is >= 0 and <= MaxVolume ? stored : StoredValueRepair.Replaced(key, stored, DefaultVolume);
    }

    private static bool IsItem(int number, int count) => number >= 0 && number < count;

    /// <summary>
    /// A stored item number; one the store does not have (a hand-edited file) reads as the highest item owned, never
    /// as an item the player may not own.
    /// </summary>
    private static int StoredItem(string key, int count, Func<int, int> owned)
    {
        var stored = Store.GetInt(key, 0);
        return IsItem(stored, count) ? stored : StoredValueRepair.Replaced(key, stored, HighestOwned(count, owned));
    }
}
