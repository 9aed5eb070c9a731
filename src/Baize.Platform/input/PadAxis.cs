namespace Baize.Platform.Input;

/// <summary>The gamepad's sticks (-1..1, y upwards) and triggers (0 released .. 1 fully pressed).</summary>
public enum PadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
