namespace Baize.Platform.Ads;

/// <summary>What a load asks for: targeting keywords, none by default.</summary>
public sealed class AdRequest
{
    public IList<string> Keywords { get; } = [];
}
