using System.Numerics;

namespace Baize.Platform.Physics;

/// <summary>
/// The few surfaces a free ball touches at once, as their unit normals: the nearest velocity or acceleration that
/// does not point into any of them (found by trying the sets of surfaces it slides along, smallest first), and
/// offsets that move the ball along several of them at once.
/// </summary>
internal static class ContactCone
{
    public const int MaxNormals = 3;
    /// <summary>Gram determinant below which normals count as dependent (parallel, or three in one plane).</summary>
    private const double Dependent = 1e-9;
    /// <summary>Relative slack of the sign tests, so that rounding does not reject the right set.</summary>
    private const float Slack = 1e-5f;

    /// <summary>
    /// Replaces <paramref name="x"/> by the nearest vector with x . n = 0 for the normals in <paramref name="fixedMask"/>
    /// and x . n &gt;= 0 for the others; returns the mask of the normals it now lies along.
    /// </summary>
    public static int Project(ref Vector3 x, ReadOnlySpan<Vector3> normals, int fixedMask)
    {
        var all = (1 << normals.Length) - 1;
        var slack = Slack * x.Length();
        Span<float> along = stackalloc float[MaxNormals];
        Span<double> weights = stackalloc double[MaxNormals];
        for (var i = 0; i < normals.Length; i++)
            along[i] = Vector3.Dot(x, normals[i]);
        for (var size = BitOperations.PopCount((uint)fixedMask); size <= normals.Length; size++)
        {
            for (var mask = 0; mask <= all; mask++)
            {
                if (BitOperations.PopCount((uint)mask) != size || (mask & fixedMask) != fixedMask || !Solve(normals, mask, along, weights))
                    continue;
                var y = x - Combine(normals, mask, weights);
                if (Admissible(y, normals, mask, fixedMask, weights, slack))
                {
                    x = y;
                    return mask;
                }
            }
        }
        x = Vector3.Zero;
        return all;
    }

    /// <summary>The offset spanned by the normals in <paramref name="mask"/> whose component along each of them is given.</summary>
    public static Vector3 Offset(ReadOnlySpan<Vector3> normals, int mask, ReadOnlySpan<float> along)
    {
        Span<double> weights = stackalloc double[MaxNormals];
        return Solve(normals, mask, along, weights) ? Combine(normals, mask, weights) : Vector3.Zero;
    }

    /// <summary>Pushing along a normal only holds the ball back (no pull), and no other normal is entered.</summary>
    private static bool Admissible(Vector3 y, ReadOnlySpan<Vector3> normals, int mask, int fixedMask, ReadOnlySpan<double> weights, float slack)
    {
        for (var i = 0; i < normals.Length; i++)
        {
            var bit = 1 << i;
            if ((mask & bit) == 0 ? Vector3.Dot(y, normals[i]) < -slack : (fixedMask & bit) == 0 && weights[i] > slack)
                return false;
        }
        return true;
    }

    private static Vector3 Combine(ReadOnlySpan<Vector3> normals, int mask, ReadOnlySpan<double> weights)
    {
        var sum = Vector3.Zero;
        for (var i = 0; i < normals.Length; i++)
        {
            if ((mask & (1 << i)) != 0)
                sum += (float)weights[i] * normals[i];
        }
        return sum;
    }

    /// <summary>Weights w with (sum of w_j n_j) . n_i = along_i for the normals in the mask (Cramer's rule on their Gram matrix).</summary>
    private static bool Solve(ReadOnlySpan<Vector3> normals, int mask, ReadOnlySpan<float> along, Span<double> weights)
    {
        // Unused rows are padded with the identity, so one 3 x 3 solve serves every set.
        Span<double> gram = stackalloc double[MaxNormals * MaxNormals];
        Span<double> right = stackalloc double[MaxNormals];
        for (var r = 0; r < MaxNormals; r++)
        {
            var inRow = r < normals.Length && (mask & (1 << r)) != 0;
            right[r] = inRow ? along[r] : 0.0;
            for (var c = 0; c < MaxNormals; c++)
            {
                var inColumn = c < normals.Length && (mask & (1 << c)) != 0;
                gram[r * MaxNormals + c] = inRow && inColumn ? Vector3.Dot(normals[r], normals[c]) : r == c ? 1.0 : 0.0;
            }
        }
        var determinant = Determinant(gram);
        if (determinant < Dependent)
            return false;
        Span<double> column = stackalloc double[MaxNormals * MaxNormals];
        for (var c = 0; c < MaxNormals; c++)
        {
            gram.CopyTo(column);
            for (var r = 0; r < MaxNormals; r++)
                column[r * MaxNormals + c] = right[r];
            weights[c] = Determinant(column) / determinant;
        }
        return true;
    }

    private static double Determinant(ReadOnlySpan<double> m) =>
        m[0] * (m[4] * m[8] - m[5] * m[7]) - m[1] * (m[3] * m[8] - m[5] * m[6]) + m[2] * (m[3] * m[7] - m[4] * m[6]);
}
