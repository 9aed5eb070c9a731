namespace Baize.Platform.Ads.Desktop;

/// <summary>Where the desktop network gets the creative for each load.</summary>
public interface IAdCreativeSource
{
    /// <summary>Starts finding a creative of that format; the network polls the answer every frame.</summary>
    CreativeFetch Fetch(AdFormat format);
}
