using Baize.Platform.Raylib;

namespace Baize.Tests.Window;

/// <summary>
/// A test that runs the game in a network namespace of its own (only loopback in it) on a real display: skipped,
/// with the reason, where namespaces cannot be made (not root, no iproute2) or there is no display.
/// </summary>
public sealed class NamespaceFactAttribute : FactAttribute
{
    public NamespaceFactAttribute()
    {
        if (RaylibHost.MissingDisplayReason() is { } reason)
        {
            Skip = reason;
        }
        else if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
        {
            Skip = "network namespaces need Linux and root";
        }
        else if (!File.Exists("/usr/sbin/ip") && !File.Exists("/sbin/ip") && !File.Exists("/usr/bin/ip"))
        {
            Skip = "iproute2 (ip) is not installed";
        }
    }
}
