using Baize.Platform.Core;

namespace Baize.Ads;

/// <summary>Asks for an interstitial whenever its object is shown (a result panel).</summary>
public sealed class ShowInterstialAD : Behaviour
{
    protected override void OnEnable() => AdManagerNew.Instance?.ShowInterstitial();
}
