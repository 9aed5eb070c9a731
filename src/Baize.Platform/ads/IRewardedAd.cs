namespace Baize.Platform.Ads;

/// <summary>A full-screen advertisement that earns the player a reward once watched to the end.</summary>
public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Watched to the end: the game pays its reward now (before the close notice).</summary>
    event Action<Reward>? OnUserEarnedReward;
}
