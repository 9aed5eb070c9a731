/*
 * Tells whether two placed shapes overlap at this instant, keeping no state. A pair with a sphere
 * in it is reduced to one signed distance compared with that sphere's radius, so only two boxes
 * reach the separating-axis test.
 */
using System.Numerics;

namespace Baize.Platform.Physics;

/// <summary>Whether two shapes share volume now (trigger volumes are tested this way).</summary>
internal static class ShapeOverlap
{
    public static bool WithSphere(in StaticShape shape, Vector3 center, float radius) =>
        shape.SignedDistance(center, out _) < radius;

    public static bool Between(in StaticShape a, in StaticShape b)
    {
        if (a.Kind == ShapeKind.Sphere)
            return WithSphere(b, a.Center, a.Radius);
        if (b.Kind == ShapeKind.Sphere)
            return WithSphere(a, b.Center, b.Radius);
        return BoxesOverlap(a, b);
    }

    /// <summary>Separating-axis test of two oriented boxes: the face normals of both and the cross products of their edges.</summary>
    private static bool BoxesOverlap(in StaticShape a, in StaticShape b)
    {
        var offset = b.Center - a.Center;
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        for (var i = 0; i < 3; i++)
        {
            if (Separates(axesA[i], offset, a, b) || Separates(axesB[i], offset, a, b))
                return false;
        }
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // Parallel edges give a cross product near zero, where rounding could fake a gap.
                // Skipping it loses nothing, as the face normals already cover that direction.
                if (axis.LengthSquared() > 1e-10f && Separates(axis, offset, a, b))
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The axis need not be unit length, since both sides scale with it. Half extents 1 and 1 with
    /// centres 3 apart separate (3 &gt; 2); at exactly 2 they do not, so touching boxes overlap,
    /// while a touching sphere does not.
    /// </summary>
    private static bool Separates(Vector3 axis, Vector3 offset, in StaticShape a, in StaticShape b) =>
        MathF.Abs(Vector3.Dot(offset, axis)) > Projection(axis, a) + Projection(axis, b);

    private static float Projection(Vector3 axis, in StaticShape box) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis))
        + box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis))
        + box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));
}
