using System.Runtime.InteropServices;

namespace Baize.Testing;

/// <summary>
/// Keeps one connection to the X server open for the whole test run. An X server (Xvfb among them) resets itself
/// when its last client leaves, and refuses connections while it does: a window or a display probe that came just
/// after another closed then failed, a test skipped itself as if there were no display, or the window library
/// crashed its process. With this connection held the server never resets while the tests run.
/// </summary>
internal static class DisplayHold
{
    private const int Tries = 10;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private static readonly Lazy<bool> Held = new(Open);

    public static void Keep() => _ = Held.Value;

    private static bool Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return false;
        }

        // On its own thread, as a display that never answers would hold up the tests' discovery.
        var held = false;
        var opener = new Thread(() => held = TryOpen()) { IsBackground = true, Name = "display hold" };
        opener.Start();
        return opener.Join(Patience) && held;
    }

    private static bool TryOpen()
    {
        try
        {
            for (var attempt = 0; attempt < Tries; attempt++)
            {
                // A null name is DISPLAY's; the connection is never closed, so it ends with the process.
                if (NativeMethods.XOpenDisplay(IntPtr.Zero) != IntPtr.Zero)
                {
                    return true;
                }

                // Refused while the server resets after another process's last client: it takes a moment.
                Thread.Sleep(50);
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library: the window tests skip themselves anyway.
        }

        return false;
    }

    private static class NativeMethods
    {
        [DllImport("libX11.so.6")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern IntPtr XOpenDisplay(IntPtr name);
    }
}
