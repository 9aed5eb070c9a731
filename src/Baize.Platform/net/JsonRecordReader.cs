using System.Text.Json;

namespace Baize.Platform.Net;

/// <summary>
/// Fills plain records from JSON text by public member name, as the configuration documents are read:
/// names are case-sensitive, unknown names are ignored, a missing name leaves the member as the
/// record's constructor set it. Records, lists, arrays, bools, numbers and strings nest freely.
/// </summary>
public static class JsonRecordReader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
    };

    /// <exception cref="JsonException">
    /// The text is not JSON, is JSON null, or a value does not fit its member's type (a string for a
    /// number, a fraction for an integer); the message names the path of the value.
    /// </exception>
    public static T FromJson<T>(string json)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(json);
        return JsonSerializer.Deserialize<T>(json, Options)
            ?? throw new JsonException($"The document is null, not a {typeof(T).Name}.");
    }

    /// <summary>Fills a record from one element of a document already read.</summary>
    /// <exception cref="JsonException">As for text.</exception>
    public static T FromJson<T>(JsonElement element)
        where T : class =>
        element.Deserialize<T>(Options) ?? throw new JsonException($"The element is null, not a {typeof(T).Name}.");
}
