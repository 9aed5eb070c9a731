using Baize.Platform.Core;
using Baize.Platform.Render;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Camera = Baize.Platform.Render.Camera;

namespace Baize.Platform.Raylib;

/// <summary>
/// Draws one frame of an engine: the world through the main camera, then the canvases, all blended with
/// premultiplied alpha; takes a screenshot of the finished picture when one was asked for.
/// </summary>
internal sealed class FrameRenderer : IFrameRenderer, IDisposable
{
    private readonly TextureCache textures;
    private readonly WorldPass world;
    private readonly CanvasPass canvases;
    private readonly MultisampleTarget? multisampled;
    private string? screenshotPath;

    private readonly FontLibrary fonts;

    public FrameRenderer(FontLibrary fonts, GlFunctions? gl)
    {
        this.fonts = fonts;
        textures = new TextureCache(fonts);
        world = new WorldPass(textures, fonts, gl);
        canvases = new CanvasPass(textures, fonts);
        multisampled = gl is null ? null : new MultisampleTarget(gl);
        Readout = new FrameTimeReadout(fonts);
    }

    /// <summary>Multisampling samples for the next frames: 0, 2 or 4.</summary>
    public int Samples { get; set; }

    /// <summary>The samples the driver gave (0 while off or unavailable).</summary>
    public int SamplesInUse => multisampled?.Samples ?? 0;

    public FrameTimeReadout Readout { get; }

    /// <summary>How long the last frame's EndDrawing took (the driver's rendering and the swap), in milliseconds.</summary>
    public double PresentMilliseconds { get; private set; }

    /// <summary>What the drawing keeps on the GPU (in main memory on a software renderer), in bytes, by kind.</summary>
    public (long Textures, long FrameBuffers) Bytes => (textures.Bytes, (multisampled?.Bytes ?? 0) + world.FrameBufferBytes);

    /// <summary>Where the next frame is saved as a PNG.</summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    /// <summary>
    /// Frame time given to starting the texture recipes named ahead of use (their text is rasterised here, the
    /// rest is painted on a worker thread).
    /// </summary>
    private const double WarmupMillisecondsPerFrame = 3.0;

    public void Render(Engine engine)
    {
        var warmup = TextureWarmup.For(engine);
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var canvasScale = Baize.Platform.UI.Letterbox.For(engine.Screen.width, engine.Screen.height).scale;
        while (warmup.TryTakeFont(out var size))
        {
            fonts.Prepare(size.FontSize * canvasScale, size.Bold);
        }

        while (System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds < WarmupMillisecondsPerFrame
            && warmup.TryPeek(out var recipe) && FontsReady(recipe))
        {
            warmup.TryTake(out _);
            textures.Prepare(recipe);
        }

        textures.Sweep();
        fonts.Sweep(engine.Time.unscaledTime);
        BeginDrawing();
        var intoMultisampled = multisampled?.Begin(Samples, engine.Screen.width, engine.Screen.height) ?? false;
        var camera = Camera.main;
        var background = camera is null ? Raylib_cs.Color.Black : Colors.Straight(camera.backgroundColor with { a = 1f });
        ClearBackground(background);
        BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();
        if (camera is not null)
        {
            world.Draw(engine, camera, intoWindow: !intoMultisampled);
        }

        canvases.Draw(engine);
        if (intoMultisampled)
        {
            multisampled!.End();
        }

        if (screenshotPath is { } path)
        {
            screenshotPath = null;
            SaveScreen(path);
        }

        Readout.Draw();
        EndBlendMode();
        var presenting = System.Diagnostics.Stopwatch.GetTimestamp();
        EndDrawing();
        PresentMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(presenting).TotalMilliseconds;
    }

    public void Dispose()
    {
        multisampled?.Dispose();
        world.Dispose();
        textures.Dispose();
    }

    /// <summary>Whether the recipe's text can be rasterised now without loading a font; starts those it needs.</summary>
    private bool FontsReady(TextureRecipe recipe)
    {
        var ready = true;
        foreach (var step in recipe.Steps)
        {
            if (step is TextStep words && !fonts.IsReady(words.PixelSize, words.Bold))
            {
                fonts.Prepare(words.PixelSize, words.Bold);
                ready = false;
            }
        }

        return ready;
    }

    /// <summary>Reads the back buffer before it is presented (raylib's own screenshot call ignores folders).</summary>
    private static void SaveScreen(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory is not null)
        {
            Directory.CreateDirectory(directory);
        }

        var image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, path))
            {
                Log.Warn($"could not write the screenshot '{path}'.");
            }
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
