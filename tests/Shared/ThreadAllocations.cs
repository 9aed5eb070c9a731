namespace Baize.Testing;

/// <summary>Bytes a piece of work allocates on the test's thread.</summary>
internal static class ThreadAllocations
{
    private const int Tries = 6;

    /// <summary>
    /// The least that <paramref name="measure"/> allocates over up to six tries, each on a fixture
    /// <paramref name="build"/> makes afresh, so every try measures the same work from the same state and an
    /// allocation anywhere in that work shows in every try: more tries can never hide one. The tries are there
    /// because, while other tests run in parallel, the thread's counter can jump by up to an allocation buffer (8 KB
    /// seen) without any allocation of the work's, whatever the compiler's tiering (3 of 42 first tries over 21 runs
    /// of the engine's tests; on a machine loaded 60 deep, three tries in a row once in about 60 runs). Pass static
    /// lambdas: the work then reaches only the fixture it is handed.
    /// </summary>
    public static long Least<TFixture>(Func<TFixture> build, Action<TFixture> measure)
        where TFixture : class
    {
        var least = long.MaxValue;
        TFixture? previous = null;
        for (var attempt = 0; attempt < Tries && least > 0; attempt++)
        {
            var fixture = build();
            if (ReferenceEquals(fixture, previous))
            {
                throw new InvalidOperationException("Each try needs a fixture of its own: a later try on the same one measures other work.");
            }

            previous = fixture;
            var before = GC.GetAllocatedBytesForCurrentThread();
            measure(fixture);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
