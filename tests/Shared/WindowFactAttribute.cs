using Baize.Platform.Raylib;

namespace Baize.Testing;

/// <summary>A test that needs a real display: skipped, with the reason, where there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        DisplayHold.Keep();
        if (RaylibHost.MissingDisplayReason() is { } reason)
        {
            Skip = reason;
        }
    }
}
