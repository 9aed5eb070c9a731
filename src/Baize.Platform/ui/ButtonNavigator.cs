using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.Render;

namespace Baize.Platform.UI;

/// <summary>
/// The keyboard's way through the controls: Tab and Shift+Tab (and the up and down arrows, where the scene lends
/// them) move a focus through the buttons, sliders and text fields the pointer could use now, in reading order;
/// Enter presses the focused button and Left/Right move a focused slider. A panel that opens over the controls takes the focus to its
/// default button (or, while the keyboard is in use, to its first control); when it closes, the focus goes back to
/// the control that opened it. The focused control has a ring round it, drawn behind it and its neighbours so it
/// never covers a caption; a focused button also shows its hover tint and grows a little.
/// </summary>
public sealed class ButtonNavigator : Behaviour
{
    public const float FocusScale = 1.05f;

    /// <summary>How far the focus ring stands out round the control, in reference pixels.</summary>
    public const float RingWidth = 6f;

    /// <summary>A slider moves this fraction of its range for each press of Left or Right.</summary>
    public const float SliderStep = 0.05f;

    /// <summary>Whether the arrows move the focus and sliders; a scene that needs the arrows for play clears it.</summary>
    public bool arrowKeys = true;

    /// <summary>Panels open over panels only a few deep; older openers are forgotten.</summary>
    private const int MaxOpeners = 8;

    public Color ringColor = new(1f, 0.86f, 0.45f, 0.95f);

    private readonly List<Graphic> graphics = [];
    private readonly List<Behaviour> reachable = [];
    private readonly List<Behaviour> before = [];
    private readonly List<Behaviour> openers = [];
    private Behaviour? focused;
    private Behaviour? left;
    private Vector3 focusedScale;
    private Image? ring;
    private Image? ringHole;

    /// <summary>The button the keyboard is on, if any (null while the focus is on a slider).</summary>
    public Button? focus => focused as Button;

    /// <summary>The control the keyboard is on: a button, a slider or a text field.</summary>
    public Behaviour? focusedControl => focused;

    /// <summary>Puts the focus on a control (a text field that was clicked).</summary>
    public void Focus(Behaviour control) => SetFocus(control);

    protected internal override void Awake() => SceneSingleton<ButtonNavigator>.Registered ??= this;

    protected internal override void Update()
    {
        CollectReachable();
        if (focused is { } lost && !reachable.Contains(lost))
        {
            SetFocus(null);
            left = lost;
        }

        if (reachable.Count > 0 && !OverlapsBefore())
        {
            ArriveAtNewControls();
        }

        before.Clear();
        before.AddRange(reachable);
        HandleKeys();
    }

    protected internal override void OnDisable() => SetFocus(null);

    private void HandleKeys()
    {
        var input = gameObject.engine.Input;
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var tab = input.GetKeyDown(Key.Tab);
        var next = (tab && !shift) || (arrowKeys && input.GetKeyDown(Key.Down));
        var previous = (tab && shift) || (arrowKeys && input.GetKeyDown(Key.Up));
        if (next || previous)
        {
            Move(next ? 1 : -1);
        }
        else if (focused is Button button && input.GetKeyDown(Key.Enter))
        {
            input.UseKeyDown(Key.Enter);
            button.Press();
        }
        else if (focused is TextField && input.GetKeyDown(Key.Enter))
        {
            input.UseKeyDown(Key.Enter);
            Move(1);
        }
        else if (focused is Slider slider && arrowKeys && (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right)))
        {
            var step = (slider.maxValue - slider.minValue) * SliderStep;
            var by = slider.wholeNumbers ? MathF.Max(1f, MathF.Round(step)) : step;
            slider.value += input.GetKeyDown(Key.Right) ? by : -by;
        }
    }

    /// <summary>
    /// The controls in front are all new: a panel opened (the focus goes to its default), or one closed (the focus
    /// goes back to what opened it).
    /// </summary>
    private void ArriveAtNewControls()
    {
        for (var i = openers.Count - 1; i >= 0; i--)
        {
            if (reachable.Contains(openers[i]))
            {
                var opener = openers[i];
                openers.RemoveRange(i, openers.Count - i);
                SetFocus(opener);
                return;
            }
        }

        var keyboardInUse = focused is not null || left is not null;
        if (Opener() is { } opened)
        {
            Remember(opened);
        }

        var target = DefaultControl() ?? (keyboardInUse ? reachable[0] : null);
        SetFocus(target);
    }

    /// <summary>What opened the new controls: the control that had the focus, else the button clicked last.</summary>
    private Behaviour? Opener()
    {
        if (focused is not null || left is not null)
        {
            return focused ?? left;
        }

        Button? clicked = null;
        for (var i = 0; i < before.Count; i++)
        {
            if (before[i] is Button button && button.clickedFrame >= 0 && (clicked is null || button.clickedFrame > clicked.clickedFrame))
            {
                clicked = button;
            }
        }

        return clicked;
    }

    private void Remember(Behaviour control)
    {
        openers.Remove(control);
        if (openers.Count == MaxOpeners)
        {
            openers.RemoveAt(0);
        }

        openers.Add(control);
    }

    private Behaviour? DefaultControl()
    {
        for (var i = 0; i < reachable.Count; i++)
        {
            if (reachable[i] is Button { defaultFocus: true } or TextField { defaultFocus: true })
            {
                return reachable[i];
            }
        }

        return null;
    }

    /// <summary>Some control reachable now was reachable last frame too (nothing opened or closed in front of them).</summary>
    private bool OverlapsBefore()
    {
        if (before.Count == 0)
        {
            return false;
        }

        for (var i = 0; i < reachable.Count; i++)
        {
            if (before.Contains(reachable[i]))
            {
                return true;
            }
        }

        return false;
    }

    private void Move(int step)
    {
        if (reachable.Count == 0)
        {
            SetFocus(null);
            return;
        }

        if (focused is null && left is not null && reachable.Contains(left))
        {
            SetFocus(left);
            return;
        }

        var at = focused is null ? -1 : reachable.IndexOf(focused);
        var index = at < 0 ? (step > 0 ? 0 : reachable.Count - 1) : (at + step + reachable.Count) % reachable.Count;
        SetFocus(reachable[index]);
    }

    private void SetFocus(Behaviour? control)
    {
        if (focused == control)
        {
            return;
        }

        if (focused is Button old)
        {
            old.keyboardFocus = false;
            if (!old.IsDestroyed)
            {
                old.transform.localScale = focusedScale;
            }
        }

        focused = control;
        left = null;
        ring?.gameObject.SetActive(false);
        ringHole?.gameObject.SetActive(false);
        if (control is Button button)
        {
            button.keyboardFocus = true;
            focusedScale = button.transform.localScale;
            button.transform.localScale = focusedScale * FocusScale;
        }

        if (control is not null)
        {
            RingRound(control);
        }
    }

    /// <summary>
    /// Puts the ring behind the control and all its siblings, just in front of their parent (the card), so it shows
    /// as an outline round the control and never over a caption beside it.
    /// </summary>
    private void RingRound(Behaviour control)
    {
        if (GraphicOf(control) is not { } graphic || control.transform.parent is not { } parent)
        {
            return;
        }

        ring ??= UiFactory.Image(parent, "FocusRing", Vector2.Zero, Vector2.One, ringColor);
        ring.raycastTarget = false;
        ring.transform.SetParent(parent);
        ring.gameObject.SetActive(true);
        var rect = graphic.RectOnCanvas();
        var size = rect.size + new Vector2(2f * RingWidth, 2f * RingWidth);
        ring.transform.position = new Vector3(rect.center, 0f);
        ring.transform.localScale = Vector3.One;
        ring.size = size / ring.transform.lossyScale.X;
        ring.cornerRadius = graphic is Image { cornerRadius: > 0f } rounded
            ? rounded.cornerRadius + (RingWidth / ring.transform.lossyScale.X)
            : MathF.Min(ring.size.X, ring.size.Y) * 0.5f;
        ring.transform.SetSiblingIndex(0);

        // A see-through control would show the ring's whole face through it: the card's own colour fills the
        // ring's middle, so only its rim shows.
        if (parent.gameObject.GetComponent<Image>() is { } card)
        {
            ringHole ??= UiFactory.Image(parent, "FocusRingHole", Vector2.Zero, Vector2.One, card.color);
            ringHole.raycastTarget = false;
            ringHole.transform.SetParent(parent);
            ringHole.gameObject.SetActive(true);
            ringHole.color = card.color;
            ringHole.transform.position = new Vector3(rect.center, 0f);
            ringHole.transform.localScale = Vector3.One;
            ringHole.size = rect.size / ringHole.transform.lossyScale.X;
            ringHole.cornerRadius = graphic is Image { cornerRadius: > 0f } shape ? shape.cornerRadius : MathF.Min(ringHole.size.X, ringHole.size.Y) * 0.5f;
            ringHole.transform.SetSiblingIndex(1);
        }
    }

    /// <summary>Every live, interactable control whose middle the pointer could reach now, top to bottom, left to right.</summary>
    private void CollectReachable()
    {
        reachable.Clear();
        graphics.Clear();
        var canvases = Canvas.AllInDrawOrder(gameObject.engine);
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].AppendGraphics(graphics);
        }

        for (var i = 0; i < graphics.Count; i++)
        {
            var graphic = graphics[i];
            Behaviour? control = graphic as Slider is { interactable: true } slider ? slider
                : graphic.GetComponent<Button>() is { interactable: true } button ? button
                : graphic.GetComponent<TextField>();
            if (control is not null && control.isActiveAndEnabled && IsTopmostAtMiddle(control, graphic))
            {
                reachable.Add(control);
            }
        }

        reachable.Sort(static (a, b) =>
        {
            var pa = a.transform.position;
            var pb = b.transform.position;
            return MathF.Abs(pa.Y - pb.Y) > 1f ? pb.Y.CompareTo(pa.Y) : pa.X.CompareTo(pb.X);
        });
    }

    private static Graphic? GraphicOf(Behaviour control) => control as Graphic ?? control.GetComponent<Graphic>();

    /// <summary>The topmost graphic at the control's middle is its own (or one of its children's).</summary>
    private bool IsTopmostAtMiddle(Behaviour control, Graphic graphic)
    {
        var middle = graphic.RectOnCanvas().center;
        for (var i = graphics.Count - 1; i >= 0; i--)
        {
            var top = graphics[i];
            if (top.raycastTarget && !top.backgroundPanel && top.ContainsCanvasPoint(middle))
            {
                for (var node = top.transform; node is not null; node = node.parent)
                {
                    if (node == control.transform)
                    {
                        return true;
                    }
                }

                return false;
            }
        }

        return false;
    }
}
