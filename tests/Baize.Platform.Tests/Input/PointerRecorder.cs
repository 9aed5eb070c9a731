/*
 * Logs pointer callbacks as "name:what", with the name of the object that received them, so that
 * recorders sharing one list show the order across objects. The interface callbacks go through
 * Note, which also keeps their event data; the OnMouse ones write to the log directly, with
 * "mouse" in the entry to tell the two kinds apart.
 */
using Baize.Platform.Core;
using Baize.Platform.Input;

namespace Baize.Platform.Tests.Input;

/// <summary>Writes every pointer callback it receives, interface or collider, into a shared log.</summary>
internal sealed class PointerRecorder : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Starts as a list of its own; a test assigns a common one after adding the component.
    /// </summary>
    public List<string> log = [];

    /// <summary>
    /// Null until the first interface callback; the OnMouse callbacks carry no data and leave it
    /// unchanged.
    /// </summary>
    public PointerEventData? last;

    public void OnPointerDown(PointerEventData eventData) => Note("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Note("up", eventData);

    public void OnDrag(PointerEventData eventData) => Note("drag", eventData);

    public void OnPointerClick(PointerEventData eventData) => Note("click", eventData);

    public void OnPointerEnter(PointerEventData eventData) => Note("enter", eventData);

    public void OnPointerExit(PointerEventData eventData) => Note("exit", eventData);

    public override void OnMouseDown() => log.Add($"{name}:mouse down");

    public override void OnMouseDrag() => log.Add($"{name}:mouse drag");

    public override void OnMouseUp() => log.Add($"{name}:mouse up");

    public override void OnMouseEnter() => log.Add($"{name}:mouse enter");

    public override void OnMouseExit() => log.Add($"{name}:mouse exit");

    private void Note(string what, PointerEventData eventData)
    {
        log.Add($"{name}:{what}");
        last = eventData;
    }
}
