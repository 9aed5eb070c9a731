using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Baize.Platform.Storage;

/// <summary>
/// Finds the entries that still stand in a settings file that is not whole JSON: a file cut short by a
/// full disk or a flipped byte still holds the player's coins a few lines in, and those are worth keeping.
/// </summary>
internal static partial class SettingsEntryScanner
{
    /// <summary>One entry as the game writes it: <c>"Key": {"int": 5}</c>; linear time on any input.</summary>
    [GeneratedRegex(
        @"""(?:[^""\\\r\n]|\\.)+""\s*:\s*\{\s*""(?:int|float|string)""\s*:\s*(?:-?[0-9][0-9.eE+-]*|""(?:[^""\\\r\n]|\\.)*"")\s*\}",
        RegexOptions.NonBacktracking | RegexOptions.CultureInvariant)]
    private static partial Regex Entry();

    public static SettingsReadResult Scan(string text)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        var problems = new List<string>();
        var index = 0;
        foreach (var match in Entry().EnumerateMatches(text))
        {
            var snippet = string.Concat("{", text.AsSpan(match.Index, match.Length), "}");
            try
            {
                using var document = JsonDocument.Parse(snippet);
                foreach (var entry in document.RootElement.EnumerateObject())
                {
                    SettingsFileFormat.ReadEntry(entry, index, values, problems);
                }
            }
            catch (JsonException)
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"entry {index} is malformed"));
            }

            index++;
        }

        return new SettingsReadResult(values, problems);
    }
}
