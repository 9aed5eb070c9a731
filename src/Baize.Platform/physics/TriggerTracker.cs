/*
 * Turns overlaps at the end of a step into enter and exit events, remembering in Pairs which
 * colliders were overlapping. Update first boxes each ball's path, then tests balls against
 * trigger shapes, trigger balls against the rest, and moved shapes against other shapes. Each
 * tested pair goes through Apply, which compares it with the remembered state, reports changes and
 * stamps the pairs that still overlap. A last pass ends remembered pairs that have a moved side
 * but no fresh stamp. The simulation supplies the MovedThisStep flags and trails, which must still
 * describe the step just finished.
 */
using System.Numerics;

namespace Baize.Platform.Physics;

/// <summary>
/// Trigger volumes at the end of a step: which balls and colliders overlap which triggers. Colliders without a body
/// only move between steps, so a ball whose path crossed a trigger within the step counts even if it has already
/// left it (enter, then exit). Only pairs with a side that moved are looked at; the others keep their state.
/// </summary>
internal sealed class TriggerTracker
{
    /// <summary>
    /// Both arrays are indexed by ball and hold good only within one Update, after MeasurePaths has
    /// filled them.
    /// </summary>
    private Vector3[] pathMin = new Vector3[16];
    private Vector3[] pathMax = new Vector3[16];

    public ColliderPairs Pairs { get; } = new();

    /// <summary>
    /// The stamp must differ from the previous call's, or pairs left unconfirmed would look fresh
    /// and miss their exit.
    /// </summary>
    public void Update(BallSimulation sim, int stamp)
    {
        MeasurePaths(sim);
        for (var s = 0; s < sim.ShapeCount; s++)
        {
            ref var trigger = ref sim.Shape(s);
            if (!trigger.Enabled || !trigger.IsTrigger)
                continue;
            for (var i = 0; i < sim.BallCount; i++)
            {
                ref var ball = ref sim.Ball(i);
                // A pair in which neither side moved is left unstamped on purpose: ReportExits
                // makes the same check and keeps it. The box test comes last and spares the exact
                // tests below.
                if (!ball.Enabled || !ball.HasShape || (!ball.MovedThisStep && !trigger.MovedThisStep)
                    || !Pairable(sim, ball.ObjectId, ball.Layer, trigger.ObjectId, trigger.Layer)
                    || !Overlap(pathMin[i], pathMax[i], trigger.BoundsMin, trigger.BoundsMax))
                    continue;
                // The end position decides whether the pair is remembered; the trail matters only
                // when the ball does not overlap there.
                var overlapsNow = ShapeOverlap.WithSphere(trigger, ball.Position, ball.Radius);
                var touched = overlapsNow || TrailTouches(sim, i, trigger);
                Apply(sim, ball.ColliderId, trigger.ColliderId, touched, overlapsNow, stamp);
            }
        }
        UpdateTriggerBalls(sim, stamp);
        UpdateMovedShapes(sim, stamp);
        // Has to run last, because a pair whose test was still to come would look unconfirmed and
        // be ended wrongly.
        ReportExits(sim, stamp);
    }

    /// <summary>Box round each ball's path in the step, grown by its radius, to skip triggers it cannot have touched.</summary>
    private void MeasurePaths(BallSimulation sim)
    {
        if (pathMin.Length < sim.BallCount)
        {
            // Old contents need no copying, since the loop below rewrites every slot in use.
            // Doubling leaves room to grow: 17 balls give 34 slots.
            pathMin = new Vector3[sim.BallCount * 2];
            pathMax = new Vector3[sim.BallCount * 2];
        }
        for (var i = 0; i < sim.BallCount; i++)
        {
            ref var ball = ref sim.Ball(i);
            // Starting from the current position gives a ball without trail points a valid box
            // too.
            Vector3 low = ball.Position, high = ball.Position;
            for (var k = 0; k < sim.Trails.Count(i); k++)
            {
                low = Vector3.Min(low, sim.Trails.Point(i, k));
                high = Vector3.Max(high, sim.Trails.Point(i, k));
            }
            var reach = new Vector3(ball.Radius);
            pathMin[i] = low - reach;
            pathMax[i] = high + reach;
        }
    }

    /// <summary>
    /// Touching boxes pass, so a borderline pair is left to the exact test.
    /// </summary>
    private static bool Overlap(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X && minA.Y <= maxB.Y && maxA.Y >= minB.Y && minA.Z <= maxB.Z && maxA.Z >= minB.Z;

    /// <summary>Balls whose own collider is a trigger, against other balls and solid shapes.</summary>
    private void UpdateTriggerBalls(BallSimulation sim, int stamp)
    {
        for (var i = 0; i < sim.BallCount; i++)
        {
            ref var ball = ref sim.Ball(i);
            if (!ball.Enabled || !ball.HasShape || !ball.IsTrigger)
                continue;
            for (var j = 0; j < sim.BallCount; j++)
            {
                ref var other = ref sim.Ball(j);
                // Two trigger balls are handled once, on the turn of the lower index. A solid ball
                // with a lower index must still be tested here, as it gets no turn of its own.
                if (j == i || !other.Enabled || !other.HasShape || (other.IsTrigger && j < i) || (!ball.MovedThisStep && !other.MovedThisStep)
                    || !Pairable(sim, ball.ObjectId, ball.Layer, other.ObjectId, other.Layer))
                    continue;
                // No trail is used here, so a pair that met and parted within the step raises no
                // event.
                var overlaps = Vector3.Distance(ball.Position, other.Position) < ball.Radius + other.Radius;
                Apply(sim, ball.ColliderId, other.ColliderId, overlaps, overlaps, stamp);
            }
            for (var s = 0; s < sim.ShapeCount; s++)
            {
                ref var shape = ref sim.Shape(s);
                // Trigger shapes are left out because the loop in Update has already tested them
                // against this ball.
                if (!shape.Enabled || shape.IsTrigger || (!ball.MovedThisStep && !shape.MovedThisStep) || !Pairable(sim, ball.ObjectId, ball.Layer, shape.ObjectId, shape.Layer))
                    continue;
                var overlaps = ShapeOverlap.WithSphere(shape, ball.Position, ball.Radius);
                Apply(sim, ball.ColliderId, shape.ColliderId, overlaps, overlaps, stamp);
            }
        }
    }

    /// <summary>Colliders moved by their transform (probes) against the other shapes, when one of the two is a trigger.</summary>
    private void UpdateMovedShapes(BallSimulation sim, int stamp)
    {
        for (var s = 0; s < sim.ShapeCount; s++)
        {
            ref var moved = ref sim.Shape(s);
            if (!moved.Enabled || !moved.MovedThisStep)
                continue;
            for (var t = 0; t < sim.ShapeCount; t++)
            {
                ref var other = ref sim.Shape(t);
                // When both shapes moved, the pair is tested only from the lower index. If only
                // one moved, it is tested from that one, whatever the order.
                if (t == s || !other.Enabled || (!moved.IsTrigger && !other.IsTrigger) || (other.MovedThisStep && t < s)
                    || !Pairable(sim, moved.ObjectId, moved.Layer, other.ObjectId, other.Layer))
                    continue;
                var overlaps = ShapeOverlap.Between(moved, other);
                Apply(sim, moved.ColliderId, other.ColliderId, overlaps, overlaps, stamp);
            }
        }
    }

    /// <summary>
    /// Colliders of the same object never pair. A negative object id matches nothing, so two
    /// colliders with -1 still go on to the layer check.
    /// </summary>
    private static bool Pairable(BallSimulation sim, int objectA, int layerA, int objectB, int layerB) =>
        (objectA < 0 || objectA != objectB) && sim.Layers.Collide(layerA, layerB);

    /// <summary>
    /// Brings one pair up to date. A new pair that overlaps now is reported and stored; one that
    /// was only crossed gets enter and exit at once and is not stored. A known pair is stamped
    /// silently while it overlaps, and otherwise removed with an exit.
    /// </summary>
    private void Apply(BallSimulation sim, int colliderA, int colliderB, bool touched, bool overlapsNow, int stamp)
    {
        if (colliderA < 0 || colliderB < 0)
            return;
        var key = ColliderPairs.Key(colliderA, colliderB);
        var index = Pairs.IndexOf(key);
        if (index < 0)
        {
            if (!touched)
                return;
            Report(sim, PhysicsEventKind.TriggerEnter, colliderA, colliderB);
            if (overlapsNow)
                Pairs.Add(key, stamp);
            else
                Report(sim, PhysicsEventKind.TriggerExit, colliderA, colliderB);
            return;
        }
        if (overlapsNow)
        {
            Pairs.Stamp(index, stamp);
            return;
        }
        Pairs.RemoveAt(index);
        Report(sim, PhysicsEventKind.TriggerExit, colliderA, colliderB);
    }

    /// <summary>Pairs not confirmed this step although a side moved have come apart.</summary>
    private void ReportExits(BallSimulation sim, int stamp)
    {
        // Goes from the end because RemoveAt shortens the list during the loop; the indexes still
        // to visit all lie below k.
        for (var k = Pairs.Count - 1; k >= 0; k--)
        {
            // Apply has already removed the pairs it found apart. What remains unstamped was
            // skipped by the filters, such as a ball now so far off that its path box misses the
            // trigger.
            if (Pairs.StampAt(k) == stamp)
                continue;
            var key = Pairs.KeyAt(k);
            int a = ColliderPairs.First(key), b = ColliderPairs.Second(key);
            if (Moved(sim, a) || Moved(sim, b))
            {
                Pairs.RemoveAt(k);
                Report(sim, PhysicsEventKind.TriggerExit, a, b);
            }
        }
    }

    private static bool Moved(BallSimulation sim, int collider)
    {
        var ball = sim.BallOfCollider(collider);
        if (ball >= 0)
            return sim.Ball(ball).MovedThisStep;
        var shape = sim.ShapeOfCollider(collider);
        return shape >= 0 && sim.Shape(shape).MovedThisStep;
    }

    private static void Report(BallSimulation sim, PhysicsEventKind kind, int a, int b) =>
        sim.Events.Add(new PhysicsEvent(kind, a, b, Vector3.Zero, Vector3.Zero, Vector3.Zero));

    /// <summary>Whether the ball's path during the step passed through the trigger.</summary>
    private static bool TrailTouches(BallSimulation sim, int ballIndex, in StaticShape trigger)
    {
        ref var ball = ref sim.Ball(ballIndex);
        var count = sim.Trails.Count(ballIndex);
        // Each two neighbouring points form a straight segment, so fewer than two points give no
        // segment and the answer is false.
        for (var k = 0; k + 1 < count; k++)
        {
            var from = sim.Trails.Point(ballIndex, k);
            var move = sim.Trails.Point(ballIndex, k + 1) - from;
            // The sweep counts a contact at time 0 only when moving inwards, so a segment that
            // starts inside and heads out would be missed without this test.
            if (ShapeOverlap.WithSphere(trigger, from, ball.Radius))
                return true;
            if (move == Vector3.Zero)
                continue;
            // The whole segment serves as the velocity, so t is a fraction of it and the window is
            // 1. With a move of 0.4, t = 0.25 means contact after 0.1.
            var t = trigger.Kind == ShapeKind.Box
                ? SphereSweep.BoxEntry(trigger, from, move, Vector3.Zero, ball.Radius, 1.0)
                : SphereSweep.SphereEntry(from - trigger.Center, move, Vector3.Zero, ball.Radius + trigger.Radius, 1.0);
            if (t <= 1.0)
                return true;
        }
        return false;
    }
}
