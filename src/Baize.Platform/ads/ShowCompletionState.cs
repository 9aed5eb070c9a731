namespace Baize.Platform.Ads;

/// <summary>How a shown placement ended.</summary>
public enum ShowCompletionState
{
    /// <summary>Watched to the end.</summary>
    Completed,

    /// <summary>The player left before the end.</summary>
    Skipped,

    /// <summary>The network cannot tell.</summary>
    Unknown,
}
