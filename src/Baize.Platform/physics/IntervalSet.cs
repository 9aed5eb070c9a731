namespace Baize.Platform.Physics;

/// <summary>A sorted set of at most eight disjoint closed time intervals.</summary>
internal struct IntervalSet
{
    public const int Capacity = 8;

    private DoubleBuffer8 _starts;
    private DoubleBuffer8 _ends;

    public int Count { readonly get; private set; }

    public readonly double Start(int index) => _starts[index];

    public readonly double End(int index) => _ends[index];

    /// <summary>Appends an interval that starts at or after the last one; touching intervals merge.</summary>
    public void Append(double start, double end)
    {
        if (Count > 0 && start <= _ends[Count - 1])
        {
            _ends[Count - 1] = Math.Max(_ends[Count - 1], end);
            return;
        }
        if (Count == Capacity)
        {
            // Cannot happen for the polynomials used here (degree <= 4 gives at most three pieces per set).
            _ends[Count - 1] = end;
            return;
        }
        _starts[Count] = start;
        _ends[Count] = end;
        Count++;
    }

    public static IntervalSet Intersect(in IntervalSet a, in IntervalSet b)
    {
        var result = default(IntervalSet);
        int i = 0, j = 0;
        while (i < a.Count && j < b.Count)
        {
            var start = Math.Max(a._starts[i], b._starts[j]);
            var end = Math.Min(a._ends[i], b._ends[j]);
            if (start <= end)
                result.Append(start, end);
            if (a._ends[i] < b._ends[j])
                i++;
            else
                j++;
        }
        return result;
    }
}
