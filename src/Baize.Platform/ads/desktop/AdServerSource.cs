using Baize.Platform.Core;
using Baize.Platform.Net;

namespace Baize.Platform.Ads.Desktop;

/// <summary>
/// Creatives from an ad server: each load is one GET of <c>{server}/creatives/{format}</c> (interstitial,
/// rewarded or banner), answered with one creative. An id names one creative: one seen before is served again
/// from memory, so its picture is baked once.
/// </summary>
public sealed class AdServerSource : IAdCreativeSource
{
    /// <summary>Creatives kept for reuse; the oldest goes first.</summary>
    public const int RememberedCreatives = 32;

    private readonly string server;
    private readonly List<AdCreative> remembered = [];

    public AdServerSource(string serverAddress) => server = serverAddress.TrimEnd('/');

    public static string PathOf(AdFormat format) => "creatives/" + format.ToString().ToLowerInvariant();

    public CreativeFetch Fetch(AdFormat format)
    {
        var request = HttpFetch.Get($"{server}/{PathOf(format)}");
        return new CreativeFetch(fetch => Poll(request, fetch));
    }

    private bool Poll(FetchRequest request, CreativeFetch fetch)
    {
        if (!request.IsDone)
        {
            return false;
        }

        if (!request.Succeeded)
        {
            fetch.Fail($"the ad server did not answer: {request.Error}");
        }
        else if (AdCreativeReader.Read(request.Text!, out var error) is { } creative)
        {
            fetch.Complete(Remember(creative));
        }
        else
        {
            Log.Warn($"ad server sent a creative that cannot be used: {error}");
            fetch.Fail($"unusable creative: {error}");
        }

        return true;
    }

    private AdCreative Remember(AdCreative creative)
    {
        if (creative.Id.Length > 0 && remembered.Find(known => known.Id == creative.Id) is { } known)
        {
            return known;
        }

        if (remembered.Count == RememberedCreatives)
        {
            remembered.RemoveAt(0);
        }

        remembered.Add(creative);
        return creative;
    }
}
