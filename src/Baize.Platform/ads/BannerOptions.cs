namespace Baize.Platform.Ads;

/// <summary>The notices of a shown banner; any may be left empty.</summary>
public sealed class BannerOptions
{
    public Action? ClickCallback { get; init; }

    public Action? ShowCallback { get; init; }

    public Action? HideCallback { get; init; }
}
