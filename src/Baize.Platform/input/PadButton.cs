namespace Baize.Platform.Input;

/// <summary>The gamepad buttons the game listens to, named by their place on a common pad.</summary>
public enum PadButton
{
    /// <summary>The bottom face button: press, confirm.</summary>
    A,

    /// <summary>The right face button: back, cancel.</summary>
    B,

    /// <summary>The left face button.</summary>
    X,

    /// <summary>The top face button.</summary>
    Y,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftShoulder,
    RightShoulder,
    Start,
    Back,

    /// <summary>The right trigger pressed past half way (read from its axis).</summary>
    RightTrigger,
}
