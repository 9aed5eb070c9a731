/*
 * Builds the polygons that CanvasPass fills as triangle fans, and cuts one polygon by another. The
 * shape methods clear the caller's list and write points anticlockwise, with y pointing up; the
 * closing edge from last point to first is implied. The clip methods copy the subject into the
 * result list, then cut that copy by one half-plane after another. Subject, result and scratch
 * must be different lists, because result and scratch are cleared before they are filled.
 */
using System.Numerics;
using Baize.Platform.UI;

namespace Baize.Platform.Raylib;

/// <summary>
/// Outlines of interface shapes in canvas pixels, and clipping of one outline by another, written into lists
/// the caller keeps so that drawing a frame allocates nothing.
/// </summary>
internal static class Outlines
{
    /// <summary>Points per quarter circle: smooth at any size the interface uses.</summary>
    public const int ArcSegments = 10;

    public static void Rectangle(CanvasRect rect, List<Vector2> into)
    {
        into.Clear();
        into.Add(rect.min);
        into.Add(new Vector2(rect.xMax, rect.yMin));
        into.Add(rect.max);
        into.Add(new Vector2(rect.xMin, rect.yMax));
    }

    /// <summary>Anticlockwise; a radius beyond half the shorter side is clamped (a pill).</summary>
    public static void RoundedRectangle(CanvasRect rect, float radius, List<Vector2> into)
    {
        // The rectangle's sides must not be negative, or the upper bound falls below zero and
        // Math.Clamp throws. A 100 by 40 rectangle with radius 30 gets radius 20.
        radius = Math.Clamp(radius, 0f, MathF.Min(rect.width, rect.height) * 0.5f);
        if (radius <= 0f)
        {
            Rectangle(rect, into);
            return;
        }

        into.Clear();
        // The arcs run from the bottom right corner anticlockwise, and the straight sides are just
        // the joins between one arc's end and the next one's start.
        Arc(new Vector2(rect.xMax - radius, rect.yMin + radius), radius, 270f, into);
        Arc(new Vector2(rect.xMax - radius, rect.yMax - radius), radius, 0f, into);
        Arc(new Vector2(rect.xMin + radius, rect.yMax - radius), radius, 90f, into);
        Arc(new Vector2(rect.xMin + radius, rect.yMin + radius), radius, 180f, into);
    }

    public static void Ellipse(CanvasRect rect, List<Vector2> into)
    {
        into.Clear();
        var centre = rect.center;
        var radii = rect.size * 0.5f;
        const int count = ArcSegments * 4;
        // Stops short of the full turn, so the first point is not repeated.
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = MathF.SinCos(i * 2f * MathF.PI / count);
            into.Add(centre + new Vector2(cos * radii.X, sin * radii.Y));
        }
    }

    /// <summary>The part of <paramref name="subject"/> inside the axis-aligned rectangle.</summary>
    public static void ClipToRectangle(List<Vector2> subject, CanvasRect rect, List<Vector2> into, List<Vector2> scratch)
    {
        into.Clear();
        into.AddRange(subject);
        ClipByHalfPlane(into, scratch, new Vector2(1f, 0f), rect.xMin);
        // An upper bound is expressed by negating both sides: -x >= -xMax means x <= xMax.
        ClipByHalfPlane(into, scratch, new Vector2(-1f, 0f), -rect.xMax);
        ClipByHalfPlane(into, scratch, new Vector2(0f, 1f), rect.yMin);
        ClipByHalfPlane(into, scratch, new Vector2(0f, -1f), -rect.yMax);
    }

    /// <summary>The part of <paramref name="subject"/> inside <paramref name="convex"/> (anticlockwise).</summary>
    public static void ClipToConvex(List<Vector2> subject, List<Vector2> convex, List<Vector2> into, List<Vector2> scratch)
    {
        into.Clear();
        into.AddRange(subject);
        for (var i = 0; i < convex.Count && into.Count > 0; i++)
        {
            var a = convex[i];
            var b = convex[(i + 1) % convex.Count];
            var edge = b - a;
            // The edge turned a quarter to the left, which points inside only for an anticlockwise
            // outline: (10, 0) gives (0, 10).
            var inward = new Vector2(-edge.Y, edge.X);
            if (inward.LengthSquared() > 0f)
            {
                ClipByHalfPlane(into, scratch, inward, Vector2.Dot(inward, a));
            }
        }
    }

    private static void Arc(Vector2 centre, float radius, float fromDegrees, List<Vector2> into)
    {
        // Both ends are included, giving 11 points per corner.
        for (var i = 0; i <= ArcSegments; i++)
        {
            var angle = (fromDegrees + (90f * i / ArcSegments)) * (MathF.PI / 180f);
            var (sin, cos) = MathF.SinCos(angle);
            into.Add(centre + new Vector2(cos * radius, sin * radius));
        }
    }

    /// <summary>Keeps the side where dot(normal, p) >= offset (Sutherland-Hodgman, one edge).</summary>
    private static void ClipByHalfPlane(List<Vector2> polygon, List<Vector2> scratch, Vector2 normal, float offset)
    {
        scratch.Clear();
        for (var i = 0; i < polygon.Count; i++)
        {
            var current = polygon[i];
            var next = polygon[(i + 1) % polygon.Count];
            var currentSide = Vector2.Dot(normal, current) - offset;
            var nextSide = Vector2.Dot(normal, next) - offset;
            if (currentSide >= 0f)
            {
                scratch.Add(current);
            }

            if ((currentSide >= 0f) != (nextSide >= 0f))
            {
                // The signed distances give the crossing point: 3 and -1 put it at 3 / 4 of the
                // way. Their signs differ here, so the divisor is not zero, and the normal's
                // length cancels out.
                scratch.Add(Vector2.Lerp(current, next, currentSide / (currentSide - nextSide)));
            }
        }

        polygon.Clear();
        polygon.AddRange(scratch);
    }
}
