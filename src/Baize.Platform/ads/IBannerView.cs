namespace Baize.Platform.Ads;

/// <summary>A strip advertisement at a fixed place of the window, over the game, which goes on underneath.</summary>
public interface IBannerView
{
    event Action? OnAdLoaded;

    event Action<AdError>? OnAdFailedToLoad;

    /// <summary>Loads a creative; a loaded banner shows itself unless it was hidden.</summary>
    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}
