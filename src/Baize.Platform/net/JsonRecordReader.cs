using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Baize.Platform.Net;

/// <summary>
/// Fills plain records from JSON text by public member name, as the configuration documents are read:
/// names are case-sensitive, unknown names are ignored, a missing name leaves the member as the
/// record's constructor set it. Records, lists, arrays, bools, numbers and strings nest freely.
/// The record's shape comes from a source-generated context (fields included), so reading needs no
/// reflection and survives trimming and ahead-of-time compilation.
/// </summary>
public static class JsonRecordReader
{
    /// <summary>Fills a record from one element of a document already read.</summary>
    /// <exception cref="JsonException">
    /// The element is JSON null, or a value does not fit its member's type (a string for a number, a fraction
    /// for an integer); the message names the path of the value.
    /// </exception>
    public static T FromJson<T>(JsonElement element, JsonTypeInfo<T> record)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        return element.Deserialize(record) ?? throw new JsonException($"The element is null, not a {typeof(T).Name}.");
    }
}
