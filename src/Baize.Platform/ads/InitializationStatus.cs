namespace Baize.Platform.Ads;

/// <summary>The status of every adapter of a mobile SDK, in the order the SDK lists them.</summary>
public sealed class InitializationStatus(IReadOnlyList<KeyValuePair<string, AdapterStatus>> adapters)
{
    public IReadOnlyList<KeyValuePair<string, AdapterStatus>> AdapterStatusMap => adapters;
}
