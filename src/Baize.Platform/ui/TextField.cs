using Baize.Platform.Core;
using Baize.Platform.Input;

namespace Baize.Platform.UI;

/// <summary>
/// A one-line text field on its object's graphic: the keyboard types into it while it has the navigator's focus
/// (a click gives it the focus, as Tab does); Backspace takes the last character back, Enter goes on to the next
/// control. Its <see cref="label"/> shows the text with a caret while typing, else the text or the placeholder.
/// </summary>
public sealed class TextField : Behaviour, IPointerClickHandler
{
    public Text? label;

    public string placeholder = "";

    public int maxLength = 16;

    /// <summary>The field takes the keyboard's focus when its panel opens.</summary>
    public bool defaultFocus;

    private string value = "";
    private bool shownEditing;
    private string shown = "\0";

    public string text
    {
        get => value;
        set => this.value = value.Length > maxLength ? value[..maxLength] : value;
    }

    public bool editing => SceneSingleton<ButtonNavigator>.Instance?.focusedControl == this;

    public void OnPointerClick(PointerEventData eventData) => SceneSingleton<ButtonNavigator>.Instance?.Focus(this);

    protected internal override void Update()
    {
        var typing = editing;
        if (typing)
        {
            var input = gameObject.engine.Input;
            if (input.GetKeyDown(Key.Backspace) && value.Length > 0)
            {
                value = value[..^1];
            }

            var typed = input.typedThisFrame;
            for (var i = 0; i < typed.Count && value.Length < maxLength; i++)
            {
                value += typed[i];
            }
        }

        if (label is not null && (typing != shownEditing || !ReferenceEquals(shown, value)))
        {
            shownEditing = typing;
            shown = value;
            label.text = typing ? value + "|" : value.Length > 0 ? value : placeholder;
        }
    }
}
