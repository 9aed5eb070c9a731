namespace Baize.Platform.Ads;

/// <summary>An advertisement that covers the whole window while it is shown: loaded by a request, then shown once.</summary>
public interface IFullScreenAd
{
    event Action? OnAdLoaded;

    event Action<AdError>? OnAdFailedToLoad;

    /// <summary>The advertisement is now on screen.</summary>
    event Action? OnAdOpening;

    event Action<AdError>? OnAdFailedToShow;

    /// <summary>The player closed the advertisement; the game has the screen back.</summary>
    event Action? OnAdClosed;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    /// <summary>Shows the loaded advertisement; one that is not loaded fails to show.</summary>
    void Show();

    /// <summary>Drops the advertisement; a destroyed one sends no more notices.</summary>
    void Destroy();
}
