using Baize.Platform.Core;

namespace Baize.Ads;

/// <summary>
/// Asks for an interstitial once its object (a result panel) has been on screen for a moment, so the player sees
/// the result first; leaving the panel sooner asks for it then.
/// </summary>
public sealed class ShowInterstialAD : Behaviour
{
    /// <summary>Seconds the result stands before the advertisement may cover it.</summary>
    public const float DefaultDelay = 2.5f;

    public float delay = DefaultDelay;

    protected override void OnEnable() => Invoke(nameof(Show), delay);

    protected override void OnDisable()
    {
        if (IsInvoking(nameof(Show)))
        {
            CancelInvoke(nameof(Show));
            Show();
        }
    }

    public void Show() => AdManagerNew.Instance?.ShowInterstitial();
}
