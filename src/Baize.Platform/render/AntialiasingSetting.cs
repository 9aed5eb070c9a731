namespace Baize.Platform.Render;

/// <summary>
/// The player's anti-aliasing choice as stored: automatic, off, 2x or 4x multisampling. The window backend reads it
/// every frame, so a change shows at once.
/// </summary>
public static class AntialiasingSetting
{
    public const string SettingKey = "Antialiasing";

    /// <summary>Off on a software renderer, 4x on a graphics card.</summary>
    public const int Automatic = -1;

    /// <summary>The choices in the order a switch steps through them.</summary>
    private static readonly int[] Choices = [Automatic, 0, 2, 4];

    public static bool IsChoice(int samples) => Array.IndexOf(Choices, samples) >= 0;

    /// <summary>The stored choice; a value that is not one reads as automatic.</summary>
    public static int Read(Storage.SettingsStore settings)
    {
        var stored = settings.GetInt(SettingKey, Automatic);
        return IsChoice(stored) ? stored : Automatic;
    }

    /// <summary>The choice after <paramref name="choice"/>, from automatic through off, 2x and 4x back to automatic.</summary>
    public static int Next(int choice) => Choices[(Math.Max(Array.IndexOf(Choices, choice), 0) + 1) % Choices.Length];

    /// <summary>As a switch shows it.</summary>
    public static string Label(int choice) => choice switch
    {
        0 => "Off",
        2 => "2x",
        4 => "4x",
        _ => "Auto",
    };
}
