namespace Baize.Platform.Input;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    None,
    Escape,
    Space,
    Enter,
    Left,
    Right,
    Up,
    Down,
    LeftShift,
    RightShift,
    F11,
    F12,
    R,
    S,
    LeftControl,
    RightControl,
    Tab,
    Backspace,
    Z,
}
