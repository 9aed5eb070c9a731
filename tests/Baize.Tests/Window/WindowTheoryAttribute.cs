using Baize.Platform.Raylib;

namespace Baize.Tests.Window;

/// <summary>A table of cases that needs a real display: skipped, with the reason, where there is none.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (RaylibHost.MissingDisplayReason() is { } reason)
        {
            Skip = reason;
        }
    }
}
