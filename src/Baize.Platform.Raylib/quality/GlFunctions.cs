using Baize.Platform.Core;
using System.Runtime.InteropServices;

namespace Baize.Platform.Raylib;

/// <summary>
/// The few OpenGL calls raylib does not wrap: the renderer's name, multisampled render buffers and a texture's
/// channel swizzle. Looked up
/// through the platform's GL loader once the window's context is current; <see cref="Load"/> gives null when
/// any is missing, and the game then draws without anti-aliasing.
/// </summary>
internal sealed unsafe class GlFunctions
{
    public const uint Framebuffer = 0x8D40;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint Renderbuffer = 0x8D41;
    public const uint ColorAttachment0 = 0x8CE0;
    public const uint DepthStencilAttachment = 0x821A;
    public const uint Rgba8 = 0x8058;
    public const uint Depth24Stencil8 = 0x88F0;
    public const uint FramebufferComplete = 0x8CD5;
    public const uint ColorBufferBit = 0x4000;
    public const uint Nearest = 0x2600;
    public const uint RendererName = 0x1F01;
    public const uint MaxSamples = 0x8D57;
    public const uint RenderbufferSamples = 0x8CAB;
    public const uint Texture2D = 0x0DE1;
    public const uint TextureSwizzleRgba = 0x8E46;
    public const int Red = 0x1903;

    private GlFunctions()
    {
    }

    public delegate* unmanaged<uint, byte*> GetString { get; private init; }

    public delegate* unmanaged<uint, int*, void> GetIntegerv { get; private init; }

    public delegate* unmanaged<int, uint*, void> GenFramebuffers { get; private init; }

    public delegate* unmanaged<int, uint*, void> DeleteFramebuffers { get; private init; }

    public delegate* unmanaged<uint, uint, void> BindFramebuffer { get; private init; }

    public delegate* unmanaged<uint, uint> CheckFramebufferStatus { get; private init; }

    public delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer { get; private init; }

    public delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer { get; private init; }

    public delegate* unmanaged<int, uint*, void> GenRenderbuffers { get; private init; }

    public delegate* unmanaged<int, uint*, void> DeleteRenderbuffers { get; private init; }

    public delegate* unmanaged<uint, uint, void> BindRenderbuffer { get; private init; }

    public delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisample { get; private init; }

    public delegate* unmanaged<uint, uint, int*, void> GetRenderbufferParameteriv { get; private init; }

    public delegate* unmanaged<uint, uint, void> BindTexture { get; private init; }

    public delegate* unmanaged<uint, uint, int*, void> TexParameteriv { get; private init; }

    /// <summary>The calls of the current context, or null (with a log line) when the platform's loader lacks one.</summary>
    public static GlFunctions? Load()
    {
        var resolve = Resolver();
        if (resolve is null)
        {
            Log.Warn("no OpenGL loader found; anti-aliasing is off.");
            return null;
        }

        var missing = new List<string>();
        nint Find(string name)
        {
            var address = resolve(name);
            if (address == 0)
            {
                missing.Add(name);
            }

            return address;
        }

        var functions = new GlFunctions
        {
            GetString = (delegate* unmanaged<uint, byte*>)Find("glGetString"),
            GetIntegerv = (delegate* unmanaged<uint, int*, void>)Find("glGetIntegerv"),
            GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenFramebuffers"),
            DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteFramebuffers"),
            BindFramebuffer = (delegate* unmanaged<uint, uint, void>)Find("glBindFramebuffer"),
            CheckFramebufferStatus = (delegate* unmanaged<uint, uint>)Find("glCheckFramebufferStatus"),
            FramebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)Find("glFramebufferRenderbuffer"),
            BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Find("glBlitFramebuffer"),
            GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenRenderbuffers"),
            DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteRenderbuffers"),
            BindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Find("glBindRenderbuffer"),
            RenderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Find("glRenderbufferStorageMultisample"),
            GetRenderbufferParameteriv = (delegate* unmanaged<uint, uint, int*, void>)Find("glGetRenderbufferParameteriv"),
            BindTexture = (delegate* unmanaged<uint, uint, void>)Find("glBindTexture"),
            TexParameteriv = (delegate* unmanaged<uint, uint, int*, void>)Find("glTexParameteriv"),
        };
        if (missing.Count > 0)
        {
            Log.Warn($"OpenGL lacks {string.Join(", ", missing)}; anti-aliasing is off.");
            return null;
        }

        return functions;
    }

    /// <summary>
    /// Makes a one-channel coverage texture read as premultiplied white: every channel samples the coverage.
    /// Costs one call instead of storing white beside the coverage.
    /// </summary>
    public void SampleCoverageEverywhere(uint texture)
    {
        var swizzle = stackalloc int[] { Red, Red, Red, Red };
        BindTexture(Texture2D, texture);
        TexParameteriv(Texture2D, TextureSwizzleRgba, swizzle);
        BindTexture(Texture2D, 0);
    }

    /// <summary>
    /// Attaches a colour and a depth-stencil renderbuffer to a frame buffer and says whether it is complete; the
    /// window's own frame buffer is bound again afterwards.
    /// </summary>
    public uint AttachRenderbuffers(uint framebuffer, uint colour, uint depth)
    {
        BindFramebuffer(Framebuffer, framebuffer);
        FramebufferRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, colour);
        FramebufferRenderbuffer(Framebuffer, DepthStencilAttachment, Renderbuffer, depth);
        var status = CheckFramebufferStatus(Framebuffer);
        BindFramebuffer(Framebuffer, 0);
        return status;
    }

    /// <summary>The GL renderer's own name, such as "llvmpipe (LLVM 15.0.6, 256 bits)".</summary>
    public string Renderer() => Marshal.PtrToStringUTF8((nint)GetString(RendererName)) ?? "";

    /// <summary>
    /// Windows hands out newer calls through wglGetProcAddress and the old ones as plain exports; Linux through
    /// glXGetProcAddressARB (X11) or eglGetProcAddress; macOS exports every call from its framework.
    /// </summary>
    private static Func<string, nint>? Resolver()
    {
        if (OperatingSystem.IsWindows() && NativeLibrary.TryLoad("opengl32.dll", out var wgl)
            && NativeLibrary.TryGetExport(wgl, "wglGetProcAddress", out var wglGet))
        {
            var get = (delegate* unmanaged<byte*, nint>)wglGet;
            return name => NativeLibrary.TryGetExport(wgl, name, out var export) ? export : Call(get, name);
        }

        if (OperatingSystem.IsMacOS())
        {
            return NativeLibrary.TryLoad("/System/Library/Frameworks/OpenGL.framework/OpenGL", out var framework)
                ? name => NativeLibrary.TryGetExport(framework, name, out var export) ? export : 0
                : null;
        }

        if (NativeLibrary.TryLoad("libGL.so.1", out var glx) && NativeLibrary.TryGetExport(glx, "glXGetProcAddressARB", out var glxGet))
        {
            var get = (delegate* unmanaged<byte*, nint>)glxGet;
            return name => Call(get, name);
        }

        if (NativeLibrary.TryLoad("libEGL.so.1", out var egl) && NativeLibrary.TryGetExport(egl, "eglGetProcAddress", out var eglGet))
        {
            var get = (delegate* unmanaged<byte*, nint>)eglGet;
            return name => Call(get, name);
        }

        return null;
    }

    private static nint Call(delegate* unmanaged<byte*, nint> get, string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* text = bytes)
        {
            var address = get(text);
            // Some loaders return small error codes instead of null.
            return address is > 3 or < -1 ? address : 0;
        }
    }
}
