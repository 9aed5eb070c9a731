using Baize.Platform.Core;
using Baize.Platform.Input;

namespace Baize.Platform.Ads.Desktop;

/// <summary>A click on a banner, told to its network; not a button, so the keyboard's focus never lands on an advertisement.</summary>
internal sealed class BannerClick : Behaviour, IPointerClickHandler
{
    public Action? Clicked { get; set; }

    public void OnPointerClick(PointerEventData eventData) => Clicked?.Invoke();
}
