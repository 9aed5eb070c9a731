using System.Numerics;
using System.Runtime.InteropServices;
using Baize.Platform.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

using Baize.Platform.UI;

namespace Baize.Platform.Raylib;

/// <summary>
/// The game's two faces (DejaVu Sans regular and bold), each loaded at the pixel sizes it is drawn at: a font
/// rasterised near its drawn size is far crisper than one scaled. Sizes are rounded so a resize loads few.
/// Without the font files it falls back to raylib's built-in font, with one warning.
/// </summary>
internal sealed class FontLibrary : ITextCoverageSource, ITextMeasure, IDisposable
{
    public const string RegularFileName = "DejaVuSans.ttf";
    public const string BoldFileName = "DejaVuSans-Bold.ttf";

    private const string ExtraCharacters = "—–•·°×÷←→↑↓…€£©®™✓✔✕★☆♪♫";
    private const float MeasureSize = 64f;

    private static readonly int[] Codepoints = BuildCodepoints(latin1: true);

    /// <summary>Titles and banners are the game's own words: their large sizes leave out the accented letters, half the atlas.</summary>
    private static readonly int[] TitleCodepoints = BuildCodepoints(latin1: false);

    /// <summary>Sizes above this are drawn only for titles and banners.</summary>
    private const int LargestTextSize = 128;

    /// <summary>A size not drawn for this long is let go (a splash or menu title while the table shows).</summary>
    private const double UnusedSecondsBeforeUnload = 10.0;

    private readonly Dictionary<int, Font> loaded = [];
    private readonly Dictionary<int, double> lastUsed = [];
    private readonly Dictionary<int, Task<RasterisedFont>> pending = [];
    private readonly List<int> unused = [];
    private double now;
    private double lastSweep;
    private readonly string regularPath;
    private readonly string boldPath;
    private readonly bool filesPresent;

    private readonly GlFunctions? gl;

    /// <summary>Bytes the loaded glyph atlases take on the GPU: one coverage byte a pixel, or raylib's white and coverage.</summary>
    public long Bytes
    {
        get
        {
            long total = 0;
            foreach (var font in loaded.Values)
            {
                var bytesPerPixel = font.Texture.Format == PixelFormat.UncompressedGrayscale ? 1 : 2;
                total += (long)font.Texture.Width * font.Texture.Height * bytesPerPixel;
            }

            return total;
        }
    }

    /// <param name="gl">The GL calls for premultiplying glyph atlases on the GPU; without them atlases are read back.</param>
    public FontLibrary(string directory, GlFunctions? gl = null)
    {
        this.gl = gl;
        regularPath = Path.Combine(directory, RegularFileName);
        boldPath = Path.Combine(directory, BoldFileName);
        filesPresent = File.Exists(regularPath) && File.Exists(boldPath);
        if (!filesPresent)
        {
            Log.Warn($"fonts not found in '{directory}'; text uses raylib's built-in font.");
        }

        // Every text fitted to a box is measured at this size.
        Prepare(MeasureSize, bold: false);
        Prepare(MeasureSize, bold: true);
    }

    /// <summary>The size a font is loaded at to draw text <paramref name="pixelSize"/> tall.</summary>
    public static int LoadedSizeFor(float pixelSize)
    {
        var size = Math.Clamp(pixelSize, 6f, 256f);
        var step = size <= 48f ? 1f : size <= 96f ? 2f : 4f;
        return (int)(MathF.Round(size / step) * step);
    }

    public Font Get(float pixelSize, bool bold)
    {
        if (!filesPresent)
        {
            return GetFontDefault();
        }

        var size = LoadedSizeFor(pixelSize);
        var key = Key(size, bold);
        if (!loaded.TryGetValue(key, out var font))
        {
            font = Load(key, size, bold);
            loaded[key] = font;
        }

        lastUsed[key] = now;
        return font;
    }

    /// <summary>
    /// Starts rasterising the size that draws text <paramref name="pixelSize"/> tall on a worker thread, unless it
    /// is loaded or under way; the frame thread uploads it when it is done (<see cref="Sweep"/>, one a frame) or when
    /// it is first drawn. Costs a look-up once it is loaded.
    /// </summary>
    public void Prepare(float pixelSize, bool bold)
    {
        if (!filesPresent || gl is null)
        {
            return;
        }

        var size = LoadedSizeFor(pixelSize);
        var key = Key(size, bold);
        if (loaded.ContainsKey(key) || pending.ContainsKey(key))
        {
            return;
        }

        var path = bold ? boldPath : regularPath;
        var codepoints = CodepointsFor(size);
        pending[key] = Task.Run(() => RasterisedFont.Rasterise(path, size, codepoints));
    }

    /// <summary>Sizes rasterised ahead whose atlases wait for the frame thread to upload them.</summary>
    public int AwaitingUpload
    {
        get
        {
            var count = 0;
            foreach (var work in pending.Values)
            {
                count += work.IsCompleted ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>True once the size is on the GPU, or when nothing is loaded ahead here (then drawing loads it at once).</summary>
    public bool IsReady(float pixelSize, bool bold) =>
        !filesPresent || gl is null || loaded.ContainsKey(Key(LoadedSizeFor(pixelSize), bold));

    public Vector2 Measure(string text, float pixelSize, bool bold) => MeasureTextEx(Get(pixelSize, bold), text, pixelSize, 0f);

    /// <summary>Widths for fitting text to a box, measured at one size (whose font stays loaded) and given in font heights.</summary>
    public float Width(string text, bool bold) => Measure(text, MeasureSize, bold).X / MeasureSize;

    public unsafe TextCoverage Render(string text, float pixelSize, bool bold)
    {
        var image = ImageTextEx(Get(pixelSize, bold), text, pixelSize, 0f, RColor.White);
        try
        {
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var count = image.Width * image.Height;
            var alpha = new byte[count];
            var data = (byte*)image.Data;
            for (var i = 0; i < count; i++)
            {
                alpha[i] = data[(i * 4) + 3];
            }

            return new TextCoverage(image.Width, image.Height, alpha);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>
    /// Called once a frame with the real time: uploads one size rasterised ahead, if one is done, and unloads the
    /// sizes nobody drew for a while.
    /// </summary>
    public void Sweep(double seconds)
    {
        now = seconds;
        UploadOneReady();
        if (now - lastSweep < UnusedSecondsBeforeUnload / 2)
        {
            return;
        }

        lastSweep = now;
        unused.Clear();
        foreach (var (key, used) in lastUsed)
        {
            if (now - used > UnusedSecondsBeforeUnload)
            {
                unused.Add(key);
            }
        }

        foreach (var key in unused)
        {
            UnloadFont(loaded[key]);
            loaded.Remove(key);
            lastUsed.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var work in pending.Values)
        {
            work.Wait();
            work.Result.Discard();
        }

        pending.Clear();
        foreach (var font in loaded.Values)
        {
            UnloadFont(font);
        }

        loaded.Clear();
    }

    private static int Key(int size, bool bold) => (size * 2) + (bold ? 1 : 0);

    private static int[] CodepointsFor(int size) => size > LargestTextSize ? TitleCodepoints : Codepoints;

    private Font Load(int key, int size, bool bold)
    {
        var path = bold ? boldPath : regularPath;
        if (gl is null)
        {
            var codepoints = CodepointsFor(size);
            var plain = LoadFontEx(path, size, codepoints, codepoints.Length);
            PremultiplyAtlas(plain);
            SetTextureFilter(plain.Texture, TextureFilter.Bilinear);
            return plain;
        }

        // Drawn before it was rasterised ahead: wait for the worker if it was started, else rasterise here.
        var rasterised = pending.Remove(key, out var work) ? work.Result : RasterisedFont.Rasterise(path, size, CodepointsFor(size));
        return Upload(rasterised, path);
    }

    private void UploadOneReady()
    {
        foreach (var (key, work) in pending)
        {
            if (!work.IsCompleted)
            {
                continue;
            }

            pending.Remove(key);
            loaded[key] = Upload(work.Result, (key & 1) == 1 ? boldPath : regularPath);
            lastUsed[key] = now;
            return;
        }
    }

    private Font Upload(RasterisedFont rasterised, string path)
    {
        if (!rasterised.Readable)
        {
            rasterised.Discard();
            Log.Warn($"the font '{path}' could not be read; text uses raylib's built-in font.");
            return GetFontDefault();
        }

        var font = rasterised.Upload();
        if (font.Texture.Format == PixelFormat.UncompressedGrayscale)
        {
            gl!.SampleCoverageEverywhere(font.Texture.Id);
        }
        else
        {
            PremultiplyAtlas(font);
        }

        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>Everything is drawn with premultiplied alpha, so the glyph atlas must hold it too.</summary>
    private static unsafe void PremultiplyAtlas(Font font)
    {
        var atlas = LoadImageFromTexture(font.Texture);
        ImageAlphaPremultiply(ref atlas);
        UpdateTexture(font.Texture, atlas.Data);
        UnloadImage(atlas);
    }

    private static int[] BuildCodepoints(bool latin1)
    {
        var codepoints = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }

        // Latin-1 letters, for names typed by players.
        for (var c = 160; latin1 && c < 256; c++)
        {
            codepoints.Add(c);
        }

        foreach (var rune in ExtraCharacters.EnumerateRunes())
        {
            codepoints.Add(rune.Value);
        }

        return [.. codepoints];
    }
}
