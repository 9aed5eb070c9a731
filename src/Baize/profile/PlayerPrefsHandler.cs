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

    private static SettingsStore Store => Engine.Current.Settings;

    public static int Coins
    {
        get => Store.GetInt(PP_coins, 0);
        set => Store.SetInt(PP_coins, value);
    }

    public static int CurrentCueNumber
    {
        get => Store.GetInt(PP_Current_Cue, 0);
        set => Store.SetInt(PP_Current_Cue, value);
    }

    public static int CurrentTableNumber
    {
        get => Store.GetInt(PP_CurrentTable, 0);
        set => Store.SetInt(PP_CurrentTable, value);
    }

    /// <summary>Power rating of the cue in use.</summary>
    public static int SetCueForce
    {
        get => Store.GetInt(PP_Cue_Force, 50);
        set => Store.SetInt(PP_Cue_Force, value);
    }

    /// <summary>Aiming sensitivity.</summary>
    public static float Cue_Sensitivity
    {
        get => Store.GetFloat(PP_Cue_Sensitivity, 30f);
        set => Store.SetFloat(PP_Cue_Sensitivity, value);
    }

    /// <summary>Music switch: 1 on, 0 off.</summary>
    public static int SetMusic
    {
        get => Store.GetInt(Music, 1);
        set => Store.SetInt(Music, value);
    }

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

    /// <summary>1 when the player owns the cue; any other value means not owned.</summary>
    public static int Get_Cue_Unlock(int CueNumber) => Store.GetInt(IndexedKey(PP_CueUnlock, CueNumber), 0);

    /// <summary>Marks the cue owned; nothing ever takes an item away again.</summary>
    public static void Set_Cue_Unlock(int CueNumber) => Store.SetInt(IndexedKey(PP_CueUnlock, CueNumber), 1);

    /// <summary>1 when the player owns the table cloth; any other value means not owned.</summary>
    public static int Get_Table_Unlock(int TableNumber) => Store.GetInt(IndexedKey(PP_TableUnlock, TableNumber), 0);

    public static void Set_Table_Unlock(int TableNumber) => Store.SetInt(IndexedKey(PP_TableUnlock, TableNumber), 1);

    /// <summary>The prefix followed by the plain decimal index: cue 10 is "PP_CueUnlock10".</summary>
    private static string IndexedKey(string prefix, int index) => prefix + index.ToString(CultureInfo.InvariantCulture);
}
