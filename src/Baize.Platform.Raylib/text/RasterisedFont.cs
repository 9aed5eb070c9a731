using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Baize.Platform.Raylib;

/// <summary>
/// One size of a face rasterised and packed into its atlas in main memory, ready to go to the GPU. Making it calls
/// no GL (only stb_truetype's rasteriser and raylib's image code), so it runs on any thread; <see cref="Upload"/>
/// belongs to the frame thread. The atlas goes to the GPU as coverage alone, one byte a pixel, instead of raylib's
/// white beside the coverage: half the memory for every size loaded. The glyphs' own pictures (which text painted
/// into textures is drawn from) stay as raylib makes them.
/// </summary>
internal sealed unsafe class RasterisedFont
{
    private const int Padding = 4;

    private Font font;
    private Raylib_cs.Image atlas;
    private bool coverageOnly;

    private RasterisedFont()
    {
    }

    /// <summary>False when the file could not be read as a font.</summary>
    public bool Readable => font.Glyphs != null;

    /// <summary>The atlas' pixels as they will be uploaded: coverage alone, or raylib's own atlas when it is another kind.</summary>
    public ReadOnlySpan<byte> AtlasPixels => new(atlas.Data, GetPixelDataSize(atlas.Width, atlas.Height, atlas.Format));

    public (int Width, int Height) AtlasSize => (atlas.Width, atlas.Height);

    /// <summary>The glyphs' boxes in the atlas, in codepoint order.</summary>
    public ReadOnlySpan<Rectangle> Boxes => new(font.Recs, font.Recs == null ? 0 : font.GlyphCount);

    public static RasterisedFont Rasterise(string path, int size, int[] codepoints)
    {
        var result = new RasterisedFont();
        result.font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = Padding };
        // Read outside the managed heap: the 0.7 MB file of every size loaded would be large-object garbage.
        using (var stream = File.OpenRead(path))
        {
            var length = (int)stream.Length;
            var data = (byte*)NativeMemory.Alloc((nuint)length);
            try
            {
                stream.ReadExactly(new Span<byte>(data, length));
                if (!LooksLikeTrueType(new ReadOnlySpan<byte>(data, length)))
                {
                    return result;
                }

                fixed (int* wanted = codepoints)
                {
                    result.font.Glyphs = LoadFontData(data, length, size, wanted, codepoints.Length, FontType.Default);
                }
            }
            finally
            {
                NativeMemory.Free(data);
            }
        }

        if (result.font.Glyphs != null)
        {
            result.Pack();
        }

        return result;
    }

    /// <summary>Sends the atlas to the GPU and hands over the font; the main-memory atlas is freed. Frame thread only.</summary>
    public Font Upload()
    {
        font.Texture = LoadTextureFromImage(atlas);
        FreeAtlas();
        return font;
    }

    /// <summary>Frees what was made without uploading it.</summary>
    public void Discard()
    {
        FreeAtlas();
        if (font.Glyphs != null)
        {
            UnloadFontData(font.Glyphs, font.GlyphCount);
            font.Glyphs = null;
        }

        if (font.Recs != null)
        {
            MemFree(font.Recs);
            font.Recs = null;
        }
    }

    /// <summary>
    /// The font reader trusts its file: a file whose tables lie outside it would crash the game rather than fall
    /// back to the built-in font, so the table directory is checked first.
    /// </summary>
    private static bool LooksLikeTrueType(ReadOnlySpan<byte> file)
    {
        const int headerLength = 12;
        const int recordLength = 16;
        if (file.Length < headerLength)
        {
            return false;
        }

        var tag = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(file);
        if (tag is not (0x00010000u or 0x74727565u /* true */ or 0x4F54544Fu /* OTTO */))
        {
            return false;
        }

        var tables = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (tables == 0 || headerLength + ((long)tables * recordLength) > file.Length)
        {
            return false;
        }

        for (var i = 0; i < tables; i++)
        {
            var record = file.Slice(headerLength + (i * recordLength), recordLength);
            var offset = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((long)offset + length > file.Length)
            {
                return false;
            }
        }

        return true;
    }

    private void Pack()
    {
        Rectangle* recs;
        var packed = GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, font.BaseSize, Padding, 0);
        font.Recs = recs;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = ImageFromImage(packed, recs[i]);
        }

        if (packed.Format != PixelFormat.UncompressedGrayAlpha)
        {
            // Not the white-and-coverage atlas raylib makes: uploaded as it is.
            atlas = packed;
            return;
        }

        var pixels = packed.Width * packed.Height;
        var coverage = (byte*)NativeMemory.Alloc((nuint)pixels);
        var whiteAndCoverage = (byte*)packed.Data;
        for (var p = 0; p < pixels; p++)
        {
            coverage[p] = whiteAndCoverage[(p * 2) + 1];
        }

        atlas = new Raylib_cs.Image { Data = coverage, Width = packed.Width, Height = packed.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        coverageOnly = true;
        UnloadImage(packed);
    }

    private void FreeAtlas()
    {
        if (atlas.Data == null)
        {
            return;
        }

        if (coverageOnly)
        {
            NativeMemory.Free(atlas.Data);
        }
        else
        {
            UnloadImage(atlas);
        }

        atlas = default;
    }
}
