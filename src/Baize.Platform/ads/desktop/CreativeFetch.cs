namespace Baize.Platform.Ads.Desktop;

/// <summary>A creative being found: done with a creative, or done with the reason there is none.</summary>
public sealed class CreativeFetch
{
    private readonly Func<CreativeFetch, bool>? poll;

    /// <summary>A fetch that <paramref name="poll"/> completes on a later frame (it returns true once done).</summary>
    public CreativeFetch(Func<CreativeFetch, bool> poll) => this.poll = poll;

    private CreativeFetch()
    {
    }

    public bool IsDone { get; private set; }

    public AdCreative? Creative { get; private set; }

    public string? Error { get; private set; }

    public static CreativeFetch Found(AdCreative creative) => new() { IsDone = true, Creative = creative };

    public static CreativeFetch Failed(string error) => new() { IsDone = true, Error = error };

    /// <summary>Asks the source once more; true once the fetch is done.</summary>
    public bool Poll() => IsDone || (poll?.Invoke(this) ?? false);

    public void Complete(AdCreative creative)
    {
        Creative = creative;
        IsDone = true;
    }

    public void Fail(string error)
    {
        Error = error;
        IsDone = true;
    }
}
