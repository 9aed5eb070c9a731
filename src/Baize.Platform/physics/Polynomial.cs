namespace Baize.Platform.Physics;

/// <summary>
/// Real roots of polynomials of degree at most four on an interval, isolated through the roots of the
/// derivative (each piece between critical points is monotone) and refined by safeguarded Newton steps.
/// Coefficients are in ascending order: c[0] + c[1] t + c[2] t^2 + ...
/// </summary>
internal static class Polynomial
{
    public const int MaxDegree = 4;

    public static double Evaluate(ReadOnlySpan<double> c, double t)
    {
        var value = 0.0;
        for (var k = c.Length - 1; k >= 0; k--)
            value = value * t + c[k];
        return value;
    }

    private static double Derivative(ReadOnlySpan<double> c, double t)
    {
        var value = 0.0;
        for (var k = c.Length - 1; k >= 1; k--)
            value = value * t + k * c[k];
        return value;
    }

    /// <summary>Writes the roots strictly inside (a, b) in ascending order and returns how many there are.</summary>
    public static int Roots(ReadOnlySpan<double> c, double a, double b, Span<double> roots)
    {
        var degree = c.Length - 1;
        while (degree > 0 && c[degree] == 0.0)
            degree--;
        c = c[..(degree + 1)];
        if (degree == 0)
            return 0;
        if (degree == 1)
        {
            var r = -c[0] / c[1];
            if (r > a && r < b)
            {
                roots[0] = r;
                return 1;
            }
            return 0;
        }

        Span<double> derivative = stackalloc double[degree];
        for (var k = 1; k <= degree; k++)
            derivative[k - 1] = k * c[k];
        Span<double> critical = stackalloc double[MaxDegree];
        var criticalCount = Roots(derivative, a, b, critical);

        var count = 0;
        var left = a;
        var fLeft = Evaluate(c, a);
        for (var i = 0; i <= criticalCount; i++)
        {
            var right = i < criticalCount ? critical[i] : b;
            var fRight = Evaluate(c, right);
            if ((fLeft < 0.0 && fRight > 0.0) || (fLeft > 0.0 && fRight < 0.0))
                roots[count++] = Refine(c, left, right, fLeft);
            else if (fRight == 0.0 && right < b && (count == 0 || roots[count - 1] < right))
                roots[count++] = right;
            left = right;
            fLeft = fRight;
        }
        return count;
    }

    /// <summary>The parts of [a, b] where the polynomial is zero or negative.</summary>
    public static IntervalSet NonPositive(ReadOnlySpan<double> c, double a, double b)
    {
        var set = default(IntervalSet);
        Span<double> roots = stackalloc double[MaxDegree];
        var count = Roots(c, a, b, roots);
        var start = a;
        for (var i = 0; i <= count; i++)
        {
            var end = i < count ? roots[i] : b;
            if (Evaluate(c, 0.5 * (start + end)) <= 0.0)
                set.Append(start, end);
            start = end;
        }
        return set;
    }

    /// <summary>Root in a bracket where the polynomial is monotone and changes sign.</summary>
    private static double Refine(ReadOnlySpan<double> c, double low, double high, double fLow)
    {
        var t = 0.5 * (low + high);
        for (var iteration = 0; iteration < 64; iteration++)
        {
            var f = Evaluate(c, t);
            if (f == 0.0)
                return t;
            if ((f < 0.0) == (fLow < 0.0))
                low = t;
            else
                high = t;
            if (high - low <= 1e-13 * (1.0 + Math.Abs(t)))
                return 0.5 * (low + high);
            var slope = Derivative(c, t);
            var next = slope != 0.0 ? t - f / slope : double.NaN;
            if (Math.Abs(next - t) <= 1e-14 * (1.0 + Math.Abs(t)))
                return next;
            t = next > low && next < high ? next : 0.5 * (low + high);
        }
        return t;
    }
}
