/*
 * Checks that font atlases rasterised on worker threads equal one made alone, and that damaged
 * font files are reported instead of throwing. The first test also takes raylib's own font loading
 * as the reference for glyph boxes. Results hold resources until Discard is called, so the tests
 * release them explicitly, and the damaged fonts are written to temporary files that are deleted
 * afterwards.
 */
using Baize.Platform.Raylib;
using Baize.Platform.Tests.Window;
using static Raylib_cs.Raylib;

namespace Baize.Platform.Tests.Render;

/// <summary>Glyph atlases made off the frame thread, headless: no GL is needed until they are uploaded.</summary>
public sealed class RasterisedFontTests
{
    /// <summary>
    /// Printable ASCII 32 to 126 and Latin-1 160 to 255, plus three characters beyond both ranges.
    /// Boxes are compared in this order.
    /// </summary>
    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), '—', '→', '★'];

    private static string FontPath(string name) => Path.Combine(RenderedTestScene.FontDirectory(), name);

    [Theory]
    [InlineData(FontLibrary.RegularFileName, 16)]
    [InlineData(FontLibrary.BoldFileName, 38)]
    [InlineData(FontLibrary.BoldFileName, 168)]
    public async Task Atlases_made_on_workers_at_once_match_the_one_made_alone_and_raylibs_own_glyph_boxes(string file, int size)
    {
        var path = FontPath(file);
        var alone = RasterisedFont.Rasterise(path, size, Codepoints);
        // Six workers rasterise the same font at once, so state shared between calls would show up
        // as differing pixels or boxes.
        var together = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => Task.Run(() => RasterisedFont.Rasterise(path, size, Codepoints))));
        var raylibs = LoadFontEx(path, size, Codepoints, Codepoints.Length);
        try
        {
            Assert.True(alone.Readable);
            // Some fully covered pixel must exist; otherwise blank atlases would match each other
            // and pass.
            Assert.Contains(alone.AtlasPixels.ToArray(), coverage => coverage == 255);
            // The atlas holds one coverage byte per pixel.
            Assert.Equal(alone.AtlasPixels.Length, alone.AtlasSize.Width * alone.AtlasSize.Height);
            foreach (var made in together)
            {
                Assert.Equal(alone.AtlasSize, made.AtlasSize);
                Assert.True(alone.AtlasPixels.SequenceEqual(made.AtlasPixels));
                Assert.Equal(alone.Boxes.ToArray(), made.Boxes.ToArray());
            }

            Assert.Equal(Codepoints.Select(c => GetGlyphAtlasRec(raylibs, c)).ToArray(), alone.Boxes.ToArray());
        }
        finally
        {
            UnloadFont(raylibs);
            alone.Discard();
            foreach (var made in together)
            {
                made.Discard();
            }
        }
    }

    /// <summary>
    /// Each entry pairs a label, used in the failure message, with a function that turns the bytes
    /// of a good font into a damaged file.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Broken => new()
    {
        { "text", _ => "this is a text file, not a TrueType font"u8.ToArray() },
        { "empty", _ => [] },
        { "cut after the header", font => font[..12] },
        { "cut in half", font => font[..(font.Length / 2)] },
        { "tag garbled", font => [0x12, 0x34, 0x56, 0x78, .. font[4..]] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_file_that_is_no_whole_font_is_reported_unreadable_and_frees_cleanly(string broken, Func<byte[], byte[]> damage)
    {
        // The random part of the name keeps cases from writing to each other's file.
        var path = Path.Combine(Path.GetTempPath(), $"baize-broken-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, damage(File.ReadAllBytes(FontPath(FontLibrary.RegularFileName))));
        try
        {
            var made = RasterisedFont.Rasterise(path, 32, Codepoints);
            Assert.False(made.Readable, broken);
            Assert.Equal(0, made.Boxes.Length);
            made.Discard();
            // The second call checks that discarding twice is harmless, even when nothing could be
            // read.
            made.Discard();
        }
        finally
        {
            File.Delete(path);
        }
    }
}
