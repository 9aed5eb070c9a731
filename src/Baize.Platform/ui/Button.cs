using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.Render;

namespace Baize.Platform.UI;

/// <summary>
/// Makes the graphic on its object a button: a press released over it clicks. The graphic is tinted while the
/// pointer hovers over it or holds it, and greyed while the button is not interactable.
/// </summary>
public sealed class Button : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactableValue = true;
    private bool pointerInside;
    private bool pointerDown;
    private bool keyboardFocusValue;

    public readonly UiEvent onClick = new();

    public Color normalColor = Color.white;

    public Color highlightedColor = new(0.96f, 0.96f, 0.96f);

    public Color pressedColor = new(0.78f, 0.78f, 0.78f);

    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The keyboard's focus goes to this button when its panel opens (<see cref="ButtonNavigator"/>).</summary>
    public bool defaultFocus;

    /// <summary>The frame of the last click, by pointer or by Enter: the navigator's way to tell what opened a panel.</summary>
    internal int clickedFrame = -1;

    /// <summary>The graphic that shows the button's state; the graphic on the same object when unset.</summary>
    public Graphic? targetGraphic;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            interactableValue = value;
            ApplyTint();
        }
    }

    /// <summary>The keyboard's focus is on the button (<see cref="ButtonNavigator"/>): it shows as hovered.</summary>
    internal bool keyboardFocus
    {
        get => keyboardFocusValue;
        set
        {
            keyboardFocusValue = value;
            ApplyTint();
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        pointerDown = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (interactableValue)
        {
            Press();
        }
    }

    /// <summary>Clicks the button as the pointer would.</summary>
    internal void Press()
    {
        clickedFrame = gameObject.engine.Time.frameCount;
        onClick.Invoke();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        ApplyTint();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        ApplyTint();
    }

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        pointerInside = false;
        pointerDown = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        var graphic = targetGraphic ?? GetComponent<Graphic>();
        if (graphic is null)
        {
            return;
        }

        graphic.Tint = !interactableValue ? disabledColor
            : pointerDown && pointerInside ? pressedColor
            : pointerInside || keyboardFocusValue ? highlightedColor
            : normalColor;
    }
}
