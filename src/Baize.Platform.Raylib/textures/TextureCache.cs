using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Baize.Platform.Raylib;

/// <summary>
/// Bakes each texture recipe once per run into a mipmapped, trilinear, premultiplied texture: ahead of time on
/// worker threads when it was asked for early (<see cref="Prepare"/>), else the first time it is drawn (again if
/// steps were added since). Textures of recipes nobody holds any more are let go.
/// </summary>
internal sealed class TextureCache(ITextCoverageSource text) : IDisposable
{
    private const int FramesBetweenSweeps = 600;

    /// <summary>Painted recipes moved to the GPU per frame: each costs well under a millisecond with its mipmaps.</summary>
    private const int UploadsPerFrame = 4;

    /// <summary>Frames an interface picture may come late while it is painted (about 50 ms).</summary>
    private const int FramesToWait = 3;

    private readonly ConditionalWeakTable<TextureRecipe, BakedTexture> byRecipe = [];
    private readonly List<BakedTexture> baked = [];
    private readonly Dictionary<TextureRecipe, Task<Painted>> painting = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextureRecipe> finished = [];
    private readonly Dictionary<TextureRecipe, int> wantedSince = new(ReferenceEqualityComparer.Instance);
    private readonly RecipePainter painter = new(text);
    private Task backgroundLane = Task.CompletedTask;
    private int framesSinceSweep;
    private int frame;

    /// <summary>Bytes the baked textures take on the GPU, their mipmaps included.</summary>
    public long Bytes
    {
        get
        {
            long total = 0;
            foreach (var entry in baked)
            {
                total += RecipePainter.MipmappedLength(entry.Texture.Width, entry.Texture.Height);
            }

            return total;
        }
    }

    public Texture2D Get(TextureRecipe recipe)
    {
        if (byRecipe.TryGetValue(recipe, out var entry) && entry.Version == recipe.version)
        {
            return entry.Texture;
        }

        wantedSince.Remove(recipe);
        return Store(recipe, painting.Remove(recipe, out var task) ? Finish(recipe, task) : PaintHere(recipe));
    }

    /// <summary>
    /// The texture when it is baked. Otherwise its painting starts on a worker thread and this answers false for
    /// up to <see cref="FramesToWait"/> frames, so a new screen's pictures arrive a frame or two late instead of
    /// holding up its first frame; after that it waits for the painting.
    /// </summary>
    public bool TryGet(TextureRecipe recipe, out Texture2D texture)
    {
        if (byRecipe.TryGetValue(recipe, out var entry) && entry.Version == recipe.version)
        {
            texture = entry.Texture;
            return true;
        }

        if (!painting.TryGetValue(recipe, out var task))
        {
            var words = new PreparedText(recipe, text);
            var version = recipe.version;
            // Wanted on screen within a few frames: its rows go to all cores, as a picture painted here would.
            painting[recipe] = Task.Run(() => Paint(recipe, version, new RecipePainter(words)));
            wantedSince[recipe] = frame;
            texture = default;
            return false;
        }

        if (!task.IsCompleted && frame - wantedSince.GetValueOrDefault(recipe, frame) < FramesToWait)
        {
            wantedSince.TryAdd(recipe, frame);
            texture = default;
            return false;
        }

        texture = Get(recipe);
        return true;
    }

    /// <summary>Starts painting a recipe on a worker thread, unless it is baked or under way already.</summary>
    public void Prepare(TextureRecipe recipe)
    {
        if ((byRecipe.TryGetValue(recipe, out var entry) && entry.Version == recipe.version) || painting.ContainsKey(recipe))
        {
            return;
        }

        // One worker, one texture after another: the frame thread and the renderer's own threads keep the other cores.
        var background = new RecipePainter(new PreparedText(recipe, text), parallel: false);
        var version = recipe.version;
        var task = backgroundLane.ContinueWith(_ => Paint(recipe, version, background), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        painting[recipe] = task;
        backgroundLane = task;
    }

    /// <summary>Called once a frame: moves a few finished paintings to the GPU, and now and then frees unused textures.</summary>
    public void Sweep()
    {
        frame++;
        UploadFinished();
        if (++framesSinceSweep < FramesBetweenSweeps)
        {
            return;
        }

        framesSinceSweep = 0;
        for (var i = baked.Count - 1; i >= 0; i--)
        {
            if (!baked[i].Recipe.TryGetTarget(out _))
            {
                UnloadTexture(baked[i].Texture);
                baked.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        // Finished paintings give their buffers back; those still under way finish into buffers nobody frees (the
        // cache goes with the window, at the end of the run).
        foreach (var task in painting.Values)
        {
            if (task.IsCompletedSuccessfully)
            {
                task.Result.Free();
            }
        }

        painting.Clear();
        foreach (var entry in baked)
        {
            UnloadTexture(entry.Texture);
        }

        baked.Clear();
        byRecipe.Clear();
    }

    private static unsafe Painted Paint(TextureRecipe recipe, int version, RecipePainter painter)
    {
        // Outside the managed heap and freed once uploaded: neither kept in a pool for the run nor left as garbage.
        var pixels = (byte*)NativeMemory.Alloc((nuint)RecipePainter.MipmappedLength(recipe.width, recipe.height));
        try
        {
            painter.PaintMipmappedInto(recipe, pixels);
        }
        catch
        {
            NativeMemory.Free(pixels);
            throw;
        }

        return new Painted(version, (nint)pixels);
    }

    /// <summary>The worker's result; only waits when a texture is drawn before its painting is done.</summary>
    private Painted Finish(TextureRecipe recipe, Task<Painted> task)
    {
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Log.Warn($"painting a {recipe.width}x{recipe.height} texture in the background failed ({exception.Message}); painting it again.");
            return PaintHere(recipe);
        }
    }

    private Painted PaintHere(TextureRecipe recipe) => Paint(recipe, recipe.version, painter);

    private void UploadFinished()
    {
        if (painting.Count == 0)
        {
            return;
        }

        finished.Clear();
        foreach (var (recipe, task) in painting)
        {
            if (task.IsCompleted && finished.Count < UploadsPerFrame)
            {
                finished.Add(recipe);
            }
        }

        foreach (var recipe in finished)
        {
            painting.Remove(recipe, out var task);
            wantedSince.Remove(recipe);
            Store(recipe, Finish(recipe, task!));
        }
    }

    /// <summary>Uploads a painting (repainting it if steps were added meanwhile) and gives back its buffer.</summary>
    private Texture2D Store(TextureRecipe recipe, Painted painted)
    {
        if (painted.Version != recipe.version)
        {
            painted.Free();
            painted = PaintHere(recipe);
        }

        var texture = Upload(recipe, painted.Pixels);
        painted.Free();

        if (byRecipe.TryGetValue(recipe, out var entry))
        {
            UnloadTexture(entry.Texture);
            entry.Texture = texture;
            entry.Version = painted.Version;
        }
        else
        {
            entry = new BakedTexture(recipe, texture);
            byRecipe.Add(recipe, entry);
            baked.Add(entry);
        }

        return texture;
    }

    private static unsafe Texture2D Upload(TextureRecipe recipe, nint pixels)
    {
        var image = new Image
        {
            Data = (void*)pixels,
            Width = recipe.width,
            Height = recipe.height,
            Mipmaps = RecipePainter.MipmapLevels(recipe.width, recipe.height),
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = LoadTextureFromImage(image);

        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>A painted recipe: which version of it, and its pixels with their mipmaps, freed once uploaded.</summary>
    private sealed unsafe class Painted(int version, nint pixels)
    {
        public int Version { get; } = version;

        public nint Pixels { get; private set; } = pixels;

        public void Free()
        {
            NativeMemory.Free((void*)Pixels);
            Pixels = 0;
        }
    }
}
