using System.Numerics;
using Baize.Platform.Core;

namespace Baize.Platform.Input;

/// <summary>The running engine's pointer and keyboard.</summary>
public static class Input
{
    private static InputState State => Engine.Current.Input;

    public static Vector2 mousePosition => State.mousePosition;

    public static float mouseScrollDelta => State.mouseScrollDelta;

    public static bool GetMouseButton(int button) => button == 0 && State.mouseButton;

    public static bool GetMouseButtonDown(int button) => button == 0 && State.mouseButtonDown;

    public static bool GetMouseButtonUp(int button) => button == 0 && State.mouseButtonUp;

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool anyKeyDown => State.anyKeyDown;

    /// <summary>Takes this frame's press of the key: later <see cref="GetKeyDown"/> calls in the frame see none.</summary>
    public static void UseKeyDown(Key key) => State.UseKeyDown(key);

    /// <summary>Either Shift key, either Control key.</summary>
    public static bool shiftHeld => State.GetKey(Key.LeftShift) || State.GetKey(Key.RightShift);

    public static bool controlHeld => State.GetKey(Key.LeftControl) || State.GetKey(Key.RightControl);

    public static float GetAxis(string axisName) => State.GetAxis(axisName);

    /// <summary>A gamepad is plugged in.</summary>
    public static bool padConnected => State.padConnected;

    public static bool GetPadButton(PadButton button) => State.GetPadButton(button);

    public static bool GetPadButtonDown(PadButton button) => State.GetPadButtonDown(button);

    public static bool GetPadButtonUp(PadButton button) => State.GetPadButtonUp(button);

    /// <summary>Takes this frame's press of a pad button: later <see cref="GetPadButtonDown"/> calls in the frame see none.</summary>
    public static void UsePadButtonDown(PadButton button) => State.UsePadButtonDown(button);

    public static float GetPadAxis(PadAxis axis) => State.GetPadAxis(axis);

    /// <summary>A stick resting within this of its centre reads as centred: pads seldom rest at exactly zero.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>The left (or right) stick as a direction of length 0..1, y upwards, with the dead zone taken out.</summary>
    public static Vector2 GetPadStick(bool left)
    {
        var stick = left
            ? new Vector2(State.GetPadAxis(PadAxis.LeftX), State.GetPadAxis(PadAxis.LeftY))
            : new Vector2(State.GetPadAxis(PadAxis.RightX), State.GetPadAxis(PadAxis.RightY));
        var length = stick.Length();
        return length <= StickDeadZone ? Vector2.Zero : stick / length * MathF.Min((length - StickDeadZone) / (1f - StickDeadZone), 1f);
    }

    /// <summary>Whether the pointer is held (the mouse acts as one touch).</summary>
    public static int touchCount => State.mouseButton ? 1 : 0;
}
