using Baize.Platform.Raylib;
using Baize.Testing;

namespace Baize.Platform.Tests.Window;

/// <summary>A table of cases sent as real X input through xdotool: skipped, with the reason, without a display or xdotool.</summary>
public sealed class RealInputTheoryAttribute : TheoryAttribute
{
    public RealInputTheoryAttribute()
    {
        if (RaylibHost.MissingDisplayReason() is { } reason)
        {
            Skip = reason;
        }
        else if (RealInput.MissingReason() is { } missing)
        {
            Skip = missing;
        }
    }
}
