namespace Baize.Platform.Ads.Desktop;

/// <summary>What happens to one shown full-screen advertisement, told to the SDK object that showed it.</summary>
internal interface IAdPresentationListener
{
    void Opened();

    void FailedToShow(string message);

    /// <summary>A rewarded advertisement ran to its end.</summary>
    void RewardEarned();

    /// <summary>The player closed it; <paramref name="completed"/> when it ran to its end (or could only be closed then).</summary>
    void Closed(bool completed);
}
