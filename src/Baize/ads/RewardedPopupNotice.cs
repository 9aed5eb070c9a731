using Baize.Platform.Ads.Desktop;
using Baize.Platform.Core;

namespace Baize.Ads;

/// <summary>
/// Tells the player, on the rewarded popup, when no advertisement came up for the offer they pressed; it stays
/// out of sight when one was shown.
/// </summary>
public sealed class RewardedPopupNotice : Behaviour
{
    /// <summary>The card that says so; hidden until it is needed.</summary>
    public GameObject Card = null!;

    private DesktopAdNetwork? network;
    private bool advertisementCameUp;
    private int frames;

    // The popup's request ran just before (its component comes first), so an advertisement it opened is open now.
    protected override void OnEnable()
    {
        network = Engine.Current.Services.Get<DesktopAdNetwork>();
        advertisementCameUp = false;
        frames = 0;
        Card.SetActive(false);
        Watch();
    }

    // A frame after the request every answer is in: the advertisement opened, is opening, or there is none.
    protected override void Update()
    {
        Watch();
        frames++;
        Card.SetActive(frames > 1 && !advertisementCameUp);
    }

    // The desktop network opens a loaded advertisement within the request, so an open one is the only sign needed.
    private void Watch() => advertisementCameUp |= network?.Showing is not null;
}
