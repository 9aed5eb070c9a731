using System.Buffers.Binary;

namespace Baize.Tests.Content;

/// <summary>
/// Reads from a TrueType file how tall a character's outline stands and where, as shares of the line height the
/// game's painter sizes text by (ascender to descender), so a test can tell how tall painted text is drawn.
/// </summary>
internal sealed class FontGlyphHeights
{
    private readonly byte[] font;
    private readonly Dictionary<string, int> tables = [];

    public FontGlyphHeights(string path)
    {
        font = File.ReadAllBytes(path);
        var count = U16(4);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + (16 * i);
            tables[System.Text.Encoding.ASCII.GetString(font, record, 4)] = (int)U32(record + 8);
        }
    }

    /// <summary>The outline's top and bottom, measured down from the top of the line, in line heights.</summary>
    public (float Top, float Bottom) Extent(char character)
    {
        var hhea = tables["hhea"];
        float ascender = S16(hhea + 4);
        var line = ascender - S16(hhea + 6);
        var glyph = GlyphOffset(GlyphIndex(character));
        return ((ascender - S16(glyph + 8)) / line, (ascender - S16(glyph + 4)) / line);
    }

    private int GlyphIndex(char character)
    {
        var cmap = tables["cmap"];
        for (var i = 0; i < U16(cmap + 2); i++)
        {
            var record = cmap + 4 + (8 * i);
            var table = cmap + (int)U32(record + 4);
            if (U16(table) != 4)
            {
                continue;
            }

            var segments = U16(table + 6) / 2;
            var ends = table + 14;
            var starts = ends + (2 * segments) + 2;
            var deltas = starts + (2 * segments);
            var ranges = deltas + (2 * segments);
            for (var s = 0; s < segments; s++)
            {
                if (character > U16(ends + (2 * s)) || character < U16(starts + (2 * s)))
                {
                    continue;
                }

                var range = U16(ranges + (2 * s));
                var index = range == 0 ? character : U16(ranges + (2 * s) + range + (2 * (character - U16(starts + (2 * s)))));
                return (index + S16(deltas + (2 * s))) & 0xFFFF;
            }
        }

        throw new InvalidDataException($"the font has no glyph for '{character}'");
    }

    private int GlyphOffset(int index)
    {
        var loca = tables["loca"];
        var longOffsets = S16(tables["head"] + 50) == 1;
        return tables["glyf"] + (longOffsets ? (int)U32(loca + (4 * index)) : 2 * U16(loca + (2 * index)));
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));

    private short S16(int at) => BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(at));

    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at));
}
