namespace Baize.Platform.Ads.Desktop;

/// <summary>
/// The game's own advertisements, drawn by code and served without any network: each format takes its
/// creatives in turn.
/// </summary>
public sealed class HouseAdSource : IAdCreativeSource
{
    private readonly IReadOnlyDictionary<AdFormat, IReadOnlyList<AdCreative>> creatives;
    private readonly Dictionary<AdFormat, int> next = [];

    public HouseAdSource(IReadOnlyDictionary<AdFormat, IReadOnlyList<AdCreative>> creatives) => this.creatives = creatives;

    public CreativeFetch Fetch(AdFormat format)
    {
        if (!creatives.TryGetValue(format, out var list) || list.Count == 0)
        {
            return CreativeFetch.Failed($"no house advertisement of the format {format}");
        }

        var index = next.GetValueOrDefault(format);
        next[format] = (index + 1) % list.Count;
        return CreativeFetch.Found(list[index]);
    }
}
