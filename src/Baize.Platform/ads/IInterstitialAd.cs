namespace Baize.Platform.Ads;

/// <summary>A full-screen advertisement shown between two moments of play.</summary>
public interface IInterstitialAd : IFullScreenAd
{
}
