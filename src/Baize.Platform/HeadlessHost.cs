using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Input;

namespace Baize.Platform;

/// <summary>
/// Steps an engine with a fixed frame time and simulated pointer and keys, draws nothing and needs no display.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    private Vector2 pointer;
    private bool pointerHeld;

    public HeadlessHost(Engine engine, float frameTime = DefaultFrameTime)
    {
        Engine = engine;
        FrameTime = frameTime;
        engine.RethrowComponentExceptions = true;
        PointerRouter.Install(engine);
    }

    public Engine Engine { get; }

    public float FrameTime { get; set; }

    /// <summary>Runs the given number of frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // Full screen is only a flag here; like the window host, a change made is the player's to keep.
            if (Engine.Screen.TakeFullScreenRequest() is { } full && full != Engine.Screen.fullScreen)
            {
                Engine.Screen.fullScreen = full;
                WindowSettings.StoreFullScreen(Engine.Settings, full);
            }

            Engine.Input.SetPointer(pointer, pointerHeld);
            Engine.RunFrame(FrameTime);
        }
    }

    /// <summary>Runs frames until this much real (unscaled) time has passed.</summary>
    public void RunFor(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime)));

    /// <summary>Runs frames until the condition holds, at most <paramref name="maxFrames"/>; true if it came to hold.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Moves the simulated pointer (screen pixels, bottom-left origin) without touching the button.</summary>
    public void MovePointer(Vector2 screenPosition) => pointer = screenPosition;

    public void PointerDown(Vector2 screenPosition)
    {
        pointer = screenPosition;
        pointerHeld = true;
    }

    public void PointerUp()
    {
        pointerHeld = false;
    }

    /// <summary>Presses, holds for a frame, moves in steps and releases: a whole drag.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        PointerDown(from);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }

        PointerUp();
        Step();
    }

    public void SetKey(Key key, bool held) => Engine.Input.SetKey(key, held);

    /// <summary>Holds a key for one frame and lets go in the next.</summary>
    public void TapKey(Key key)
    {
        SetKey(key, true);
        Step();
        SetKey(key, false);
        Step();
    }
}
