namespace Baize.Testing;

/// <summary>Bytes a run allocates on the test's thread.</summary>
internal static class ThreadAllocations
{
    /// <summary>
    /// The least a freshly prepared run allocates, over up to three tries. While other tests run in parallel the
    /// thread's counter can jump by up to an allocation buffer (8 KB seen) without any allocation of the run's,
    /// whatever the compiler's tiering (3 of 42 first tries over 21 runs of the engine's tests); a run that really
    /// allocates does so every time.
    /// </summary>
    public static long Least(Func<Action> prepare)
    {
        var least = long.MaxValue;
        for (var attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            var run = prepare();
            var before = GC.GetAllocatedBytesForCurrentThread();
            run();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
