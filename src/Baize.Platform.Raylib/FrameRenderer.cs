using Baize.Platform.Core;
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
    private string? screenshotPath;

    public FrameRenderer(FontLibrary fonts)
    {
        textures = new TextureCache(fonts);
        world = new WorldPass(textures, fonts);
        canvases = new CanvasPass(textures, fonts);
    }

    /// <summary>Where the next frame is saved as a PNG.</summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    public void Render(Engine engine)
    {
        textures.Sweep();
        BeginDrawing();
        var camera = Camera.main;
        ClearBackground(camera is null ? Raylib_cs.Color.Black : Colors.Straight(camera.backgroundColor with { a = 1f }));
        BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();
        if (camera is not null)
        {
            world.Draw(engine, camera);
        }

        canvases.Draw(engine);
        EndBlendMode();
        if (screenshotPath is { } path)
        {
            screenshotPath = null;
            SaveScreen(path);
        }

        EndDrawing();
    }

    public void Dispose()
    {
        world.Dispose();
        textures.Dispose();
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
