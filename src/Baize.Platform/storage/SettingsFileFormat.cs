using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Baize.Platform.Storage;

/// <summary>
/// The on-disk form of the stored settings. Each value keeps its type, so an integer never comes
/// back as a float:
/// <code>{"version": 1, "values": {"Coins": {"int": 500}, "PP_Cue_Sensitivity": {"float": 30}, "Name": {"string": "Ann"}}}</code>
/// JSON has no NaN or infinities, so those floats are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class SettingsFileFormat
{
    private const int Version = 1;
    private const string VersionName = "version";
    private const string ValuesName = "values";
    private const string IntName = "int";
    private const string FloatName = "float";
    private const string StringName = "string";
    private const string NaNText = "NaN";
    private const string PositiveInfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    public static byte[] Write(IReadOnlyDictionary<string, StoredValue> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber(VersionName, Version);
            writer.WriteStartObject(ValuesName);
            // Sorted so that the file reads the same after every save.
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                WriteValue(writer, values[key]);
                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads a whole file; any fault in it rejects all of it, with the reason for the log.</summary>
    public static bool TryRead(
        ReadOnlyMemory<byte> bytes,
        [NotNullWhen(true)] out Dictionary<string, StoredValue>? values,
        [NotNullWhen(false)] out string? problem)
    {
        values = null;
        if (bytes.Span.StartsWith(Utf8Bom))
        {
            bytes = bytes[Utf8Bom.Length..];
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "is not a JSON object";
                return false;
            }

            if (!root.TryGetProperty(VersionName, out var version)
                || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out int versionNumber)
                || versionNumber != Version)
            {
                problem = $"does not declare \"{VersionName}\": {Version}";
                return false;
            }

            if (!root.TryGetProperty(ValuesName, out var entries) || entries.ValueKind != JsonValueKind.Object)
            {
                problem = $"has no \"{ValuesName}\" object";
                return false;
            }

            var read = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            foreach (var entry in entries.EnumerateObject())
            {
                if (!TryReadValue(entry.Value, out var value))
                {
                    problem = $"holds a malformed value for the key \"{entry.Name}\"";
                    return false;
                }

                read[entry.Name] = value;
            }

            values = read;
            problem = null;
            return true;
        }
        catch (JsonException e)
        {
            problem = $"is not valid JSON ({e.Message})";
            return false;
        }
    }

    private static void WriteValue(Utf8JsonWriter writer, StoredValue value)
    {
        switch (value.Kind)
        {
            case StoredValueKind.Int:
                writer.WriteNumber(IntName, value.Int);
                break;
            case StoredValueKind.Float when float.IsFinite(value.Float):
                writer.WriteNumber(FloatName, value.Float);
                break;
            case StoredValueKind.Float:
                writer.WriteString(FloatName, float.IsNaN(value.Float) ? NaNText
                    : value.Float > 0 ? PositiveInfinityText : NegativeInfinityText);
                break;
            default:
                writer.WriteString(StringName, value.Text);
                break;
        }
    }

    /// <summary>A value is an object with exactly one member, named after its type.</summary>
    private static bool TryReadValue(JsonElement element, out StoredValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        using var members = element.EnumerateObject();
        if (!members.MoveNext())
        {
            return false;
        }

        var member = members.Current;
        if (members.MoveNext())
        {
            return false;
        }

        var content = member.Value;
        switch (member.Name)
        {
            case IntName when content.ValueKind == JsonValueKind.Number && content.TryGetInt32(out int number):
                value = StoredValue.Of(number);
                return true;
            case FloatName when content.ValueKind == JsonValueKind.Number
                && content.TryGetSingle(out float real) && float.IsFinite(real):
                value = StoredValue.Of(real);
                return true;
            case FloatName when content.ValueKind == JsonValueKind.String && TryReadNonFinite(content.GetString(), out float special):
                value = StoredValue.Of(special);
                return true;
            case StringName when content.ValueKind == JsonValueKind.String:
                value = StoredValue.Of(content.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private static bool TryReadNonFinite(string? text, out float value)
    {
        value = text switch
        {
            NaNText => float.NaN,
            PositiveInfinityText => float.PositiveInfinity,
            NegativeInfinityText => float.NegativeInfinity,
            _ => 0f,
        };
        return value != 0f;
    }
}
