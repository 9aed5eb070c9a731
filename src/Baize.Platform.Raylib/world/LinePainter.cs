using System.Numerics;
using Baize.Platform.Render;

namespace Baize.Platform.Raylib;

/// <summary>
/// Draws a line renderer as one strip of quads in screen space, mitred at the joins so that a bent line keeps
/// its width and no part is covered twice (a translucent guide shows no darker knots).
/// </summary>
internal sealed class LinePainter
{
    /// <summary>Sharper bends than this would throw the mitre far out; they are capped at this many half-widths.</summary>
    private const float MitreLimit = 3f;

    private readonly List<Vector2> points = [];
    private readonly List<float> along = [];

    public void Draw(LineRenderer line, WorldView view)
    {
        Project(line.Positions, view);
        if (points.Count < 2)
        {
            return;
        }

        var total = along[^1];
        var previousLeft = Vector2.Zero;
        var previousRight = Vector2.Zero;
        var previousColor = default(Raylib_cs.Color);
        Quads.Begin(0);
        for (var i = 0; i < points.Count; i++)
        {
            var t = total > 0f ? along[i] / total : 0f;
            var halfWidth = 0.5f * view.PixelsPerUnit * (line.startWidth + ((line.endWidth - line.startWidth) * t));
            var offset = MitreOffset(i) * halfWidth;
            var left = points[i] + offset;
            var right = points[i] - offset;
            var color = Colors.Premultiplied(Colors.Multiply(Color.Lerp(line.startColor, line.endColor, t), line.color));
            if (i > 0)
            {
                Quads.Vertex(previousLeft, Vector2.Zero, previousColor);
                Quads.Vertex(previousRight, Vector2.Zero, previousColor);
                Quads.Vertex(right, Vector2.Zero, color);
                Quads.Vertex(left, Vector2.Zero, color);
            }

            previousLeft = left;
            previousRight = right;
            previousColor = color;
        }

        Quads.End();
    }

    /// <summary>Screen points with repeats dropped, and the distance along the line to each.</summary>
    private void Project(ReadOnlySpan<Vector3> positions, WorldView view)
    {
        points.Clear();
        along.Clear();
        foreach (var position in positions)
        {
            var screen = view.ToScreen(position);
            if (points.Count > 0 && Vector2.DistanceSquared(points[^1], screen) < 1e-6f)
            {
                continue;
            }

            along.Add(points.Count == 0 ? 0f : along[^1] + Vector2.Distance(points[^1], screen));
            points.Add(screen);
        }
    }

    /// <summary>The unit-half-width offset to the line's left at point i: the mitre of its two segments.</summary>
    private Vector2 MitreOffset(int i)
    {
        var incoming = i > 0 ? Normal(points[i - 1], points[i]) : Normal(points[i], points[i + 1]);
        var outgoing = i < points.Count - 1 ? Normal(points[i], points[i + 1]) : incoming;
        var sum = incoming + outgoing;
        if (sum.LengthSquared() < 1e-6f)
        {
            return incoming;
        }

        var mitre = Vector2.Normalize(sum);
        var stretch = 1f / MathF.Max(Vector2.Dot(mitre, incoming), 1f / MitreLimit);
        return mitre * stretch;
    }

    private static Vector2 Normal(Vector2 from, Vector2 to)
    {
        var direction = Vector2.Normalize(to - from);
        return new Vector2(-direction.Y, direction.X);
    }
}
