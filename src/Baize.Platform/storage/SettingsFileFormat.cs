using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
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

    /// <summary>Deeper than any file the game writes; deeper documents are hostile and read as broken.</summary>
    private const int MaxDepth = 16;

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static ReadOnlySpan<byte> Utf16LittleEndianBom => [0xFF, 0xFE];

    private static ReadOnlySpan<byte> Utf16BigEndianBom => [0xFE, 0xFF];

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

    /// <summary>
    /// Reads a file, keeping every entry that reads as its type. A broken entry is dropped; a file that is
    /// not whole JSON (truncated, a flipped byte) is searched for the entries that still stand. Never throws.
    /// </summary>
    public static SettingsReadResult Read(ReadOnlySpan<byte> bytes)
    {
        var utf8 = ToUtf8(bytes);
        if (TryReadDocument(utf8, out var read, out var problem))
        {
            return read;
        }

        // Not a whole document: keep what can still be read, entry by entry (bytes that are not text become U+FFFD).
        var recovered = SettingsEntryScanner.Scan(Encoding.UTF8.GetString(utf8));
        return new SettingsReadResult(recovered.Values, [problem, .. recovered.Problems]);
    }

    /// <summary>UTF-8 with or without its mark as it is; UTF-16 with its mark turned into UTF-8.</summary>
    private static byte[] ToUtf8(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(Utf16LittleEndianBom))
        {
            return Encoding.UTF8.GetBytes(new UnicodeEncoding(bigEndian: false, byteOrderMark: false).GetString(bytes[Utf16LittleEndianBom.Length..]));
        }

        if (bytes.StartsWith(Utf16BigEndianBom))
        {
            return Encoding.UTF8.GetBytes(new UnicodeEncoding(bigEndian: true, byteOrderMark: false).GetString(bytes[Utf16BigEndianBom.Length..]));
        }

        return bytes.StartsWith(Utf8Bom) ? bytes[Utf8Bom.Length..].ToArray() : bytes.ToArray();
    }

    private static bool TryReadDocument(byte[] utf8, [NotNullWhen(true)] out SettingsReadResult? result, [NotNullWhen(false)] out string? problem)
    {
        result = null;
        try
        {
            using var document = JsonDocument.Parse(utf8, new JsonDocumentOptions { MaxDepth = MaxDepth });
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
            var problems = new List<string>();
            var index = 0;
            foreach (var entry in entries.EnumerateObject())
            {
                ReadEntry(entry, index++, read, problems);
            }

            result = new SettingsReadResult(read, problems);
            problem = null;
            return true;
        }
        catch (JsonException e)
        {
            problem = $"is not valid JSON ({e.Message})";
            return false;
        }
    }

    /// <summary>One entry into <paramref name="read"/>, or one line into <paramref name="problems"/>.</summary>
    internal static void ReadEntry(JsonProperty entry, int index, Dictionary<string, StoredValue> read, List<string> problems)
    {
        string name;
        try
        {
            name = entry.Name;
        }
        catch (InvalidOperationException)
        {
            // A key that is not text (invalid UTF-8, a lone surrogate) names nothing the game stores.
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"the key of entry {index} is not valid text"));
            return;
        }

        bool ok;
        StoredValue value;
        try
        {
            ok = TryReadValue(entry.Value, out value);
        }
        catch (InvalidOperationException)
        {
            ok = false;
            value = default;
        }

        if (ok)
        {
            read[name] = value;
        }
        else
        {
            problems.Add($"the value of \"{name}\" is malformed");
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
