using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Input;

namespace Baize.Cue;

/// <summary>The panel over the table that tells the table controller when a touch starts and ends.</summary>
public sealed class TouchSurface : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public CueController? cueController;

    public void OnPointerDown(PointerEventData eventData) => cueController!.OnPointerDownEvents();

    public void OnPointerUp(PointerEventData eventData) => cueController!.OnPointerUpEvents();
}
