using System.Collections;
using Baize.Platform.Core;

namespace Baize.Ads;

/// <summary>
/// A short-lived popup that asks for a rewarded advertisement paying reward <see cref="CaseNo"/> whenever it is
/// shown, then hides itself after <see cref="CloseAfterTime"/> seconds of game time; showing it again asks anew.
/// </summary>
public sealed class ShowRewardedAd : Behaviour
{
    public int CaseNo = -1;

    public float CloseAfterTime = 2f;

    protected override void OnEnable()
    {
        if (AdManagerNew.Instance is { } manager)
        {
            manager.currentRewardNo = CaseNo;
            manager.ShowRewardAd();
        }

        StartCoroutine(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(CloseAfterTime);
        gameObject.SetActive(false);
    }
}
