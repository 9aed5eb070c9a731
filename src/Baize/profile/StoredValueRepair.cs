using System.Globalization;
using Baize.Platform.Core;

namespace Baize.Profile;

/// <summary>
/// Brings a stored value that the game never writes (a hand-edited or older settings file) back into the range
/// the game uses, and says so once per key and value in the log, however often it is read.
/// </summary>
internal static class StoredValueRepair
{
    public static int Within(string key, int value, int min, int max)
    {
        var repaired = Math.Clamp(value, min, max);
        if (repaired != value)
        {
            Report(key, value, repaired);
        }

        return repaired;
    }

    /// <summary>A stored value the game cannot use, read as <paramref name="used"/> instead.</summary>
    public static int Replaced(string key, int stored, int used)
    {
        Report(key, stored, used);
        return used;
    }

    public static int AtLeast(string key, int value, int min) => Within(key, value, min, int.MaxValue);

    /// <summary>A number within the range; not-a-number has no nearest value and reads as <paramref name="fallback"/>.</summary>
    public static float Within(string key, float value, float min, float max, float fallback)
    {
        var repaired = float.IsNaN(value) ? fallback : Math.Clamp(value, min, max);
        if (!repaired.Equals(value))
        {
            Report(key, value, repaired);
        }

        return repaired;
    }

    // Read every frame by the table, so a value already reported costs no allocation.
    private static void Report(string key, double stored, double used)
    {
        var reported = Engine.Current.Services.GetOrCreate(static () => new Reported());
        if (reported.Values.Add((key, stored)))
        {
            Log.Warn($"stored setting {key} = {stored.ToString(CultureInfo.InvariantCulture)} is outside what the game uses; using {used.ToString(CultureInfo.InvariantCulture)}");
        }
    }

    private sealed class Reported
    {
        public HashSet<(string Key, double Value)> Values { get; } = [];
    }
}
