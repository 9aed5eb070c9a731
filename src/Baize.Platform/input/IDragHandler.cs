namespace Baize.Platform.Input;

/// <summary>Every frame the pointer that went down on this element stays held, wherever it is.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
