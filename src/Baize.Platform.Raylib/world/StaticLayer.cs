using System.Runtime.CompilerServices;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Camera = Baize.Platform.Render.Camera;

namespace Baize.Platform.Raylib;

/// <summary>
/// The table's still picture: the leading run of static renderers in drawing order (wood, cloth, cushions, pockets),
/// drawn once into a window-sized picture with the background and copied into each frame, until the window, the
/// camera or any of those renderers' values (a new cloth) changes. On a software renderer the lit table covers the
/// screen several times over; a copy costs a fraction of that. Only the colour is kept between redraws: the depth
/// buffer the table is drawn with is made for the redraw and let go after it.
/// </summary>
internal sealed unsafe class StaticLayer(GlFunctions gl) : IDisposable
{
    private uint framebuffer;
    private uint colour;
    private uint depth;
    private int width;
    private int height;
    private int key;
    private bool holds;
    private bool unavailable;
    private int drawing;
    private int drawn;
    private int total;

    /// <summary>A redraw is spread over this many frames.</summary>
    private const int FramesPerRedraw = 4;

    /// <summary>
    /// A redraw starts once what it shows has stood this long: a scene's first frames have their own loads to bear,
    /// and whatever keeps changing is simply drawn every frame.
    /// </summary>
    private const int FramesToSettle = 30;

    private int seen;
    private int seenFrames;

    /// <summary>Bytes of the kept picture (its colour; the depth lives only while it is redrawn).</summary>
    public long Bytes => colour == 0 ? 0 : (long)width * height * 4;

    /// <summary>How many renderers from the start of <paramref name="renderers"/> are static.</summary>
    public static int LeadingStatic(IReadOnlyList<Renderer> renderers)
    {
        var count = 0;
        while (count < renderers.Count && renderers[count].isStatic)
        {
            count++;
        }

        return count;
    }

    /// <summary>What the picture of the first <paramref name="count"/> renderers depends on, folded into one value.</summary>
    public static int KeyOf(IReadOnlyList<Renderer> renderers, int count, Camera camera)
    {
        var hash = default(HashCode);
        hash.Add(camera.pixelWidth);
        hash.Add(camera.pixelHeight);
        hash.Add(camera.orthographicSize);
        hash.Add(camera.backgroundColor);
        hash.Add(camera.transform.position);
        hash.Add(camera.transform.rotation);
        for (var i = 0; i < count; i++)
        {
            var renderer = renderers[i];
            var transform = renderer.transform;
            hash.Add(renderer.isVisible);
            hash.Add(renderer.color);
            hash.Add(transform.position);
            hash.Add(transform.rotation);
            hash.Add(transform.lossyScale);
            switch (renderer)
            {
                case MeshRenderer mesh:
                    hash.Add(mesh.mesh);
                    hash.Add(RuntimeHelpers.GetHashCode(mesh.texture));
                    hash.Add(mesh.lit);
                    hash.Add(mesh.shininess);
                    hash.Add(mesh.specular);
                    break;
                case SpriteRenderer sprite:
                    hash.Add(RuntimeHelpers.GetHashCode(sprite.sprite));
                    hash.Add(sprite.size);
                    hash.Add(sprite.flipX);
                    hash.Add(sprite.flipY);
                    break;
            }
        }

        return hash.ToHashCode();
    }

    /// <summary>True when the picture already shows what <paramref name="wanted"/> describes.</summary>
    public bool Holds(int wanted, int screenWidth, int screenHeight) => holds && key == wanted && width == screenWidth && height == screenHeight;

    /// <summary>
    /// Goes on drawing the picture for <paramref name="wanted"/>, anew when it was drawing another or the window
    /// changed: the range of the <paramref name="count"/> renderers to draw into it now, or null when nothing is
    /// drawn into it this frame (it has not settled, or it cannot be kept). Call <see cref="PauseRedraw"/> after
    /// drawing them.
    /// </summary>
    public (int From, int To)? ResumeRedraw(int wanted, int screenWidth, int screenHeight, Raylib_cs.Color background, int count)
    {
        if (unavailable)
        {
            return null;
        }

        if (wanted != seen)
        {
            seen = wanted;
            seenFrames = 0;
        }

        if (++seenFrames < FramesToSettle)
        {
            return null;
        }

        var fresh = drawing != wanted || drawn == 0 || screenWidth != width || screenHeight != height || depth == 0;
        if (fresh && !Prepare(screenWidth, screenHeight))
        {
            return null;
        }

        // raylib sets its viewport and projection for a render texture from these alone.
        BeginTextureMode(new RenderTexture2D { Id = framebuffer, Texture = new Texture2D { Width = width, Height = height } });
        if (fresh)
        {
            ClearBackground(background);
            drawing = wanted;
            drawn = 0;
            total = count;
        }

        return (drawn, Math.Min(count, drawn + Math.Max(1, (count + FramesPerRedraw - 1) / FramesPerRedraw)));
    }

    /// <summary>Ends this frame's part of the redraw; once every renderer is in, the picture is shown from the next frame.</summary>
    public void PauseRedraw(int drawnTo)
    {
        EndTextureMode();
        drawn = drawnTo;
        if (drawn < total)
        {
            return;
        }

        gl.BindFramebuffer(GlFunctions.Framebuffer, framebuffer);
        gl.FramebufferRenderbuffer(GlFunctions.Framebuffer, GlFunctions.DepthStencilAttachment, GlFunctions.Renderbuffer, 0);
        gl.BindFramebuffer(GlFunctions.Framebuffer, 0);
        Delete(ref depth);
        key = drawing;
        drawn = 0;
        holds = true;
    }

    private bool Prepare(int screenWidth, int screenHeight)
    {
        holds = false;
        if (screenWidth != width || screenHeight != height || framebuffer == 0)
        {
            Release();
            width = screenWidth;
            height = screenHeight;
            framebuffer = Generate(gl.GenFramebuffers);
            colour = Storage(GlFunctions.Rgba8);
        }

        Delete(ref depth);
        depth = Storage(GlFunctions.Depth24Stencil8);
        var status = gl.AttachRenderbuffers(framebuffer, colour, depth);
        if (status != GlFunctions.FramebufferComplete)
        {
            Log.Warn($"the table's still picture cannot be kept (frame buffer status 0x{status:X}); the table is drawn every frame.");
            Release();
            unavailable = true;
            return false;
        }

        return true;
    }

    /// <summary>Copies the picture into the window's frame buffer.</summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        gl.BindFramebuffer(GlFunctions.ReadFramebuffer, framebuffer);
        gl.BindFramebuffer(GlFunctions.DrawFramebuffer, 0);
        gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, GlFunctions.ColorBufferBit, GlFunctions.Nearest);
        gl.BindFramebuffer(GlFunctions.Framebuffer, 0);
    }

    /// <summary>Lets the picture go (no table is shown, or the window changed size).</summary>
    public void Release()
    {
        if (framebuffer != 0)
        {
            var id = framebuffer;
            gl.DeleteFramebuffers(1, &id);
            framebuffer = 0;
        }

        Delete(ref colour);
        Delete(ref depth);
        holds = false;
        drawn = 0;
    }

    public void Dispose() => Release();

    private static uint Generate(delegate* unmanaged<int, uint*, void> generate)
    {
        uint id;
        generate(1, &id);
        return id;
    }

    private uint Storage(uint format)
    {
        var buffer = Generate(gl.GenRenderbuffers);
        gl.BindRenderbuffer(GlFunctions.Renderbuffer, buffer);
        gl.RenderbufferStorageMultisample(GlFunctions.Renderbuffer, 0, format, width, height);
        gl.BindRenderbuffer(GlFunctions.Renderbuffer, 0);
        return buffer;
    }

    private void Delete(ref uint buffer)
    {
        if (buffer != 0)
        {
            var id = buffer;
            gl.DeleteRenderbuffers(1, &id);
            buffer = 0;
        }
    }
}
