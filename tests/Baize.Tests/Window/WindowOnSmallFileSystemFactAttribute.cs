using Baize.Platform.Raylib;
using Baize.Testing;

namespace Baize.Tests.Window;

/// <summary>A test of the game in a window with its data on a small file system of its own: skipped, with the reason, where either is missing.</summary>
public sealed class WindowOnSmallFileSystemFactAttribute : FactAttribute
{
    public WindowOnSmallFileSystemFactAttribute()
    {
        if ((RaylibHost.MissingDisplayReason() ?? SmallFileSystem.UnavailableReason) is { } reason)
        {
            Skip = reason;
        }
    }
}
