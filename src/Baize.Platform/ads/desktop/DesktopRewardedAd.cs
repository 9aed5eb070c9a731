namespace Baize.Platform.Ads.Desktop;

internal sealed class DesktopRewardedAd(DesktopAdNetwork network, string adUnitId)
    : DesktopFullScreenAd(network, adUnitId, AdFormat.Rewarded), IRewardedAd
{
    /// <summary>What every watched advertisement of this network pays; the game decides what it gives for it.</summary>
    public static readonly Reward Payout = new("reward", 1);

    public event Action<Reward>? OnUserEarnedReward;

    protected override void Earned() => Notify(OnUserEarnedReward, Payout);
}
