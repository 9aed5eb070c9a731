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
        // The creative is read on the worker that fetched it; the frame thread only takes the result.
        var request = HttpFetch.Get($"{server}/{PathOf(format)}", static text => (Creative: AdCreativeReader.Read(text, out var error), Error: error));
        return new CreativeFetch(fetch => Poll(request, fetch));
    }

    private bool Poll(FetchRequest<(AdCreative? Creative, string? Error)> request, CreativeFetch fetch)
    {
        if (!request.IsDone)
        {
            return false;
        }

        if (!request.Succeeded)
        {
            fetch.Fail($"the ad server did not answer: {request.Error}");
        }
        else if (request.Value.Creative is { } creative)
        {
            fetch.Complete(Remember(creative));
        }
        else
        {
            Log.Warn($"ad server sent a creative that cannot be used: {request.Value.Error}");
            fetch.Fail($"unusable creative: {request.Value.Error}");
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
