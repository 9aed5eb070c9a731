using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.Render;

namespace Baize.Platform.UI;

/// <summary>
/// Buttons from the keyboard: Tab and Shift+Tab (and the up and down arrows, where the scene lends them) move a
/// focus through the buttons the pointer could press now, in reading order; Enter presses the focused one. A
/// button under an open panel is not reachable, so the focus stays on what is in front; once the panel closes, the
/// next move comes back to the button it left. The focused button shows its hover tint, grows a little and has a
/// ring round it.
/// </summary>
public sealed class ButtonNavigator : Behaviour
{
    public const float FocusScale = 1.05f;

    /// <summary>How far the focus ring stands out round the button, in reference pixels.</summary>
    public const float RingWidth = 6f;

    /// <summary>Whether the up and down arrows move the focus; a scene that needs the arrows for play clears it.</summary>
    public bool arrowKeys = true;

    public Color ringColor = new(1f, 0.86f, 0.45f, 0.95f);

    private readonly List<Graphic> graphics = [];
    private readonly List<Button> reachable = [];
    private Button? focused;
    private Button? left;
    private Vector3 focusedScale;
    private Image? ring;

    /// <summary>The button the keyboard is on, if any.</summary>
    public Button? focus => focused;

    protected internal override void Update()
    {
        if (focused is { } lost && !IsReachable(lost))
        {
            SetFocus(null);
            left = lost;
        }

        var input = gameObject.engine.Input;
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var tab = input.GetKeyDown(Key.Tab);
        var next = (tab && !shift) || (arrowKeys && input.GetKeyDown(Key.Down));
        var previous = (tab && shift) || (arrowKeys && input.GetKeyDown(Key.Up));
        if (next || previous)
        {
            Move(next ? 1 : -1);
        }
        else if (focused is { } button && input.GetKeyDown(Key.Enter))
        {
            input.UseKeyDown(Key.Enter);
            button.onClick.Invoke();
        }
    }

    protected internal override void OnDisable() => SetFocus(null);

    private void Move(int step)
    {
        CollectReachable();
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

    private void SetFocus(Button? button)
    {
        if (focused == button)
        {
            return;
        }

        if (focused is not null)
        {
            focused.keyboardFocus = false;
            if (!focused.IsDestroyed)
            {
                focused.transform.localScale = focusedScale;
            }
        }

        focused = button;
        left = null;
        ring?.gameObject.SetActive(false);
        if (button is not null)
        {
            button.keyboardFocus = true;
            focusedScale = button.transform.localScale;
            button.transform.localScale = focusedScale * FocusScale;
            RingRound(button);
        }
    }

    /// <summary>Puts the ring just behind the button, among its siblings, so it shows as an outline round it.</summary>
    private void RingRound(Button button)
    {
        if (button.GetComponent<Graphic>() is not { } graphic || button.transform.parent is not { } parent)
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
        ring.cornerRadius = MathF.Min(ring.size.X, ring.size.Y) * 0.5f;
        // Just before the button once the ring has left its old place among the same siblings.
        var before = button.transform.GetSiblingIndex();
        ring.transform.SetSiblingIndex(ring.transform.GetSiblingIndex() < before ? before - 1 : before);
    }

    /// <summary>Every live, interactable button whose middle the pointer could press now, top to bottom, left to right.</summary>
    private void CollectReachable()
    {
        reachable.Clear();
        CollectGraphics();
        for (var i = 0; i < graphics.Count; i++)
        {
            if (graphics[i].GetComponent<Button>() is { } button && IsPressable(button, graphics[i]))
            {
                reachable.Add(button);
            }
        }

        reachable.Sort(static (a, b) =>
        {
            var pa = a.transform.position;
            var pb = b.transform.position;
            return MathF.Abs(pa.Y - pb.Y) > 1f ? pb.Y.CompareTo(pa.Y) : pa.X.CompareTo(pb.X);
        });
    }

    private bool IsReachable(Button button)
    {
        if (button.IsDestroyed || button.GetComponent<Graphic>() is not { } graphic)
        {
            return false;
        }

        CollectGraphics();
        return IsPressable(button, graphic);
    }

    private void CollectGraphics()
    {
        graphics.Clear();
        var canvases = Canvas.AllInDrawOrder(gameObject.engine);
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].AppendGraphics(graphics);
        }
    }

    /// <summary>Live, interactable, and the topmost graphic at its middle is its own (or one of its children's).</summary>
    private bool IsPressable(Button button, Graphic graphic)
    {
        if (!button.isActiveAndEnabled || !button.interactable)
        {
            return false;
        }

        var middle = graphic.RectOnCanvas().center;
        for (var i = graphics.Count - 1; i >= 0; i--)
        {
            var top = graphics[i];
            if (top.raycastTarget && !top.backgroundPanel && top.ContainsCanvasPoint(middle))
            {
                for (var node = top.transform; node is not null; node = node.parent)
                {
                    if (node == button.transform)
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
