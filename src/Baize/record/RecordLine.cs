/*
 * Turns a MatchRecord into one line of JSON and back. RecordFile appends the text from Write and
 * hands stored lines to Read, which sorts them into a match, a line to keep unread, or a broken
 * one. ReadObject walks the tokens once, collects values into locals that start out as missing,
 * and judges them after the closing brace. Field names and fixed texts are looked up in Known
 * tables, and the position of a field name selects the case that reads its value.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Baize.Ai;

namespace Baize.Record;

/// <summary>
/// One line of the record file: a small JSON object with its own version, so a line written by a later game is
/// recognised (and kept) instead of misread.
/// </summary>
public static class RecordLine
{
    /// <summary>
    /// Raising this number makes lines with the old one fail the equality test in ReadObject and
    /// count as damaged, unless reading also accepts them.
    /// </summary>
    public const int Version = 1;

    // Compared as UTF-8 bytes: a comparison with a string would transcode it on every line.
    private static readonly Known Modes = new([MatchRecord.AgainstComputer, MatchRecord.TwoPlayers]);
    /// <summary>
    /// A stored level must equal one of these texts exactly, case included, or it reads as null.
    /// </summary>
    private static readonly Known Levels = new([.. ComputerLevels.All.Select(ComputerLevels.Name)]);
    private static readonly Known Results = new(["won", "lost"]);
    private static readonly Known Endings = new([MatchRecord.ByEight, MatchRecord.ByEightOnFoul, MatchRecord.ByFoulOnEight]);
    /// <summary>
    /// The positions are the case numbers in ReadObject, so a new name goes at the end, with a case
    /// of its own.
    /// </summary>
    private static readonly Known Fields = new(["v", "date", "mode", "level", "result", "how", "shots", "pots", "fouls", "run"]);

    /// <summary>
    /// The quoted Z is a literal and holds true because Write formats UtcDateTime; fractions of a
    /// second are dropped.
    /// </summary>
    private const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    public static string Write(MatchRecord match)
    {
        var buffer = new ArrayBufferWriter<byte>(192);
        // Leaving this block disposes the writer, which flushes it; the buffer must not be read
        // before that.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("v", Version);
            json.WriteString("date", match.Date.UtcDateTime.ToString(DateFormat, CultureInfo.InvariantCulture));
            json.WriteString("mode", match.Mode);
            if (match.Level is { } level)
            {
                json.WriteString("level", level);
            }

            json.WriteString("result", match.Won ? "won" : "lost");
            json.WriteString("how", match.How);
            json.WriteNumber("shots", match.Shots);
            json.WriteNumber("pots", match.Pots);
            json.WriteNumber("fouls", match.Fouls);
            json.WriteNumber("run", match.LongestRun);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>What a line holds: a match, a line of a later version (kept, not read), or nothing that reads.</summary>
    public enum Kind
    {
        Match,
        Later,
        /// <summary>
        /// RecordFile counts these lines, and its next Append leaves them out of the rewritten
        /// file.
        /// </summary>
        Broken,
    }

    public static Kind Read(ReadOnlySpan<byte> line, out MatchRecord? match)
    {
        match = null;
        try
        {
            return ReadObject(line, out match);
        }
        catch (JsonException)
        {
            return Kind.Broken;
        }
    }

    private static Kind ReadObject(ReadOnlySpan<byte> line, out MatchRecord? match)
    {
        match = null;
        // The line's own object is depth 1, so one level of nesting fits; anything deeper throws
        // and makes the line Broken, whatever its version.
        var json = new Utf8JsonReader(line, new JsonReaderOptions { MaxDepth = 2 });
        if (!json.Read() || json.TokenType != JsonTokenType.StartObject)
        {
            return Kind.Broken;
        }

        int? version = null;
        DateTimeOffset? date = null;
        string? mode = null, level = null, how = null;
        bool? won = null;
        // -1 means missing, and Number returns it for unusable values too, so a single test below
        // covers both.
        int shots = -1, pots = -1, fouls = -1, run = -1;
        while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
        {
            var name = Field(ref json);
            if (!json.Read())
            {
                return Kind.Broken;
            }

            switch (name)
            {
                case 0: version = Number(ref json); break;
                case 1: date = json.TokenType == JsonTokenType.String && json.TryGetDateTimeOffset(out var when) ? when : null; break;
                case 2: mode = OneOf(ref json, Modes); break;
                case 3: level = OneOf(ref json, Levels); break;
                case 4: won = OneOf(ref json, Results) is { } result ? result == "won" : null; break;
                case 5: how = OneOf(ref json, Endings); break;
                case 6: shots = Number(ref json); break;
                case 7: pots = Number(ref json); break;
                case 8: fouls = Number(ref json); break;
                case 9: run = Number(ref json); break;
                // Skip passes over a whole nested value, so the loop lands on the next property
                // name.
                default: json.Skip(); break;
            }
        }

        if (json.TokenType != JsonTokenType.EndObject || json.Read())
        {
            return Kind.Broken;
        }

        // This comes before the field checks because a later version may use texts unknown here: a
        // line with v 2 and an unfamiliar mode is kept, not counted as damaged.
        if (version is > Version)
        {
            return Kind.Later;
        }

        // Zero counts are valid. The level is not checked, so a computer match with an unknown
        // level still reads, with Level null, and RecordSummary leaves it out of the per-level
        // counts.
        if (version != Version || mode is null || won is null || how is null || date is null
            || shots < 0 || pots < 0 || fouls < 0 || run < 0)
        {
            return Kind.Broken;
        }

        match = new MatchRecord
        {
            Date = date.Value,
            Mode = mode,
            Level = mode == MatchRecord.AgainstComputer ? level : null,
            Won = won.Value,
            How = how,
            Shots = shots,
            Pots = pots,
            Fouls = fouls,
            LongestRun = run,
        };
        return Kind.Match;
    }

    /// <summary>The index of the property name in the line's fields, or -1 for a name the game does not write.</summary>
    private static int Field(ref Utf8JsonReader json) => Fields.IndexOf(ref json);

    /// <summary>The game's own copy of a known text (no new string per line), or null for anything else.</summary>
    private static string? OneOf(ref Utf8JsonReader json, Known known)
    {
        if (json.TokenType != JsonTokenType.String)
        {
            json.Skip();
            return null;
        }

        var index = known.IndexOf(ref json);
        return index < 0 ? null : known.Texts[index];
    }

    /// <summary>A few texts with their UTF-8 bytes.</summary>
    private sealed class Known(string[] texts)
    {
        private readonly byte[][] utf8 = [.. texts.Select(Encoding.UTF8.GetBytes)];

        public string[] Texts { get; } = texts;

        public int IndexOf(ref Utf8JsonReader json)
        {
            for (var i = 0; i < utf8.Length; i++)
            {
                if (json.ValueTextEquals(utf8[i]))
                {
                    return i;
                }
            }

            return -1;
        }
    }

    /// <summary>
    /// Fractions and numbers beyond int, such as 1.5 or 3000000000, give -1 instead of throwing.
    /// </summary>
    private static int Number(ref Utf8JsonReader json) =>
        json.TokenType == JsonTokenType.Number && json.TryGetInt32(out var value) ? value : -1;
}
