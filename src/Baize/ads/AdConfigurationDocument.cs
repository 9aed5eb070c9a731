using System.Text.Json;
using Baize.Platform.Net;

namespace Baize.Ads;

/// <summary>
/// An advertising configuration document as read on the worker that fetched it: its text, the entries that
/// were read whole, in order, and the fault where reading stopped, if any. An entry is taken whole or refused
/// whole: a refused one (unreadable, no usable identifiers) changes nothing, and the entries after it are skipped.
/// </summary>
public sealed record AdConfigurationDocument(string Text, IReadOnlyList<AdManagerNew.Data> Entries, string? Fault)
{
    /// <summary>Longest ad unit identifier taken from a configuration document.</summary>
    public const int MaxIdentifierLength = 200;

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 16 };

    public static AdConfigurationDocument Read(string text)
    {
        var entries = new List<AdManagerNew.Data>();
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array)
            {
                return new(text, entries, "it has no 'data' list");
            }

            foreach (var element in data.EnumerateArray())
            {
                if (Refusal(element, out var entry) is { } refusal)
                {
                    return new(text, entries, $"entry {entries.Count + 1} {refusal}");
                }

                entries.Add(entry!);
            }

            return new(text, entries, null);
        }
        catch (JsonException e)
        {
            return new(text, entries, $"it is not JSON ({e.Message})");
        }
    }

    /// <summary>Why the entry cannot be taken, or null with the entry read.</summary>
    private static string? Refusal(JsonElement element, out AdManagerNew.Data? entry)
    {
        entry = null;
        if (element.ValueKind != JsonValueKind.Object)
        {
            return "is not a record";
        }

        try
        {
            entry = JsonRecordReader.FromJson(element, AdDocumentJson.Default.Data);
        }
        catch (JsonException e)
        {
            return $"cannot be read ({e.Message})";
        }

        var link = entry.ad_link;
        return link is not null && Identifier(link.banner) && Identifier(link.interstitial) && Identifier(link.rewarded)
            ? null
            : "has no usable ad_link identifiers";
    }

    /// <summary>An identifier from the document is only ever passed to the SDK as a name: short, printable, no path or markup.</summary>
    private static bool Identifier(string? value) =>
        value is null || (value.Length <= MaxIdentifierLength && !value.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)));
}
