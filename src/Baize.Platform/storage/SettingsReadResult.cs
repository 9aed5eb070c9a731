namespace Baize.Platform.Storage;

/// <summary>What a settings file gave: the entries that read as their type, and what was wrong with the rest.</summary>
internal sealed record SettingsReadResult(Dictionary<string, StoredValue> Values, IReadOnlyList<string> Problems)
{
    public static SettingsReadResult Empty(string problem) => new(new Dictionary<string, StoredValue>(StringComparer.Ordinal), [problem]);
}
