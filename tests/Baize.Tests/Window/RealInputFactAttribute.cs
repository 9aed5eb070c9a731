namespace Baize.Tests.Window;

/// <summary>A test that plays real input on a real display: skipped, with the reason, where either is missing.</summary>
public sealed class RealInputFactAttribute : FactAttribute
{
    public RealInputFactAttribute()
    {
        if (RealPointer.MissingReason() is { } reason)
        {
            Skip = reason;
        }
    }
}
