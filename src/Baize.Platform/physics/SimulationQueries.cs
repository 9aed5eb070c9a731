/*
 * Answers two questions about the current state of a simulation: what a moving sphere meets first,
 * and which colliders a resting sphere overlaps. Both walk the balls and then the shapes by index,
 * passing over disabled entries and those refused by the layer mask or trigger flag. The sweep
 * keeps only the nearest entry and works out the contact point and normal once, after both loops.
 * Neither query changes the simulation.
 */
using System.Numerics;

namespace Baize.Platform.Physics;

/// <summary>Sweeps and overlap tests against the balls and shapes of a simulation.</summary>
internal static class SimulationQueries
{
    /// <summary>A contact this far past the maximum distance still counts (the sweep that ends exactly touching).</summary>
    public const float DistanceTolerance = 1e-4f;
    /// <summary>Colliders overlapping the sphere at its start by more than this are not reported.</summary>
    public const float StartOverlapTolerance = 1e-5f;

    /// <summary>Sweeps a sphere from <paramref name="origin"/> along the unit <paramref name="direction"/>.</summary>
    public static bool SphereCast(BallSimulation sim, Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out QueryHit hit)
    {
        hit = default;
        // The direction is a unit vector, so sweep time equals distance. A maximum of 2 searches
        // up to about 2.0001, and the reported distance can therefore slightly exceed the maximum.
        var window = (double)maxDistance + DistanceTolerance;
        var best = double.PositiveInfinity;
        var bestBall = -1;
        var bestShape = -1;
        for (var i = 0; i < sim.BallCount; i++)
        {
            ref var ball = ref sim.Ball(i);
            if (!ball.Enabled || !ball.HasShape || !Selected(ball.Layer, ball.IsTrigger, layerMask, hitTriggers))
                continue;
            var offset = origin - ball.Position;
            var reach = ball.Radius + radius;
            // An overlap deeper than the tolerance drops the ball from the whole sweep. A ball
            // just touching goes on and is hit at distance 0 if the sweep heads into it.
            if (offset.Length() < reach - StartOverlapTolerance)
                continue;
            // Zero acceleration makes the path straight. A miss returns infinity, which cannot
            // pass the comparison below.
            var t = SphereSweep.SphereEntry(offset, direction, Vector3.Zero, reach, window);
            if (t < best)
            {
                best = t;
                bestBall = i;
            }
        }
        for (var s = 0; s < sim.ShapeCount; s++)
        {
            ref var shape = ref sim.Shape(s);
            if (!shape.Enabled || !Selected(shape.Layer, shape.IsTrigger, layerMask, hitTriggers))
                continue;
            if (shape.SignedDistance(origin, out _) < radius - StartOverlapTolerance)
                continue;
            var t = shape.Kind == ShapeKind.Box
                ? SphereSweep.BoxEntry(shape, origin, direction, Vector3.Zero, radius, window)
                : SphereSweep.SphereEntry(origin - shape.Center, direction, Vector3.Zero, radius + shape.Radius, window);
            // The strict comparison keeps the earlier candidate on a tie, so a ball wins over a
            // shape at the same distance.
            if (t < best)
            {
                best = t;
                bestShape = s;
                // The result below looks at bestBall first, so a farther ball left here would hide
                // this nearer shape.
                bestBall = -1;
            }
        }
        if (double.IsPositiveInfinity(best))
            return false;

        var distance = (float)best;
        var center = origin + direction * distance;
        if (bestBall >= 0)
        {
            ref var ball = ref sim.Ball(bestBall);
            var normal = Vector3.Normalize(center - ball.Position);
            hit = new QueryHit(distance, ball.Position + normal * ball.Radius, normal, ball.ColliderId);
            return true;
        }
        ref var target = ref sim.Shape(bestShape);
        // Only the normal is wanted here; it points from the shape towards the centre of the swept
        // sphere at contact.
        target.SignedDistance(center, out var outward);
        hit = new QueryHit(distance, target.ClosestPoint(center), outward, target.ColliderId);
        return true;
    }

    /// <summary>Writes the colliders overlapping a sphere into <paramref name="colliders"/>; returns how many there are.</summary>
    public static int OverlapSphere(BallSimulation sim, Vector3 center, float radius, int layerMask, bool hitTriggers, Span<int> colliders)
    {
        var count = 0;
        for (var i = 0; i < sim.BallCount; i++)
        {
            ref var ball = ref sim.Ball(i);
            if (ball.Enabled && ball.HasShape && Selected(ball.Layer, ball.IsTrigger, layerMask, hitTriggers)
                && Vector3.Distance(center, ball.Position) < radius + ball.Radius)
                count = Append(colliders, count, ball.ColliderId);
        }
        for (var s = 0; s < sim.ShapeCount; s++)
        {
            ref var shape = ref sim.Shape(s);
            if (shape.Enabled && Selected(shape.Layer, shape.IsTrigger, layerMask, hitTriggers) && ShapeOverlap.WithSphere(shape, center, radius))
                count = Append(colliders, count, shape.ColliderId);
        }
        return count;
    }

    /// <summary>
    /// Counts past the end of the span without writing. With room for 2 and 3 overlaps, the first 2
    /// are stored and 3 is returned, so a caller must limit its reading to the span's length.
    /// </summary>
    private static int Append(Span<int> colliders, int count, int collider)
    {
        if (count < colliders.Length)
            colliders[count] = collider;
        return count + 1;
    }

    /// <summary>
    /// The layer picks one bit of the mask: layer 3 needs bit value 8. Only the low five bits of
    /// the layer count, so 35 acts as 3.
    /// </summary>
    private static bool Selected(int layer, bool isTrigger, int layerMask, bool hitTriggers) =>
        (layerMask & (1 << (layer & 31))) != 0 && (hitTriggers || !isTrigger);
}
