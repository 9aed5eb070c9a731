using Baize.Platform.Raylib;

namespace Baize.Tests.Window;

/// <summary>A test that needs a real display: skipped, with the reason, where there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (RaylibHost.MissingDisplayReason() is { } reason)
        {
            Skip = reason;
        }
    }
}
