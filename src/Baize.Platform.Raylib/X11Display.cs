using System.Runtime.InteropServices;

namespace Baize.Platform.Raylib;

/// <summary>
/// Asks the X server named by DISPLAY whether it takes a connection, as the window library will. That library
/// crashes the process when the server does not answer, so the question is put to the X library first.
/// </summary>
internal static class X11Display
{
    /// <summary>A remote display that never answers is given up after this long.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>Why the display cannot be opened, or null when it answered.</summary>
    public static string? WhyNot(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return "the X library libX11.so.6 is not installed, so no window can open.";
        }

        string? reason = null;
        var probe = new Thread(() => reason = Connect(library, display)) { IsBackground = true, Name = "display probe" };
        probe.Start();
        if (!probe.Join(Patience))
        {
            return $"the display {display} (DISPLAY) did not answer within {Patience.TotalSeconds:0} seconds.";
        }

        return reason;
    }

    private static unsafe string? Connect(IntPtr library, string display)
    {
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
        {
            return "the X library libX11.so.6 cannot open displays.";
        }

        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
            if (connection == IntPtr.Zero)
            {
                return $"the display {display} (DISPLAY) does not answer: is its X server running, and may this user use it?";
            }

            _ = ((delegate* unmanaged<IntPtr, int>)close)(connection);
            return null;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
