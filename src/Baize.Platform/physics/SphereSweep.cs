using System.Numerics;

namespace Baize.Platform.Physics;

/// <summary>
/// First time a sphere centre moving on a quadratic path p(t) = p + v t + a t^2 / 2 comes within a reach of a
/// point (another sphere) or of a box, found exactly from the roots of the distance polynomials.
/// A contact that exists at t = 0 counts only while the centre is moving inwards.
/// </summary>
internal static class SphereSweep
{
    public const double Miss = double.PositiveInfinity;

    /// <summary>First approach to within <paramref name="reach"/> of the origin (p, v, a are relative).</summary>
    public static double SphereEntry(Vector3 p, Vector3 v, Vector3 a, double reach, double window)
    {
        double px = p.X, py = p.Y, pz = p.Z, vx = v.X, vy = v.Y, vz = v.Z, ax = a.X, ay = a.Y, az = a.Z;

        // The path stays within |a| W^2 / 8 of its chord: a cheap test that rejects almost every pair.
        double wx = vx + 0.5 * ax * window, wy = vy + 0.5 * ay * window, wz = vz + 0.5 * az * window;
        var margin = Math.Sqrt(ax * ax + ay * ay + az * az) * window * window * 0.125;
        var ww = wx * wx + wy * wy + wz * wz;
        var pw = px * wx + py * wy + pz * wz;
        var closest = ww > 0.0 ? Math.Clamp(-pw / ww, 0.0, window) : 0.0;
        double cx = px + wx * closest, cy = py + wy * closest, cz = pz + wz * closest;
        var bound = reach + margin;
        if (cx * cx + cy * cy + cz * cz > bound * bound)
            return Miss;

        Span<double> c = stackalloc double[5];
        c[0] = px * px + py * py + pz * pz - reach * reach;
        c[1] = 2.0 * (px * vx + py * vy + pz * vz);
        c[2] = vx * vx + vy * vy + vz * vz + px * ax + py * ay + pz * az;
        c[3] = vx * ax + vy * ay + vz * az;
        c[4] = 0.25 * (ax * ax + ay * ay + az * az);
        var inside = Polynomial.NonPositive(c, 0.0, window);
        return FirstEntry(inside, c[1] < 0.0);
    }

    /// <summary>First approach of a sphere of radius <paramref name="reach"/> to a box (reach 0: a ray).</summary>
    public static double BoxEntry(in StaticShape box, Vector3 position, Vector3 velocity, Vector3 acceleration, double reach, double window)
    {
        var p = box.ToLocal(position);
        var v = box.DirectionToLocal(velocity);
        var a = box.DirectionToLocal(acceleration);
        var h = box.HalfExtents;

        Span<double> low = stackalloc double[3];
        Span<double> high = stackalloc double[3];
        for (var i = 0; i < 3; i++)
        {
            PathRange(p[i], v[i], a[i], window, out low[i], out high[i]);
            if (high[i] < -h[i] - reach || low[i] > h[i] + reach)
                return Miss;
        }

        var startsMovingIn = StartsMovingIn(box, position, velocity);
        var best = Miss;

        // The sphere-swept box is the union of the box grown along each axis, a cylinder round each edge
        // and a ball round each corner; the first entry into the union is the earliest entry into a part.
        Span<IntervalSet> plain = stackalloc IntervalSet[3];
        for (var i = 0; i < 3; i++)
            plain[i] = Slab(p[i], v[i], a[i], h[i], window);
        for (var k = 0; k < 3; k++)
        {
            var grown = Slab(p[k], v[k], a[k], h[k] + reach, window);
            var part = IntervalSet.Intersect(IntervalSet.Intersect(grown, plain[(k + 1) % 3]), plain[(k + 2) % 3]);
            best = Math.Min(best, FirstEntry(part, startsMovingIn));
        }
        if (reach <= 0.0)
            return best;

        Span<double> c = stackalloc double[5];
        for (var k = 0; k < 3; k++)
        {
            int i = (k + 1) % 3, j = (k + 2) % 3;
            for (var si = -1; si <= 1; si += 2)
            {
                if (!PassesCorner(si, low[i], high[i], h[i]))
                    continue;
                for (var sj = -1; sj <= 1; sj += 2)
                {
                    if (!PassesCorner(sj, low[j], high[j], h[j]))
                        continue;
                    c.Clear();
                    AddSquare(c, p[i] - si * h[i], v[i], a[i]);
                    AddSquare(c, p[j] - sj * h[j], v[j], a[j]);
                    c[0] -= reach * reach;
                    var part = IntervalSet.Intersect(Polynomial.NonPositive(c, 0.0, window), plain[k]);
                    best = Math.Min(best, FirstEntry(part, startsMovingIn));
                }
            }
        }
        for (var sx = -1; sx <= 1; sx += 2)
        {
            if (!PassesCorner(sx, low[0], high[0], h[0]))
                continue;
            for (var sy = -1; sy <= 1; sy += 2)
            {
                if (!PassesCorner(sy, low[1], high[1], h[1]))
                    continue;
                for (var sz = -1; sz <= 1; sz += 2)
                {
                    if (!PassesCorner(sz, low[2], high[2], h[2]))
                        continue;
                    c.Clear();
                    AddSquare(c, p[0] - sx * h[0], v[0], a[0]);
                    AddSquare(c, p[1] - sy * h[1], v[1], a[1]);
                    AddSquare(c, p[2] - sz * h[2], v[2], a[2]);
                    c[0] -= reach * reach;
                    best = Math.Min(best, FirstEntry(Polynomial.NonPositive(c, 0.0, window), startsMovingIn));
                }
            }
        }
        return best;
    }

    /// <summary>Whether a centre at <paramref name="position"/> inside the reach moves deeper into the box.</summary>
    private static bool StartsMovingIn(in StaticShape box, Vector3 position, Vector3 velocity)
    {
        box.SignedDistance(position, out var normal);
        return Vector3.Dot(velocity, normal) < 0f;
    }

    private static double FirstEntry(in IntervalSet inside, bool startsMovingIn)
    {
        for (var i = 0; i < inside.Count; i++)
        {
            var start = inside.Start(i);
            if (start <= 0.0)
            {
                if (startsMovingIn)
                    return 0.0;
                continue;
            }
            // A zero-length piece is a graze: the surfaces touch without pressing.
            if (inside.End(i) > start)
                return start;
        }
        return Miss;
    }

    /// <summary>Times in [0, window] at which -bound &lt;= p + v t + a t^2 / 2 &lt;= bound.</summary>
    private static IntervalSet Slab(double p, double v, double a, double bound, double window)
    {
        Span<double> c = stackalloc double[3];
        c[0] = p - bound;
        c[1] = v;
        c[2] = 0.5 * a;
        var below = Polynomial.NonPositive(c, 0.0, window);
        c[0] = -bound - p;
        c[1] = -v;
        c[2] = -0.5 * a;
        return IntervalSet.Intersect(below, Polynomial.NonPositive(c, 0.0, window));
    }

    /// <summary>Whether the path reaches beyond the box face on the side of the corner (side -1 or +1).</summary>
    private static bool PassesCorner(int side, double low, double high, double halfExtent) =>
        side > 0 ? high > halfExtent : low < -halfExtent;

    /// <summary>Adds (p + v t + a t^2 / 2)^2 to the quartic c.</summary>
    private static void AddSquare(Span<double> c, double p, double v, double a)
    {
        var g = 0.5 * a;
        c[0] += p * p;
        c[1] += 2.0 * p * v;
        c[2] += v * v + 2.0 * p * g;
        c[3] += 2.0 * v * g;
        c[4] += g * g;
    }

    /// <summary>Range of p + v t + a t^2 / 2 over [0, window].</summary>
    private static void PathRange(double p, double v, double a, double window, out double low, out double high)
    {
        var end = p + v * window + 0.5 * a * window * window;
        low = Math.Min(p, end);
        high = Math.Max(p, end);
        if (a != 0.0)
        {
            var turn = -v / a;
            if (turn > 0.0 && turn < window)
            {
                var extreme = p + v * turn + 0.5 * a * turn * turn;
                low = Math.Min(low, extreme);
                high = Math.Max(high, extreme);
            }
        }
    }
}
