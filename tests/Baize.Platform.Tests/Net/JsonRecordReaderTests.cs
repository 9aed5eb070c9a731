/*
 * Checks that JSON fills plain classes with public fields, using source-generated type
 * information. Tests pass a text and an entry of TestRecords to Read, which parses the text and
 * gives the root element to JsonRecordReader. Bad input can therefore fail at either stage: in the
 * parser when it is not JSON, or in the reader when its shape does not fit the record.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Baize.Platform.Net;

namespace Baize.Platform.Tests.Net;

public sealed partial class JsonRecordReaderTests
{
    /// <summary>
    /// Field names are the JSON keys, letter for letter, so renaming a field changes what is read.
    /// Fields take part because TestRecords sets IncludeFields; System.Text.Json skips them by
    /// default.
    /// </summary>
    public sealed class Document
    {
        public Entry[]? data;
        public List<int>? counts;
        /// <summary>
        /// Absent from the test's JSON, so its initial value must survive the reading.
        /// </summary>
        public string untouched = "as constructed";
    }

    public sealed class Entry
    {
        public int id;
        public string? type;
        public bool enabled;
        public float share;
        public Links? ad_link;
    }

    /// <summary>
    /// Needs no JsonSerializable line of its own, since the generator reaches it through Entry.
    /// </summary>
    public sealed class Links
    {
        public string? banner;
        public string? rewarded;
    }

    [Fact]
    public void Nested_records_lists_and_values_are_filled_by_field_name()
    {
        // Holds keys without a field at the top level and inside ad_link, which must be skipped,
        // and a second entry that leaves out enabled and share, which keep their defaults.
        var document = Read("""
            {
              "data": [
                {"id": 1, "type": "admob", "enabled": true, "share": 0.5,
                 "ad_link": {"banner": "b-1", "rewarded": "r-1", "native_advanced": "ignored"}},
                {"id": 2, "type": "vungle", "ad_link": {"banner": "b-2"}}
              ],
              "counts": [3, 4],
              "unknown": {"deep": [1, 2, {"x": null}]}
            }
            """, TestRecords.Default.Document);

        Assert.Equal(2, document.data!.Length);
        var first = document.data[0];
        Assert.Equal((1, "admob", true, 0.5f), (first.id, first.type, first.enabled, first.share));
        Assert.Equal(("b-1", "r-1"), (first.ad_link!.banner, first.ad_link.rewarded));
        var second = document.data[1];
        Assert.Equal((2, "vungle", false, "b-2"), (second.id, second.type, second.enabled, second.ad_link!.banner));
        Assert.Null(second.ad_link.rewarded);
        Assert.Equal([3, 4], document.counts);
        Assert.Equal("as constructed", document.untouched);
    }

    [Fact]
    public void Field_names_are_case_sensitive()
    {
        var entry = Read("""{"ID": 7, "Type": "admob", "type": "zorvexad"}""", TestRecords.Default.Entry);

        // "ID" matches no field, so id keeps its default; "Type" is likewise passed over in favour
        // of "type".
        Assert.Equal(0, entry.id);
        Assert.Equal("zorvexad", entry.type);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""{"data": [""")]
    [InlineData("null")]
    [InlineData("""{"id": "seven"}""")]
    [InlineData("""{"id": 1.5}""")]
    [InlineData("""{"ad_link": "b-1"}""")]
    public void Text_that_is_not_such_a_record_throws_a_json_exception(string json)
    {
        // ThrowsAny accepts subclasses too, which matters because the parser throws a type derived
        // from JsonException for malformed text.
        Assert.ThrowsAny<JsonException>(() => Read(json, TestRecords.Default.Entry));
    }

    private static T Read<T>(string json, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> record)
        where T : class
    {
        // The document is disposed on return, so the record must be filled completely before that.
        using var document = JsonDocument.Parse(json);
        return JsonRecordReader.FromJson(document.RootElement, record);
    }

    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(Document))]
    [JsonSerializable(typeof(Entry))]
    internal sealed partial class TestRecords : JsonSerializerContext;
}
