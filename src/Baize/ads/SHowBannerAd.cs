using Baize.Platform.Core;

namespace Baize.Ads;

/// <summary>Shows the banner when it first runs; hides it again when its object goes, if asked to.</summary>
public sealed class SHowBannerAd : Behaviour
{
    public bool HideBannerADOnDeactivate;

    protected override void Start() => AdManagerNew.Instance?.ShowBannerAD();

    protected override void OnDisable()
    {
        if (HideBannerADOnDeactivate)
        {
            AdManagerNew.Instance?.HideBannerAD();
        }
    }
}
