using System.Diagnostics;
using System.Numerics;
using Baize.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Baize.Platform.Raylib;

/// <summary>
/// The host's event queue: raylib keeps only the state at its last poll, so a press and release between two
/// polls would vanish. This polls raylib about every millisecond while the frame waits for its time, and hands
/// each change to the engine's input, which queues it; presses also come from raylib's key queue, so even a tap
/// inside one poll counts.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();
    private static readonly long SleepMargin = Stopwatch.Frequency * 15 / 10_000;

    private long nextFrame;

    /// <summary>F11 was pressed since the last frame (the host's own key: full screen).</summary>
    public bool FullscreenPressed { get; private set; }

    /// <summary>F3 was pressed since the last frame (the host's own key: the frame-time readout).</summary>
    public bool ReadoutPressed { get; private set; }

    /// <summary>
    /// Reads what the last poll brought, then keeps polling until the next frame is due (none when
    /// <paramref name="frameSeconds"/> is 0). With no <paramref name="input"/> the devices are drained, not fed.
    /// </summary>
    public void AwaitFrame(InputState? input, int renderWidth, int renderHeight, double frameSeconds)
    {
        FullscreenPressed = false;
        ReadoutPressed = false;
        Sample(input, renderWidth, renderHeight);
        if (frameSeconds <= 0)
        {
            return;
        }

        var period = (long)(frameSeconds * Stopwatch.Frequency);
        var now = Stopwatch.GetTimestamp();
        if (nextFrame == 0 || now - nextFrame > period)
        {
            // The first frame, or one that came late: the rhythm starts again from now.
            nextFrame = now;
        }

        while (now < nextFrame)
        {
            if (nextFrame - now > SleepMargin)
            {
                Thread.Sleep(1);
            }
            else
            {
                Thread.Yield();
            }

            PollInputEvents();
            Sample(input, renderWidth, renderHeight);
            now = Stopwatch.GetTimestamp();
        }

        nextFrame += period;
    }

    private void Sample(InputState? input, int renderWidth, int renderHeight)
    {
        // Every press of this poll leaves raylib's queue, even of a key already let go again.
        for (var pressed = GetKeyPressed(); pressed != 0; pressed = GetKeyPressed())
        {
            FullscreenPressed |= pressed == (int)KeyboardKey.F11;
            ReadoutPressed |= pressed == (int)KeyboardKey.F3;
            if (input is null)
            {
                continue;
            }

            if (FromRaylib(pressed) is { } key)
            {
                // Down already: it was let go and pressed again between two polls.
                if (input.IsReportedDown(key))
                {
                    input.SetKey(key, false);
                }

                input.SetKey(key, true);
            }
            else
            {
                input.ReportOtherKeyPress();
            }
        }

        for (var typed = GetCharPressed(); typed != 0; typed = GetCharPressed())
        {
            input?.AddTyped(typed);
        }

        if (input is null)
        {
            return;
        }

        foreach (var key in Keys)
        {
            var raylibKey = ToRaylib(key);
            if (raylibKey != KeyboardKey.Null)
            {
                input.SetKey(key, IsKeyDown(raylibKey));
            }
        }

        // Mouse positions are in window units; on a scaled display the render size differs from them.
        var mouse = GetMousePosition() * new Vector2(
            renderWidth / (float)Math.Max(GetScreenWidth(), 1),
            renderHeight / (float)Math.Max(GetScreenHeight(), 1));
        input.SetPointer(new Vector2(mouse.X, renderHeight - mouse.Y), IsMouseButtonDown(MouseButton.Left));
        var wheel = GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.AddScroll(wheel);
        }

        SamplePad(input);
    }

    private static void SamplePad(InputState input)
    {
        if (!IsGamepadAvailable(0))
        {
            input.SetPad(false, 0f, 0f, 0f, 0f, 0f, 0f);
            foreach (var button in PadButtons)
            {
                input.SetPadButton(button, false);
            }

            return;
        }

        // Raylib's sticks point y down and its triggers run from -1 (released) to 1.
        input.SetPad(
            true,
            GetGamepadAxisMovement(0, GamepadAxis.LeftX),
            -GetGamepadAxisMovement(0, GamepadAxis.LeftY),
            GetGamepadAxisMovement(0, GamepadAxis.RightX),
            -GetGamepadAxisMovement(0, GamepadAxis.RightY),
            (GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f,
            (GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f);
        foreach (var button in PadButtons)
        {
            input.SetPadButton(button, IsGamepadButtonDown(0, ToRaylib(button)));
        }
    }

    private static Key? FromRaylib(int raylibKey)
    {
        foreach (var key in Keys)
        {
            if (key != Key.None && (int)ToRaylib(key) == raylibKey)
            {
                return key;
            }
        }

        return null;
    }

    private static GamepadButton ToRaylib(PadButton button) => button switch
    {
        PadButton.A => GamepadButton.RightFaceDown,
        PadButton.B => GamepadButton.RightFaceRight,
        PadButton.X => GamepadButton.RightFaceLeft,
        PadButton.Y => GamepadButton.RightFaceUp,
        PadButton.DpadUp => GamepadButton.LeftFaceUp,
        PadButton.DpadDown => GamepadButton.LeftFaceDown,
        PadButton.DpadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DpadRight => GamepadButton.LeftFaceRight,
        PadButton.LeftShoulder => GamepadButton.LeftTrigger1,
        PadButton.RightShoulder => GamepadButton.RightTrigger1,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.Back => GamepadButton.MiddleLeft,
        _ => GamepadButton.Unknown,
    };

    private static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.Escape => KeyboardKey.Escape,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.Tab => KeyboardKey.Tab,
        Key.F11 => KeyboardKey.F11,
        Key.F12 => KeyboardKey.F12,
        Key.R => KeyboardKey.R,
        Key.S => KeyboardKey.S,
        Key.Z => KeyboardKey.Z,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.Backspace => KeyboardKey.Backspace,
        _ => KeyboardKey.Null,
    };
}
