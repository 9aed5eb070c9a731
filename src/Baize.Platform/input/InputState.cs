using System.Numerics;

namespace Baize.Platform.Input;

/// <summary>
/// The pointer and keyboard of one engine. The mouse acts as the single touch. Positions are screen pixels
/// with the origin at the bottom left and y upwards; the host writes raw state, the engine latches it per frame.
/// </summary>
public sealed class InputState
{
    /// <summary>"Mouse X" and "Mouse Y" are the pointer's movement this frame in pixels times this factor.</summary>
    public const float AxisPixelScale = 0.1f;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] keysRaw = new bool[KeyCount];
    private readonly bool[] keysNow = new bool[KeyCount];
    private readonly bool[] keysBefore = new bool[KeyCount];
    private readonly bool[] pressUsed = new bool[KeyCount];
    private Vector2 rawPosition;
    private bool rawButton;
    private float rawScroll;
    private bool buttonBefore;
    private Vector2 positionBefore;
    private bool hasPosition;
    private bool rawOtherKeyPressed;
    private bool buttonHidden;
    private bool revealWhenUp;
    private bool pressesIgnored;
    private bool anyPressed;

    internal InputState()
    {
    }

    public Vector2 mousePosition { get; private set; }

    public Vector2 mouseDelta { get; private set; }

    public float mouseScrollDelta { get; private set; }

    public bool mouseButton { get; private set; }

    public bool mouseButtonDown => mouseButton && !buttonBefore;

    public bool mouseButtonUp => !mouseButton && buttonBefore;

    public VirtualAxes VirtualAxes { get; } = new();

    /// <summary>The host reports where the pointer is (bottom-left origin) and whether its main button is held.</summary>
    public void SetPointer(Vector2 screenPosition, bool buttonHeld)
    {
        rawPosition = screenPosition;
        rawButton = buttonHeld;
    }

    /// <summary>
    /// Hides the pointer's button from the game (an overlay has used the press): from now on it reads as up, with
    /// no release, until <see cref="RevealPointerButton"/> and the button is next seen up.
    /// </summary>
    public void HidePointerButton()
    {
        buttonHidden = true;
        revealWhenUp = false;
        mouseButton = false;
    }

    /// <summary>Shows the pointer's button again from its next release on, so a press in progress stays hidden to its end.</summary>
    public void RevealPointerButton() => revealWhenUp = buttonHidden;

    public void AddScroll(float notches) => rawScroll += notches;

    public void SetKey(Key key, bool held) => keysRaw[(int)key] = held;

    public bool GetKey(Key key) => keysNow[(int)key];

    public bool GetKeyDown(Key key) => keysNow[(int)key] && !keysBefore[(int)key] && !pressUsed[(int)key] && !pressesIgnored;

    /// <summary>
    /// Until <see cref="AcceptKeyPresses"/>, no key press reaches the game (a key held stays held): the second tap
    /// of a key that closed an overlay is part of the same gesture.
    /// </summary>
    public void IgnoreKeyPresses() => pressesIgnored = true;

    public void AcceptKeyPresses() => pressesIgnored = false;

    /// <summary>
    /// Takes this frame's press of the key for one handler (Esc closing a panel must not also pause): later
    /// readers of <see cref="GetKeyDown"/> see no press until the next one.
    /// </summary>
    public void UseKeyDown(Key key) => pressUsed[(int)key] = true;

    public bool GetKeyUp(Key key) => !keysNow[(int)key] && keysBefore[(int)key];

    /// <summary>True in the frame a key went down: one the game names, or any other the host reported.</summary>
    public bool anyKeyDown => anyPressed && !pressesIgnored;

    /// <summary>The host reports a press of a key the game has no name for.</summary>
    public void ReportOtherKeyPress() => rawOtherKeyPressed = true;

    /// <summary>"Mouse X" / "Mouse Y": this frame's pointer movement in pixels times 0.1, y upwards.</summary>
    public float GetAxis(string axisName) => axisName switch
    {
        "Mouse X" => mouseDelta.X * AxisPixelScale,
        "Mouse Y" => mouseDelta.Y * AxisPixelScale,
        "Mouse ScrollWheel" => mouseScrollDelta,
        _ => 0f,
    };

    internal void BeginFrame()
    {
        positionBefore = mousePosition;
        buttonBefore = mouseButton;
        mousePosition = rawPosition;
        if (buttonHidden && revealWhenUp && !rawButton)
        {
            buttonHidden = revealWhenUp = false;
        }

        mouseButton = rawButton && !buttonHidden;
        // The first position the host reports is a jump from nowhere, not a movement.
        mouseDelta = hasPosition ? mousePosition - positionBefore : Vector2.Zero;
        hasPosition = true;
        mouseScrollDelta = rawScroll;
        rawScroll = 0f;
        Array.Copy(keysNow, keysBefore, KeyCount);
        Array.Copy(keysRaw, keysNow, KeyCount);
        anyPressed = rawOtherKeyPressed;
        rawOtherKeyPressed = false;
        for (var k = 1; k < KeyCount && !anyPressed; k++)
        {
            anyPressed = keysNow[k] && !keysBefore[k];
        }

        Array.Clear(pressUsed);
    }
}
