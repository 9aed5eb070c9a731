using System.Numerics;

namespace Baize.Platform.Input;

/// <summary>
/// The pointer and keyboard of one engine. The mouse acts as the single touch. Positions are screen pixels
/// with the origin at the bottom left and y upwards. The host reports raw state as often as it likes; every
/// change of a key or of the button is queued, and each frame takes at most one change of each, so a tap
/// shorter than a frame is still a press in one frame and a release in the next.
/// </summary>
public sealed class InputState
{
    /// <summary>"Mouse X" and "Mouse Y" are the pointer's movement this frame in pixels times this factor.</summary>
    public const float AxisPixelScale = 0.1f;

    private const int PointerSlot = -1;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    // Keys first, then the pad's buttons: one queue keeps their order.
    private static readonly int SlotCount = KeyCount + Enum.GetValues<PadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<PadAxis>().Length;

    /// <summary>The keys a pad button stands in for, so every key-driven control also answers the pad.</summary>
    private static readonly (Key Key, PadButton Button)[] PadKeys =
    [
        (Key.Enter, PadButton.A),
        (Key.Escape, PadButton.B),
        (Key.Escape, PadButton.Start),
        (Key.Up, PadButton.DpadUp),
        (Key.Down, PadButton.DpadDown),
        (Key.Left, PadButton.DpadLeft),
        (Key.Right, PadButton.DpadRight),
        (Key.Space, PadButton.RightTrigger),
        (Key.S, PadButton.Y),
        (Key.LeftControl, PadButton.X),
    ];

    /// <summary>The right trigger counts as pressed past this and as let go below the lower mark.</summary>
    private const float TriggerPress = 0.5f;
    private const float TriggerRelease = 0.3f;

    private readonly bool[] keysRaw = new bool[SlotCount];
    private readonly bool[] held = new bool[SlotCount];
    private readonly bool[] keysNow = new bool[SlotCount];
    private readonly bool[] keysBefore = new bool[SlotCount];
    private readonly bool[] pressUsed = new bool[SlotCount];
    private readonly bool[] changedThisFrame = new bool[SlotCount];
    private readonly float[] axesRaw = new float[AxisCount];
    private readonly float[] axesNow = new float[AxisCount];
    private readonly Queue<Change> changes = new(64);
    private readonly List<char> typedRaw = new(32);
    private readonly List<char> typed = new(32);
    private Vector2 rawPosition;
    private bool rawButton;
    private float rawScroll;
    private bool buttonBefore;
    private Vector2 positionBefore;
    private bool hasPosition;
    private bool rawOtherKeyPressed;
    private bool rawPadConnected;
    private bool buttonHeld;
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

    public VirtualAxes VirtualAxes { get; } = new();

    /// <summary>A gamepad is plugged in (the host says so each time it reads the pad).</summary>
    public bool padConnected { get; private set; }

    /// <summary>The host reports where the pointer is (bottom-left origin) and whether its main button is held.</summary>
    public void SetPointer(Vector2 screenPosition, bool buttonHeld)
    {
        rawPosition = screenPosition;
        if (buttonHeld != rawButton)
        {
            rawButton = buttonHeld;
            changes.Enqueue(new Change(PointerSlot, buttonHeld, screenPosition));
        }
    }

    public void AddScroll(float notches) => rawScroll += notches;

    /// <summary>The host reports a character typed (a Unicode code point, as the keyboard layout made it).</summary>
    public void AddTyped(int codePoint)
    {
        if (codePoint is > 0 and <= char.MaxValue && !char.IsControl((char)codePoint) && !char.IsSurrogate((char)codePoint))
        {
            typedRaw.Add((char)codePoint);
        }
    }

    /// <summary>The characters typed since the last frame, in order (for text fields).</summary>
    public IReadOnlyList<char> typedThisFrame => typed;

    public void SetKey(Key key, bool held) => SetSlot((int)key, held);

    /// <summary>The host reports whether a pad is connected, and its sticks and triggers (each -1..1, triggers 0..1).</summary>
    public void SetPad(bool connected, float leftX, float leftY, float rightX, float rightY, float leftTrigger, float rightTrigger)
    {
        rawPadConnected = connected;
        axesRaw[(int)PadAxis.LeftX] = leftX;
        axesRaw[(int)PadAxis.LeftY] = leftY;
        axesRaw[(int)PadAxis.RightX] = rightX;
        axesRaw[(int)PadAxis.RightY] = rightY;
        axesRaw[(int)PadAxis.LeftTrigger] = leftTrigger;
        axesRaw[(int)PadAxis.RightTrigger] = rightTrigger;
        var trigger = KeyCount + (int)PadButton.RightTrigger;
        SetSlot(trigger, connected && (keysRaw[trigger] ? rightTrigger > TriggerRelease : rightTrigger > TriggerPress));
    }

    public void SetPadButton(PadButton button, bool held) => SetSlot(KeyCount + (int)button, held);

    public bool GetPadButton(PadButton button) => keysNow[KeyCount + (int)button];

    public bool GetPadButtonDown(PadButton button) => GetSlotDown(KeyCount + (int)button);

    public bool GetPadButtonUp(PadButton button) => !keysNow[KeyCount + (int)button] && keysBefore[KeyCount + (int)button];

    /// <summary>Takes this frame's press of a pad button for one handler, as <see cref="UseKeyDown"/> does for keys.</summary>
    public void UsePadButtonDown(PadButton button) => pressUsed[KeyCount + (int)button] = true;

    /// <summary>A stick's axis (-1..1, y upwards) or a trigger (0..1) as it stood at this frame's start.</summary>
    public float GetPadAxis(PadAxis axis) => axesNow[(int)axis];

    public bool GetKey(Key key) => keysNow[(int)key];

    /// <summary>The key's state as last reported by the host, which may be ahead of this frame's.</summary>
    public bool IsReportedDown(Key key) => keysRaw[(int)key];

    public bool GetKeyDown(Key key) => GetSlotDown((int)key);

    /// <summary>
    /// Takes this frame's press of the key for one handler (Esc closing a panel must not also pause): later
    /// readers of <see cref="GetKeyDown"/> see no press until the next one.
    /// </summary>
    public void UseKeyDown(Key key) => pressUsed[(int)key] = true;

    /// <summary>
    /// Until <see cref="AcceptKeyPresses"/>, no key or pad button press reaches the game (one held stays held): the
    /// second tap of a key that closed an overlay is part of the same gesture.
    /// </summary>
    public void IgnoreKeyPresses() => pressesIgnored = true;

    public void AcceptKeyPresses() => pressesIgnored = false;

    public bool GetKeyUp(Key key) => !keysNow[(int)key] && keysBefore[(int)key];

    /// <summary>True in the frame a key or pad button went down: one the game names, or any other the host reported.</summary>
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
        Array.Copy(keysNow, keysBefore, SlotCount);
        var pointerChanged = TakeChanges(out var pointerAt);
        Array.Copy(held, keysNow, SlotCount);
        foreach (var (key, button) in PadKeys)
        {
            keysNow[(int)key] |= held[KeyCount + (int)button];
        }

        mousePosition = pointerChanged ? pointerAt : changes.Count == 0 ? rawPosition : PendingPointerPosition();
        if (buttonHidden && revealWhenUp && !buttonHeld)
        {
            buttonHidden = revealWhenUp = false;
        }

        mouseButton = buttonHeld && !buttonHidden;

        // The first position the host reports is a jump from nowhere, not a movement.
        mouseDelta = hasPosition ? mousePosition - positionBefore : Vector2.Zero;
        hasPosition = true;
        mouseScrollDelta = rawScroll;
        rawScroll = 0f;
        typed.Clear();
        typed.AddRange(typedRaw);
        typedRaw.Clear();
        anyPressed = rawOtherKeyPressed;
        rawOtherKeyPressed = false;
        for (var k = 1; k < SlotCount && !anyPressed; k++)
        {
            anyPressed = keysNow[k] && !keysBefore[k];
        }

        Array.Clear(pressUsed);
        padConnected = rawPadConnected;
        Array.Copy(axesRaw, axesNow, AxisCount);
    }

    private void SetSlot(int slot, bool held)
    {
        if (keysRaw[slot] != held)
        {
            keysRaw[slot] = held;
            changes.Enqueue(new Change(slot, held, default));
        }
    }

    private bool GetSlotDown(int slot) => keysNow[slot] && !keysBefore[slot] && !pressUsed[slot] && !pressesIgnored;

    /// <summary>
    /// Applies queued changes in order until one would change a key (or the button) a second time this frame;
    /// that one and all after it wait for the next frame. True when the button changed, with where it did.
    /// </summary>
    private bool TakeChanges(out Vector2 pointerAt)
    {
        Array.Clear(changedThisFrame);
        var pointerChanged = false;
        pointerAt = default;
        while (changes.TryPeek(out var change))
        {
            if (change.Slot == PointerSlot)
            {
                if (pointerChanged)
                {
                    break;
                }

                pointerChanged = true;
                pointerAt = change.Position;
                buttonHeld = change.Down;
            }
            else
            {
                if (changedThisFrame[change.Slot])
                {
                    break;
                }

                changedThisFrame[change.Slot] = true;
                held[change.Slot] = change.Down;
            }

            changes.Dequeue();
        }

        return pointerChanged;
    }

    /// <summary>While a button change still waits, the pointer stays where it happened (a click lands where it was made).</summary>
    private Vector2 PendingPointerPosition()
    {
        foreach (var change in changes)
        {
            if (change.Slot == PointerSlot)
            {
                return change.Position;
            }
        }

        return rawPosition;
    }

    /// <summary>One change of a key's or the button's state, in the order the host saw them.</summary>
    private readonly record struct Change(int Slot, bool Down, Vector2 Position);
}
