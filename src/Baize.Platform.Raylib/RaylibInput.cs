using System.Numerics;
using Baize.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Baize.Platform.Raylib;

/// <summary>Copies raylib's mouse and keyboard into an engine's input, turning the pointer to a bottom-left origin.</summary>
internal static class RaylibInput
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    public static void Feed(InputState input, int renderWidth, int renderHeight)
    {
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

        foreach (var key in Keys)
        {
            var raylibKey = ToRaylib(key);
            if (raylibKey != KeyboardKey.Null)
            {
                input.SetKey(key, IsKeyDown(raylibKey));
            }
        }

        // Every press this frame, named or not, leaves raylib's queue; the named ones are read above.
        for (var pressed = GetKeyPressed(); pressed != 0; pressed = GetKeyPressed())
        {
            if (!IsNamed(pressed))
            {
                input.ReportOtherKeyPress();
            }
        }
    }

    private static bool IsNamed(int raylibKey)
    {
        foreach (var key in Keys)
        {
            if ((int)ToRaylib(key) == raylibKey)
            {
                return true;
            }
        }

        return false;
    }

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
        _ => KeyboardKey.Null,
    };
}
