namespace Baize.Platform.Ads;

/// <summary>The notices of one banner load; either may be left empty.</summary>
public sealed class BannerLoadOptions
{
    public Action? LoadCallback { get; init; }

    public Action<string>? ErrorCallback { get; init; }
}
