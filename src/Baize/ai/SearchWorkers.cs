using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Baize.Ai;

/// <summary>
/// The Master's own worker threads: long-lived background threads that run below the frame thread's priority for
/// their whole life, so on a busy machine a frame keeps its time and the search takes what is left. (.NET's thread
/// priority does nothing on Linux, so there each worker also raises its own nice value once, which needs no rights.)
/// </summary>
public sealed class SearchWorkers
{
    /// <summary>The nice value of a worker on Linux: well below the frame thread, still running on an idle machine.</summary>
    private const int WorkerNice = 10;

    private readonly BlockingCollection<Action> work = [];

    public SearchWorkers(int count)
    {
        for (var i = 0; i < Math.Max(1, count); i++)
        {
            var thread = new Thread(Serve) { IsBackground = true, Name = "Master search " + i, Priority = ThreadPriority.BelowNormal };
            thread.Start();
        }
    }

    /// <summary>Runs <paramref name="body"/> for 0..count-1 on the workers and returns when all are done.</summary>
    public void RunAll(int count, Action<int> body)
    {
        using var done = new CountdownEvent(count);
        Exception? failure = null;
        for (var i = 0; i < count; i++)
        {
            var index = i;
            work.Add(() =>
            {
                try
                {
                    body(index);
                }
                catch (Exception exception) when (exception is not OutOfMemoryException)
                {
                    Interlocked.CompareExchange(ref failure, exception, null);
                }
                finally
                {
                    done.Signal();
                }
            });
        }

        done.Wait();
        if (failure is not null)
        {
            throw new InvalidOperationException("a search worker failed", failure);
        }
    }

    /// <summary>Starts <paramref name="job"/> on a worker and returns at once.</summary>
    public void Start(Action job) => work.Add(job);

    private void Serve()
    {
        LowerOwnPriority();
        foreach (var job in work.GetConsumingEnumerable())
        {
            job();
        }
    }

    private static void LowerOwnPriority()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            // PRIO_PROCESS with a thread id sets that thread's nice value on Linux.
            _ = NativeMethods.setpriority(0, NativeMethods.gettid(), WorkerNice);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library's calls the worker runs at normal priority; the search is the same.
        }
    }

    private static class NativeMethods
    {
        [DllImport("libc", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int setpriority(int which, int who, int prio);

        [DllImport("libc")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int gettid();
    }
}
