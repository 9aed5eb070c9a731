using System.Runtime.InteropServices;
using Baize.Platform.Core;

namespace Baize.Platform.Raylib;

/// <summary>
/// Keeps the C heap small on Linux. A software renderer draws on one thread per core, and glibc gives each busy
/// thread a heap arena of its own that it never gives back, so the same work held some 75 MB more; compiling the
/// renderer's shaders also leaves freed memory in the heap. Two arenas, and a trim once a scene has come up, return
/// that to the system. Blocks of a quarter megabyte and more (pictures, frame buffers, the renderer's copies of
/// them) are mapped on their own and handed back the moment they are freed: glibc would otherwise raise that
/// threshold after the first such block is freed and keep the next ones in the heap, where a freed texture's pages
/// stay resident (some 25-30 MB at the peak). Elsewhere (another C library, another system) nothing is done.
/// </summary>
internal static partial class NativeHeap
{
    private const int ArenaMaxOption = -8;
    private const int MmapThresholdOption = -3;
    private const int Arenas = 2;
    private const int OwnMappingFrom = 256 * 1024;

    private static bool available = OperatingSystem.IsLinux();

    /// <summary>Limits the arenas and fixes the size mapped on its own; called before the window (and the renderer's threads) start.</summary>
    public static void Configure()
    {
        if (available)
        {
            Try(() => mallopt(ArenaMaxOption, Arenas));
            Try(() => mallopt(MmapThresholdOption, OwnMappingFrom));
        }
    }

    /// <summary>Hands the heap's free pages back to the system, on a worker (it walks the whole heap).</summary>
    public static void TrimSoon()
    {
        if (available)
        {
            Task.Run(() => Try(() => malloc_trim(0)));
        }
    }

    private static void Try(Func<int> call)
    {
        try
        {
            call();
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
        {
            available = false;
            Log.Info("the C library offers no heap tuning; its heap is left as it is.");
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
