using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Baize.Platform.Core;
using Baize.Platform.Raylib.Audio;
using Baize.Platform.Render;
using Baize.Platform.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

using Baize.Platform.UI;

namespace Baize.Platform.Raylib;

/// <summary>
/// Runs an engine in a real window: feeds it the mouse, keys and window size each frame, steps it by the
/// frame's real time (at most 0.1 s, so a stall never becomes a leap) and draws it. Esc belongs to the game;
/// F11 toggles borderless full screen, as does the game through <see cref="Screen.fullScreen"/>; closing the
/// window ends the run. With <see cref="HostOptions.RememberWindow"/> it opens as the player left it.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    /// <summary>Longest frame step: after a stall the game slows down rather than jumps.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private readonly Engine engine;
    private readonly HostOptions options;
    private readonly RaylibInput input = new();
    private double frameSeconds;
    private FontLibrary? fonts;
    private FrameRenderer? renderer;
    private RaylibAudio? audio;
    private bool windowOpen;
    private long frameStarted;
    private bool softwareRenderer;
    private WindowPlacement? keptPlacement;

    public RaylibHost(Engine engine, HostOptions? options = null)
    {
        this.engine = engine;
        this.options = options ?? new HostOptions();
    }

    public bool IsOpen => renderer is not null;

    /// <summary>The window has a sound device; without one the game plays silently.</summary>
    public bool HasSound => audio is not null;

    /// <summary>Every frame's length, measured on the wall clock from one frame's start to the next.</summary>
    public FrameTimes FrameTimes { get; } = new();

    /// <summary>How long after the process started the first frame was shown; null until it was.</summary>
    public TimeSpan? FirstFrameAfterStart { get; private set; }

    /// <summary>Bytes the drawing keeps on the GPU: baked textures, glyph atlases and the game's own frame buffers.</summary>
    public (long Textures, long Fonts, long FrameBuffers) GraphicsBytes =>
        renderer is null ? default : (renderer.Bytes.Textures, fonts?.Bytes ?? 0, renderer.Bytes.FrameBuffers);

    /// <summary>The part of the last frame spent in EndDrawing (the driver's own work and the swap), in milliseconds.</summary>
    /// <remarks>The same frame as <see cref="FrameTimes"/>' latest.</remarks>
    public double LatestPresentMilliseconds { get; private set; }

    /// <summary>The OpenGL renderer's name, such as "llvmpipe (LLVM 15.0.6, 256 bits)"; empty when unknown.</summary>
    public string RendererName { get; private set; } = "";

    /// <summary>The anti-aliasing in use, as the player would read it: "off (automatic)", "4x", ...</summary>
    public string AntialiasingInUse => GraphicsQuality.Describe(AntialiasingChoice(), renderer?.SamplesInUse ?? 0);

    /// <summary>When set, a script drives the engine's pointer and keys and the real devices are not read.</summary>
    public bool ScriptedInput { get; set; }

    /// <summary>
    /// Why no window can open here, or null when one can. Without a display that answers, raylib crashes the
    /// process instead of failing, so this is asked before it is called. On Linux its window library speaks X
    /// only (under Wayland, through the X server the desktop provides).
    /// </summary>
    public static string? MissingDisplayReason()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "no display: DISPLAY is not set (run it on a desktop, or under xvfb-run).";
        }

        return X11Display.WhyNot(display);
    }

    /// <summary>Opens the window; throws <see cref="InvalidOperationException"/> when there is no display.</summary>
    public void Open()
    {
        NativeHeap.Configure();
        if (windowOpen)
        {
            return;
        }

        if (MissingDisplayReason() is { } reason)
        {
            throw new InvalidOperationException(reason);
        }

        SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling is drawn into a buffer of the game's own, so it can follow the renderer and the settings.
        // Hidden until it stands where the player left it, so it never shows at the default place first.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be opened: the display did not answer.");
        }

        windowOpen = true;

        SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        RestorePlacement();
        ClearWindowState(ConfigFlags.HiddenWindow);
        SetExitKey(KeyboardKey.Null);
        var refresh = GetMonitorRefreshRate(GetCurrentMonitor());
        // The host paces its frames itself, polling input while it waits (see RaylibInput).
        SetTargetFPS(0);
        frameSeconds = options.Uncapped ? 0 : 1.0 / (options.FrameRate ?? (refresh > 0 ? refresh : 60));
        if (options.Fullscreen || (options.RememberWindow && WindowSettings.ReadFullScreen(engine.Settings)))
        {
            ToggleBorderlessWindowed();
        }

        var gl = GlFunctions.Load();
        fonts = new FontLibrary(options.FontDirectory, gl);
        WindowIcon.Apply(fonts);
        RendererName = gl?.Renderer() ?? "";
        softwareRenderer = GraphicsQuality.IsSoftwareRenderer(RendererName);
        renderer = new FrameRenderer(fonts, gl);
        renderer.Samples = GraphicsQuality.Samples(AntialiasingChoice(), softwareRenderer);
        Log.Info($"OpenGL renderer '{RendererName}'; anti-aliasing {GraphicsQuality.Describe(AntialiasingChoice(), renderer.Samples)}");
        engine.Services.Set<IHaptics>(new GamepadHaptics());
        engine.Services.Set<ITextMeasure>(fonts);
        audio = RaylibAudio.Install(engine);
        UpdateScreen();
    }

    /// <summary>Frames after a scene comes up before the heap is trimmed: its loads and first shaders are done.</summary>
    private const int FramesBeforeTrim = 120;

    private string shownScene = "";
    private int framesToTrim = -1;

    /// <summary>A scene's loads leave freed memory in the C heap: once it has settled, the heap gives it back.</summary>
    private void TrimAfterLoads()
    {
        var scene = engine.Scenes.activeSceneName;
        if (!string.Equals(scene, shownScene, StringComparison.Ordinal))
        {
            shownScene = scene;
            framesToTrim = FramesBeforeTrim;
        }

        if (framesToTrim >= 0 && framesToTrim-- == 0)
        {
            NativeHeap.TrimSoon();
        }
    }

    /// <summary>Runs one frame; false once the window was closed or the game asked to quit.</summary>
    public bool Step()
    {
        if (renderer is null)
        {
            throw new InvalidOperationException("Open the window before stepping it.");
        }

        if (WindowShouldClose() || engine.QuitRequested)
        {
            return false;
        }

        input.AwaitFrame(ScriptedInput ? null : engine.Input, engine.Screen.width, engine.Screen.height, frameSeconds);
        FollowFullScreen();
        KeepPlacement();

        if (input.ReadoutPressed)
        {
            renderer.Readout.Toggle();
        }

        TimeFrame();
        renderer.Samples = GraphicsQuality.Samples(AntialiasingChoice(), softwareRenderer);
        UpdateScreen();

        engine.RunFrame(MathF.Min(GetFrameTime(), MaxFrameSeconds), renderer);
        if (FirstFrameAfterStart is null)
        {
            FirstFrameAfterStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Log.Info($"first frame shown {FirstFrameAfterStart.Value.TotalMilliseconds:0} ms after the process started");
            JitWarmup.Start([Assembly.GetEntryAssembly() ?? typeof(RaylibHost).Assembly, typeof(Engine).Assembly, typeof(RaylibHost).Assembly]);
        }

        TrimAfterLoads();
        return !engine.QuitRequested;
    }

    /// <summary>Runs until the window closes or the game quits, or for a smoke run's time, saving its screenshots.</summary>
    public void Run(SmokeRun? smoke = null)
    {
        Open();
        if (smoke is null)
        {
            while (Step())
            {
            }

            return;
        }

        var clock = Stopwatch.StartNew();
        var nextShot = 1.0;
        while (clock.Elapsed.TotalSeconds < smoke.Seconds)
        {
            if (clock.Elapsed.TotalSeconds >= nextShot)
            {
                nextShot += 1.0;
                SaveScreenshot(ShotPath(smoke));
            }

            if (!Step())
            {
                return;
            }
        }

        SaveScreenshot(ShotPath(smoke));
        Step();
    }

    /// <summary>The next frame drawn is also written to this PNG file.</summary>
    public void SaveScreenshot(string path)
    {
        if (renderer is null)
        {
            throw new InvalidOperationException("Open the window before taking screenshots.");
        }

        renderer.RequestScreenshot(path);
    }

    public void Dispose()
    {
        audio?.Dispose();
        audio = null;
        renderer?.Dispose();
        fonts?.Dispose();
        renderer = null;
        fonts = null;
        if (windowOpen)
        {
            windowOpen = false;
            CloseWindow();
        }
    }

    /// <summary>The stored choice unless this run was given one; an unknown stored value reads as automatic.</summary>
    private int AntialiasingChoice()
    {
        if (options.Antialiasing is { } samples)
        {
            return samples;
        }

        return AntialiasingSetting.Read(engine.Settings);
    }

    /// <summary>F11 flips full screen; the settings' switch asks for a state. The player's last choice is kept.</summary>
    private void FollowFullScreen()
    {
        var now = IsWindowState(ConfigFlags.BorderlessWindowMode);
        var request = engine.Screen.TakeFullScreenRequest();
        var wanted = input.FullscreenPressed ? !now : request ?? now;
        if (wanted == now)
        {
            return;
        }

        ToggleBorderlessWindowed();
        if (options.RememberWindow)
        {
            WindowSettings.StoreFullScreen(engine.Settings, wanted);
        }
    }

    /// <summary>Opens at the stored size and place when they still fit a monitor; otherwise the default window stays.</summary>
    private void RestorePlacement()
    {
        if (!options.RememberWindow || WindowSettings.ReadPlacement(engine.Settings) is not { } stored)
        {
            return;
        }

        if (stored.FitTo(Monitors()) is not { } fitted)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"the stored window at {stored.X},{stored.Y} lies on no monitor; opening the default window"));
            return;
        }

        SetWindowSize(fitted.Width, fitted.Height);
        SetWindowPosition(fitted.X, fitted.Y);
        keptPlacement = fitted;
    }

    private static WindowPlacement[] Monitors()
    {
        var monitors = new WindowPlacement[GetMonitorCount()];
        for (var i = 0; i < monitors.Length; i++)
        {
            var corner = GetMonitorPosition(i);
            monitors[i] = new WindowPlacement((int)corner.X, (int)corner.Y, GetMonitorWidth(i), GetMonitorHeight(i));
        }

        return monitors;
    }

    /// <summary>
    /// Stores the windowed size and place whenever they change (the store writes the file a few times a second at
    /// most); full screen and a minimised window leave the windowed placement as it was, for the way back.
    /// </summary>
    private void KeepPlacement()
    {
        if (!options.RememberWindow || IsWindowState(ConfigFlags.BorderlessWindowMode) || IsWindowState(ConfigFlags.MinimizedWindow))
        {
            return;
        }

        var corner = GetWindowPosition();
        var placement = new WindowPlacement((int)corner.X, (int)corner.Y, GetScreenWidth(), GetScreenHeight());
        if (placement != keptPlacement && placement.IsBigEnough)
        {
            keptPlacement = placement;
            WindowSettings.StorePlacement(engine.Settings, placement);
        }
    }

    /// <summary>The previous frame ran from its start to this one's.</summary>
    private void TimeFrame()
    {
        var now = Stopwatch.GetTimestamp();
        if (frameStarted != 0)
        {
            var milliseconds = Stopwatch.GetElapsedTime(frameStarted, now).TotalMilliseconds;
            FrameTimes.Add(milliseconds);
            LatestPresentMilliseconds = renderer!.PresentMilliseconds;
            renderer.Readout.Update(FrameTimes, milliseconds);
        }

        frameStarted = now;
    }

    private void UpdateScreen()
    {
        engine.Screen.width = GetRenderWidth();
        engine.Screen.height = GetRenderHeight();
        engine.Screen.fullScreen = IsWindowState(ConfigFlags.BorderlessWindowMode);
        engine.Screen.focused = IsWindowFocused();
    }

    /// <summary>Named by the frame it shows.</summary>
    private string ShotPath(SmokeRun smoke) => Path.Combine(
        smoke.ScreenshotDirectory,
        string.Create(CultureInfo.InvariantCulture, $"frame-{engine.Time.frameCount + 1:D6}.png"));
}
