using Baize.Platform.Core;
using Raylib_cs;

namespace Baize.Platform.Raylib;

/// <summary>
/// A multisampled colour and depth buffer the size of the window: the frame is drawn into it and resolved into
/// the window before it is shown. Unlike the window's own multisampling it can change samples while the game
/// runs, and screenshots read the smoothed picture.
/// </summary>
internal sealed unsafe class MultisampleTarget(GlFunctions gl) : IDisposable
{
    private uint framebuffer;
    private uint colour;
    private uint depth;
    private int width;
    private int height;
    private int requested;

    /// <summary>The samples the driver gave for the last request (it may round up), 0 while off.</summary>
    public int Samples { get; private set; }

    /// <summary>Bytes of its colour and depth samples.</summary>
    public long Bytes => framebuffer == 0 ? 0 : (long)width * height * 8 * Samples;

    /// <summary>Starts the frame in the multisampled buffer, or in the window when <paramref name="samples"/> is 0 or the buffer failed.</summary>
    public bool Begin(int samples, int screenWidth, int screenHeight)
    {
        if (samples != requested || screenWidth != width || screenHeight != height)
        {
            Release();
            requested = samples;
            width = screenWidth;
            height = screenHeight;
            if (samples > 0 && width > 0 && height > 0)
            {
                Create();
            }
        }

        if (framebuffer == 0)
        {
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        gl.BindFramebuffer(GlFunctions.Framebuffer, framebuffer);
        return true;
    }

    /// <summary>Resolves the frame into the window and draws on there.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        gl.BindFramebuffer(GlFunctions.ReadFramebuffer, framebuffer);
        gl.BindFramebuffer(GlFunctions.DrawFramebuffer, 0);
        gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, GlFunctions.ColorBufferBit, GlFunctions.Nearest);
        gl.BindFramebuffer(GlFunctions.Framebuffer, 0);
    }

    public void Dispose() => Release();

    private void Create()
    {
        int most;
        gl.GetIntegerv(GlFunctions.MaxSamples, &most);
        var samples = Math.Min(requested, Math.Max(most, 0));
        if (samples < 2)
        {
            Log.Warn($"the renderer offers no multisampling (at most {most} samples); anti-aliasing is off.");
            return;
        }

        uint id;
        gl.GenRenderbuffers(1, &id);
        colour = id;
        gl.BindRenderbuffer(GlFunctions.Renderbuffer, colour);
        gl.RenderbufferStorageMultisample(GlFunctions.Renderbuffer, samples, GlFunctions.Rgba8, width, height);
        int given;
        gl.GetRenderbufferParameteriv(GlFunctions.Renderbuffer, GlFunctions.RenderbufferSamples, &given);
        gl.GenRenderbuffers(1, &id);
        depth = id;
        gl.BindRenderbuffer(GlFunctions.Renderbuffer, depth);
        gl.RenderbufferStorageMultisample(GlFunctions.Renderbuffer, samples, GlFunctions.Depth24Stencil8, width, height);
        gl.BindRenderbuffer(GlFunctions.Renderbuffer, 0);

        gl.GenFramebuffers(1, &id);
        framebuffer = id;
        var status = gl.AttachRenderbuffers(framebuffer, colour, depth);
        if (status != GlFunctions.FramebufferComplete)
        {
            Log.Warn($"the multisampled frame buffer is incomplete (status 0x{status:X}); anti-aliasing is off.");
            Release();
            return;
        }

        Samples = given;
    }

    private void Release()
    {
        uint id;
        if (framebuffer != 0)
        {
            id = framebuffer;
            gl.DeleteFramebuffers(1, &id);
            framebuffer = 0;
        }

        foreach (var buffer in (ReadOnlySpan<uint>)[colour, depth])
        {
            if (buffer != 0)
            {
                id = buffer;
                gl.DeleteRenderbuffers(1, &id);
            }
        }

        colour = 0;
        depth = 0;
        Samples = 0;
    }
}
