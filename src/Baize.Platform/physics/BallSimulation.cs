/*
 * Simulates spheres against static boxes and spheres one step at a time, jumping from event to
 * event instead of moving in small slices. Step applies the waiting forces, lets Prepare choose
 * each awake ball's phase, predicts shape and pair hits, and hands them to RunEvents; overlaps,
 * contact release, triggers and sleep follow. Predicted times are step times, kept in SegmentEnd,
 * ShapeHitTime and _pairHits, so code that changes a ball's motion within a step must recompute
 * them through RefreshBall or FindHits. Balls and shapes sit in dense arrays whose indices change
 * on removal, while collider ids stay and are mapped to the indices. A change made between steps
 * marks the ball Unclassified, and the next Step works out its phase.
 */
using System.Numerics;

namespace Baize.Platform.Physics;

/// <summary>
/// The sphere simulation: balls, static shapes and the fixed step. Within a step every ball follows a closed-form
/// segment; the step advances all balls to the earliest event (a ball's phase change, a ball meeting a shape, two
/// balls meeting), handles it, recomputes the times of what it touched, and repeats until the step is used.
/// </summary>
internal sealed class BallSimulation
{
    /// <summary>
    /// RunEvents returns on meeting event 257 without handling it, and Step then finishes the
    /// remaining time with AdvanceAlone and ResolveOverlaps.
    /// </summary>
    public const int MaxEventsPerStep = 256;
    /// <summary>Gap left between two surfaces after their contact is resolved, so it is not found again.</summary>
    public const float Separation = 1e-5f;
    /// <summary>A touching pair counts as separated, and may begin a new contact, once this far apart.</summary>
    public const float ContactRelease = 1e-3f;
    /// <summary>
    /// Depth of penetration that ResolveOverlaps and PushOutOfShapes tolerate, so that rounding
    /// alone does not trigger a push.
    /// </summary>
    private const float Overlap = 1e-6f;
    /// <summary>
    /// Widest gap at which a surface can still carry a free ball. It must exceed Separation, or a
    /// ball left at that distance by an impact would not find its support again.
    /// </summary>
    private const float SupportGap = 2e-3f;
    /// <summary>
    /// A contact that the ball approaches or leaves faster than this along the normal is not a
    /// support; the ball then flies and meets the surface as an impact.
    /// </summary>
    private const float SupportSpeed = 0.5f;
    /// <summary>
    /// A free ball below both this speed and SleepSpin for SleepDelay of step time without a break
    /// is put to sleep by FinishStep.
    /// </summary>
    private const float SleepSpeed = 0.05f;
    private const float SleepSpin = 0.5f;
    private const float SleepDelay = 0.3f;
    /// <summary>
    /// The cloth faces negative Z, and a ball on it moves in the XY plane only, which is why Z
    /// velocities are zeroed wherever OnCloth is set.
    /// </summary>
    private static readonly Vector3 ClothNormal = -Vector3.UnitZ;

    /// <summary>
    /// Slots below BallCount are in use. The length is also _stride, so all arrays indexed by ball
    /// grow together in AddBall.
    /// </summary>
    private BallBody[] _balls = new BallBody[16];
    private StaticShape[] _shapes = new StaticShape[16];
    /// <summary>
    /// Step time at which balls i and j meet, at i * _stride + j with i &lt; j, or infinity. With a
    /// stride of 16, pair (2, 5) is at 37; the other half of the table is not used.
    /// </summary>
    private float[] _pairHits = new float[16 * 16];
    private int _stride = 16;
    // Balls by the low x end of their sweep, kept from step to step (nearly sorted already), and the sweeps' x ends.
    private int[] _byLowX = new int[16];
    /// <summary>
    /// Ball count for which _byLowX is a valid permutation of the indices; a different count makes
    /// FindAllPairHits start it afresh.
    /// </summary>
    private int _sortedCount;
    private float[] _sweepLowX = new float[16];
    private float[] _sweepHighX = new float[16];
    /// <summary>
    /// Collider id to ball index, with -1 for ids that belong to no ball. It must be updated
    /// whenever a ball changes its slot or its id.
    /// </summary>
    private int[] _ballByCollider = CreateMap(64);
    private int[] _shapeByCollider = CreateMap(64);
    /// <summary>
    /// Pairs already reported as touching. They outlive the step, so a lasting contact gives one
    /// ContactBegin until ReleaseContacts drops it.
    /// </summary>
    private readonly ColliderPairs _contacts = new();
    private readonly TriggerTracker _triggers = new();
    /// <summary>
    /// Working storage reused by each ball hit: GatherCluster fills it and HitCluster reads it
    /// straight afterwards.
    /// </summary>
    private readonly ClusterImpact _cluster = new();
    /// <summary>
    /// Length of the current step, which limits each sweep and each search for hits; Step sets it
    /// before anything reads it.
    /// </summary>
    private float _stepLength;

    /// <summary>
    /// Read when a segment starts, so a change takes effect at the ball's next Prepare and does not
    /// wake a sleeping ball.
    /// </summary>
    public Vector3 Gravity = new(0f, 0f, PhysicsValues.Gravity);

    public LayerMatrix Layers { get; } = new();

    public PhysicsEventBuffer Events { get; } = new();

    public BallTrails Trails { get; } = new();

    public int BallCount { get; private set; }

    public int ShapeCount { get; private set; }

    public int StepIndex { get; private set; }

    /// <summary>Events handled in the last step (phase changes and impacts).</summary>
    public int LastStepEventCount { get; private set; }

    /// <summary>
    /// Returns a reference into the array. It must not be kept across AddBall, which may replace
    /// the array, or RemoveBall, which may put another ball in the slot. Code that writes the
    /// motion directly has to set State to Unclassified as well, as SetVelocities does.
    /// </summary>
    public ref BallBody Ball(int index) => ref _balls[index];

    /// <summary>
    /// The searches for hits and supports reject shapes by BoundsMin and BoundsMax first, so the
    /// bounds must match the shape after any change made through this reference.
    /// </summary>
    public ref StaticShape Shape(int index) => ref _shapes[index];

    /// <summary>
    /// An id that is negative or beyond the map gives -1, the same as an id without a ball.
    /// </summary>
    public int BallOfCollider(int collider) => collider >= 0 && collider < _ballByCollider.Length ? _ballByCollider[collider] : -1;

    public int ShapeOfCollider(int collider) => collider >= 0 && collider < _shapeByCollider.Length ? _shapeByCollider[collider] : -1;

    public int AddBall(in BallBody ball)
    {
        if (BallCount == _balls.Length)
        {
            Array.Resize(ref _balls, BallCount * 2);
            _stride = _balls.Length;
            // A new stride moves every cell, so the old times cannot be carried over; nothing is
            // lost between steps, because FindAllPairHits refills the table at the start of each
            // one.
            _pairHits = new float[_stride * _stride];
            Array.Resize(ref _byLowX, _stride);
            Array.Resize(ref _sweepLowX, _stride);
            Array.Resize(ref _sweepHighX, _stride);
            Trails.EnsureCapacity(_stride);
        }
        var index = BallCount++;
        _balls[index] = ball;
        _balls[index].State = MotionState.Unclassified;
        // Index 0 is a real shape, so a BallBody left at its defaults would claim to rest on shape
        // 0; -1 has to be written here, and for ShapeHit below.
        ClearSupport(ref _balls[index]);
        _balls[index].ShapeHit = -1;
        Trails.Clear(index);
        Map(ref _ballByCollider, ball.ColliderId, index);
        return index;
    }

    /// <summary>Removes a ball by moving the last one into its slot; returns the old index of the moved ball, or -1.</summary>
    public int RemoveBall(int index)
    {
        // The id must be read before the slot is overwritten below.
        Forget(_balls[index].ColliderId, _ballByCollider);
        var last = --BallCount;
        if (index == last)
            return -1;
        // With five balls, removing index 1 copies ball 4 into slot 1 and returns 4, so the caller
        // must change its stored index 4 to 1. The pair times are not moved, since the next step
        // computes them again.
        _balls[index] = _balls[last];
        Trails.Move(last, index);
        Map(ref _ballByCollider, _balls[index].ColliderId, index);
        return last;
    }

    public void SetBallCollider(int ball, int collider)
    {
        ref var b = ref _balls[ball];
        // Setting the same id again keeps the known contacts; a new id drops them, so a touch that
        // goes on is reported as a new contact when it is next resolved.
        if (b.ColliderId == collider)
            return;
        Forget(b.ColliderId, _ballByCollider);
        b.ColliderId = collider;
        Map(ref _ballByCollider, collider, ball);
    }

    public int AddShape(in StaticShape shape)
    {
        if (ShapeCount == _shapes.Length)
            Array.Resize(ref _shapes, ShapeCount * 2);
        var index = ShapeCount++;
        _shapes[index] = shape;
        // Bounds are computed on the stored copy, so the caller need not prepare them.
        _shapes[index].UpdateBounds();
        _shapes[index].MovedThisStep = true;
        Map(ref _shapeByCollider, shape.ColliderId, index);
        return index;
    }

    /// <summary>Removes a shape by moving the last one into its slot; returns the old index of the moved shape, or -1.</summary>
    public int RemoveShape(int index)
    {
        Forget(_shapes[index].ColliderId, _shapeByCollider);
        var last = --ShapeCount;
        for (var i = 0; i < BallCount; i++)
        {
            ref var b = ref _balls[i];
            // Supports are stored by index. The removed shape is gone and the last one is about to
            // change its index, so both references become invalid; the next Prepare of an awake
            // free ball finds its support again.
            if (b.Support == index || b.Support == last || b.SecondSupport == index || b.SecondSupport == last)
                ClearSupport(ref b);
        }
        if (index == last)
            return -1;
        _shapes[index] = _shapes[last];
        Map(ref _shapeByCollider, _shapes[index].ColliderId, index);
        return last;
    }

    private void Forget(int collider, int[] map)
    {
        // Ids outside the map were never registered here, so they are skipped together with their
        // pairs.
        if (collider < 0 || collider >= map.Length)
            return;
        map[collider] = -1;
        ForgetPairs(collider);
    }

    /// <summary>Drops every contact and trigger pair of a collider without reporting it (it was disabled or removed).</summary>
    public void ForgetPairs(int collider)
    {
        _contacts.RemoveCollider(collider);
        _triggers.Pairs.RemoveCollider(collider);
    }

    public void Wake(int index)
    {
        ref var b = ref _balls[index];
        // An awake ball returns here untouched, so repeated calls neither reset its slow time nor
        // discard its phase.
        if (!b.Sleeping)
            return;
        b.Sleeping = false;
        b.State = MotionState.Unclassified;
        b.SlowTime = 0f;
    }

    public void Sleep(int index) => PutToSleep(ref _balls[index]);

    /// <summary>
    /// Clears all motion and gives the segment no end. Position and supports stay, and a later
    /// force, impulse, teleport or impact can wake the ball.
    /// </summary>
    private static void PutToSleep(ref BallBody b)
    {
        b.Sleeping = true;
        b.Velocity = Vector3.Zero;
        b.AngularVelocity = Vector3.Zero;
        b.Acceleration = Vector3.Zero;
        b.AngularAcceleration = Vector3.Zero;
        b.State = MotionState.Resting;
        b.SegmentEnd = float.PositiveInfinity;
        b.Transition = MotionTransition.None;
    }

    /// <summary>Changes the velocities at once (an impulse, or a velocity set by the game) and wakes the ball.</summary>
    public void SetVelocities(int index, Vector3 velocity, Vector3 angularVelocity)
    {
        ref var b = ref _balls[index];
        // An impulse with a vertical part therefore cannot lift a ball off the cloth.
        if (b.OnCloth)
            velocity.Z = 0f;
        b.Velocity = velocity;
        b.AngularVelocity = angularVelocity;
        b.Sleeping = false;
        b.SlowTime = 0f;
        // Prepare keeps a known phase for a ball on the cloth, so without this mark the ball would
        // go on sliding, rolling or resting as if its velocity had not changed.
        b.State = MotionState.Unclassified;
        ClampSpin(ref b);
    }

    /// <summary>Applies an impulse at a world point: v += J / m, omega += I^-1 (offset x J).</summary>
    public void ApplyImpulse(int index, Vector3 impulse, Vector3 point)
    {
        ref var b = ref _balls[index];
        // An impulse through the centre has no offset and gives no spin. For a mass of 2, an
        // impulse of 4 along X adds 2 to the X velocity wherever it is applied.
        var angular = b.InverseInertia * Vector3.Cross(point - b.Position, impulse);
        SetVelocities(index, b.Velocity + impulse * b.InverseMass, b.AngularVelocity + angular);
    }

    /// <summary>Puts a ball somewhere else (the game moved its transform) and wakes it.</summary>
    public void Teleport(int index, Vector3 position)
    {
        ref var b = ref _balls[index];
        b.Position = position;
        // Velocity and spin are kept. The mark lets ResolveOverlaps check the new place, where the
        // ball may sit inside another body.
        b.MovedThisStep = true;
        b.Sleeping = false;
        b.SlowTime = 0f;
        b.State = MotionState.Unclassified;
    }

    /// <summary>
    /// The order of the phases matters: every ball needs its sweep before any pair is tested,
    /// overlaps are removed only after all motion, and contacts are released by the final
    /// positions. The marks that these phases read are cleared last, in FinishStep.
    /// </summary>
    public void Step(float dt)
    {
        _stepLength = dt;
        StepIndex++;
        // Events of a step stay readable until the next call.
        Events.Clear();
        for (var i = 0; i < BallCount; i++)
        {
            ref var b = ref _balls[i];
            // Cleared for sleeping and disabled balls too, so an empty trail tells WakeByContact
            // that the ball has not started one in this step.
            Trails.Clear(i);
            if (!b.Enabled)
                continue;
            // Comes before the sleep test because a waiting force wakes the ball, which then takes
            // part in this same step. A disabled ball is skipped earlier and keeps its forces.
            ApplyPendingForces(i, dt);
            if (b.Sleeping)
                continue;
            b.MovedThisStep = true;
            Trails.Begin(i, b.Position);
            Prepare(i, 0f);
        }
        for (var i = 0; i < BallCount; i++)
            FindShapeHit(i, 0f);
        // Must follow the loop that prepares the balls: a pair's time depends on the sweeps and
        // segments of both.
        FindAllPairHits();

        var now = RunEvents(dt);
        // RunEvents returns exactly dt when it completes, so a smaller value means that the event
        // budget ran out.
        if (now < dt)
        {
            // Too many events in one step: finish it without contacts, then push apart what overlaps.
            for (var i = 0; i < BallCount; i++)
            {
                if (_balls[i].Awake)
                    AdvanceAlone(i, now, dt);
            }
        }
        ResolveOverlaps();
        for (var i = 0; i < BallCount; i++)
        {
            if (_balls[i].MovedThisStep)
                Trails.Add(i, _balls[i].Position);
        }
        // Runs after the last position change, so that a pair just pushed apart is judged by where
        // it ended.
        ReleaseContacts();
        _triggers.Update(this, StepIndex);
        FinishStep(dt);
    }

    /// <summary>Runs the events of the step in time order; returns the time reached (dt unless the event budget ran out).</summary>
    private float RunEvents(float dt)
    {
        var now = 0f;
        var count = 0;
        while (true)
        {
            // Starting from dt with strict comparisons leaves an event at exactly dt to the next
            // step. It also settles ties: phase changes come before shape hits, those before ball
            // hits, and lower indices first.
            var next = dt;
            var kind = 0;
            int first = -1, second = -1;
            for (var i = 0; i < BallCount; i++)
            {
                ref var b = ref _balls[i];
                if (!b.Awake)
                    continue;
                if (b.SegmentEnd < next)
                {
                    next = b.SegmentEnd;
                    kind = 1;
                    first = i;
                }
                if (b.ShapeHitTime < next)
                {
                    next = b.ShapeHitTime;
                    kind = 2;
                    first = i;
                }
            }
            // No awake test is needed here, because FindPairHit stores infinity for a pair in
            // which neither ball is awake.
            for (var i = 0; i < BallCount; i++)
            {
                var row = i * _stride;
                for (var j = i + 1; j < BallCount; j++)
                {
                    if (_pairHits[row + j] < next)
                    {
                        next = _pairHits[row + j];
                        kind = 3;
                        first = i;
                        second = j;
                    }
                }
            }
            // Rounding can put a newly predicted time just before now; the clamp keeps time from
            // running backwards.
            next = MathF.Max(next, now);
            // All awake balls move, not just those in the event, so every position belongs to the
            // same step time when hits are computed again.
            AdvanceAll(next - now);
            now = next;
            if (kind == 0)
            {
                LastStepEventCount = count;
                return dt;
            }
            // The balls have already been advanced to this event's time, but the event itself is
            // left unhandled when the budget is spent.
            if (++count > MaxEventsPerStep)
            {
                LastStepEventCount = count;
                return now;
            }
            switch (kind)
            {
                case 1:
                    Transit(first, now);
                    break;
                case 2:
                    HitShape(first, now);
                    break;
                default:
                    HitBall(first, second, now);
                    break;
            }
        }
    }

    private void ApplyPendingForces(int index, float dt)
    {
        ref var b = ref _balls[index];
        // Returning early matters: SetVelocities would wake a sleeping ball and discard the phase
        // of a moving one.
        if (b.PendingForce == Vector3.Zero && b.PendingTorque == Vector3.Zero)
            return;
        // A force of 10 on a mass of 2 over a step of 0.1 adds 0.5 to the velocity. The sums are
        // cleared afterwards, so a force has to be added again for each step in which it acts.
        var velocity = b.Velocity + b.PendingForce * (dt * b.InverseMass);
        var spin = b.AngularVelocity + b.PendingTorque * (dt * b.InverseInertia);
        b.PendingForce = Vector3.Zero;
        b.PendingTorque = Vector3.Zero;
        SetVelocities(index, velocity, spin);
    }

    private static void ClampSpin(ref BallBody b)
    {
        // Scales the vector and keeps its axis: a spin of 10 with a limit of 5 is halved. Zero
        // spin does not reach the division, provided the limit is not negative.
        var spin = b.AngularVelocity.Length();
        if (spin > b.MaxAngularVelocity)
            b.AngularVelocity *= b.MaxAngularVelocity / spin;
    }

    /// <summary>Finds the ball's phase and starts its segment at step time <paramref name="now"/>.</summary>
    private void Prepare(int index, float now)
    {
        ref var b = ref _balls[index];
        ClampSpin(ref b);
        if (b.OnCloth)
        {
            b.Velocity.Z = 0f;
            ClearSupport(ref b);
            // On the cloth a known phase is carried on from step to step; only a new or disturbed
            // ball is classified. A free ball is classified every time, because its support may
            // have changed.
            if (b.State is MotionState.Unclassified or MotionState.Airborne)
                SurfaceMotion.Classify(ref b, ClothNormal);
            SurfaceMotion.BeginSegment(ref b, ClothNormal, Gravity, now);
        }
        else if (FindSupport(index))
        {
            SurfaceMotion.Classify(ref b, b.SupportNormal);
            SurfaceMotion.BeginSegment(ref b, b.SupportNormal, Gravity, now);
        }
        else
        {
            b.State = MotionState.Airborne;
            b.Acceleration = b.UseGravity ? Gravity : Vector3.Zero;
            b.AngularAcceleration = Vector3.Zero;
            // Flight has no phase change of its own; it ends with a hit, or when the next step
            // prepares the ball again.
            b.SegmentEnd = float.PositiveInfinity;
            b.Transition = MotionTransition.None;
        }
        EndPreparation(ref b, now);
    }

    /// <summary>
    /// Applies the phase change that ends the segment and starts the next one on the same support: found again, the
    /// normal of an edge the ball rolls over has turned, and the slip and spin it leaves end each new phase at once.
    /// </summary>
    private void Continue(int index, float now)
    {
        ref var b = ref _balls[index];
        // An airborne ball does not come here, since its segment never ends, so SupportNormal was
        // set by the FindSupport call that began this ride.
        var normal = b.OnCloth ? ClothNormal : b.SupportNormal;
        SurfaceMotion.Transit(ref b, normal);
        SurfaceMotion.BeginSegment(ref b, normal, Gravity, now);
        EndPreparation(ref b, now);
    }

    private void EndPreparation(ref BallBody b, float now)
    {
        // A ball at rest that nothing accelerates sleeps at once, without waiting for SleepDelay.
        if (b.State == MotionState.Resting && b.Acceleration == Vector3.Zero)
            PutToSleep(ref b);
        UpdateSweep(ref b, now);
    }

    private static void ClearSupport(ref BallBody b)
    {
        b.Support = -1;
        b.SecondSupport = -1;
    }

    /// <summary>
    /// Builds the box that holds the ball from now to the end of its segment or of the step,
    /// whichever comes first. Hit searches skip everything outside it, so it must never be too
    /// small.
    /// </summary>
    private void UpdateSweep(ref BallBody b, float now)
    {
        var duration = MathF.Max(0f, MathF.Min(b.SegmentEnd, _stepLength) - now);
        var end = b.Position + (b.Velocity + 0.5f * duration * b.Acceleration) * duration;
        var low = Vector3.Min(b.Position, end);
        var high = Vector3.Max(b.Position, end);
        // Along an axis with acceleration the path is a parabola that can reach beyond both ends.
        // With v = 2, a = -10 and a duration of 0.5, the ball ends at -0.25 but turns at 0.2 s,
        // having reached +0.2.
        for (var axis = 0; axis < 3; axis++)
        {
            var a = b.Acceleration[axis];
            if (a == 0f)
                continue;
            var turn = -b.Velocity[axis] / a;
            if (turn > 0f && turn < duration)
            {
                var extreme = b.Position[axis] + (b.Velocity[axis] + 0.5f * a * turn) * turn;
                low[axis] = MathF.Min(low[axis], extreme);
                high[axis] = MathF.Max(high[axis], extreme);
            }
        }
        var margin = new Vector3(b.Radius + Separation);
        b.SweepMin = low - margin;
        b.SweepMax = high + margin;
    }

    /// <summary>
    /// Finds the static shapes a free ball touches and those that gravity presses it on, which carry it. Its velocity
    /// loses what goes into them; pressed on two at once it can only move along their crevice, on three it is held.
    /// </summary>
    private bool FindSupport(int index)
    {
        ref var b = ref _balls[index];
        ClearSupport(ref b);
        // Without gravity nothing is pressed, and a trigger or a ball without a shape does not
        // rest on anything.
        if (!b.UseGravity || Gravity == Vector3.Zero || !b.Collides)
            return false;
        Span<Vector3> normals = stackalloc Vector3[ContactCone.MaxNormals];
        Span<float> gaps = stackalloc float[ContactCone.MaxNormals];
        Span<int> shapes = stackalloc int[ContactCone.MaxNormals];
        var count = 0;
        var reach = new Vector3(b.Radius + SupportGap);
        for (var s = 0; s < ShapeCount; s++)
        {
            ref var shape = ref _shapes[s];
            if (CanTouch(b, shape) && BoundsOverlap(b.Position - reach, b.Position + reach, shape.BoundsMin, shape.BoundsMax))
                KeepContact(b, shape.SignedDistance(b.Position, out var n) - b.Radius, n, s, normals, gaps, shapes, ref count);
        }
        for (var j = 0; j < BallCount; j++)
        {
            // A sleeping ball holds as still as a box: balls gathered on the rail rest against one another.
            ref var other = ref _balls[j];
            // Awake balls are left out as supports: they move within the step, so contact with
            // them is handled as an impact.
            if (j == index || !other.Sleeping || !other.Collides || SameObject(b.ObjectId, other.ObjectId) || !Layers.Collide(b.Layer, other.Layer))
                continue;
            var offset = b.Position - other.Position;
            var distance = offset.Length();
            // Coinciding centres give no direction, so such a pair is left to ResolveOverlaps.
            if (distance > 1e-6f)
                KeepContact(b, distance - b.Radius - other.Radius, offset / distance, -1, normals, gaps, shapes, ref count);
        }
        var touching = normals[..count];
        var held = Gravity;
        // The returned mask has bit i set when contact i presses against gravity, and push is what
        // the contacts took from gravity. If they cancel it in full, held is zero and push equals
        // -Gravity.
        var pressed = ContactCone.Project(ref held, touching, 0);
        var push = held - Gravity;
        // The lengths are compared squared, so a push below a ten-thousandth of gravity counts as
        // no support and the ball flies.
        if (push.LengthSquared() <= 1e-8f * Gravity.LengthSquared())
            return false;
        ContactCone.Project(ref b.Velocity, touching, pressed);
        b.SupportNormal = Vector3.Normalize(push);

        Span<float> settle = stackalloc float[ContactCone.MaxNormals];
        int first = -1, second = -1;
        for (var i = 0; i < count; i++)
        {
            // A gap wider than Separation is to be closed down to it: 0.001 gives -0.00099. A
            // contact that is already closer, or penetrating, gives zero.
            settle[i] = -MathF.Max(0f, gaps[i] - Separation);
            if ((pressed & (1 << i)) == 0)
                continue;
            if (first < 0)
                first = i;
            else if (second < 0)
                second = i;
        }
        b.Position += ContactCone.Offset(touching, pressed, settle);
        // Relies on the mask holding at least one contact whenever push is not zero. The entry is
        // -1 when a sleeping ball is the support, so the return value, not Support, tells whether
        // the ball is carried.
        b.Support = shapes[first];
        if (second < 0)
            return true;
        b.SecondSupport = shapes[second];
        // With three or more contacts pressing, the ball cannot turn either, so its spin is
        // removed altogether.
        if (BitOperations.PopCount((uint)pressed) > 2)
        {
            b.AngularVelocity = Vector3.Zero;
            return true;
        }
        // The two sides stop any spin about the crevice's line.
        var line = Vector3.Normalize(Vector3.Cross(normals[first], normals[second]));
        b.AngularVelocity -= Vector3.Dot(b.AngularVelocity, line) * line;
        return true;
    }

    /// <summary>Keeps a contact the ball touches without moving fast along its normal; when full, the nearest ones.</summary>
    private static void KeepContact(in BallBody b, float gap, Vector3 normal, int shape, Span<Vector3> normals, Span<float> gaps, Span<int> shapes, ref int count)
    {
        // Contacts beyond SupportGap, those more than a radius deep, and those crossed quickly in
        // either direction along the normal are not supports.
        if (gap > SupportGap || gap < -b.Radius || MathF.Abs(Vector3.Dot(b.Velocity, normal)) > SupportSpeed)
            return;
        // While there is room the contact is appended. When the lists are full, the index
        // expression sets slot to the farthest contact, which is replaced only by a nearer one: of
        // gaps 0.0001 and 0.0015, a new gap of 0.001 replaces the second.
        var slot = count;
        if (count < normals.Length)
            count++;
        else if (gap >= gaps[slot = Farthest(gaps)])
            return;
        normals[slot] = normal;
        gaps[slot] = gap;
        shapes[slot] = shape;
    }

    /// <summary>Slot of the most distant of the kept contacts, given up when a nearer one is found.</summary>
    private static int Farthest(ReadOnlySpan<float> gaps)
    {
        // Scans the whole span, so it may be called only when every slot is filled.
        var farthest = 0;
        for (var i = 1; i < gaps.Length; i++)
        {
            if (gaps[i] > gaps[farthest])
                farthest = i;
        }
        return farthest;
    }

    private bool CanTouch(in BallBody b, in StaticShape shape) =>
        shape.Enabled && !shape.IsTrigger && !SameObject(b.ObjectId, shape.ObjectId) && Layers.Collide(b.Layer, shape.Layer);

    /// <summary>
    /// A negative id means no object, so two bodies that both have -1 can still collide.
    /// </summary>
    private static bool SameObject(int a, int b) => a >= 0 && a == b;

    private static bool BoundsOverlap(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X && minA.Y <= maxB.Y && maxA.Y >= minB.Y && minA.Z <= maxB.Z && maxA.Z >= minB.Z;

    private void FindShapeHit(int index, float now)
    {
        ref var b = ref _balls[index];
        // Reset before the early returns, so that a ball which has fallen asleep or stopped
        // colliding leaves no old hit behind for RunEvents.
        b.ShapeHitTime = float.PositiveInfinity;
        b.ShapeHit = -1;
        if (!b.Awake || !b.Collides)
            return;
        // Motion is known only until the segment ends; later hits are found when the next segment
        // starts.
        var window = MathF.Min(b.SegmentEnd, _stepLength) - now;
        if (window <= 0f)
            return;
        for (var s = 0; s < ShapeCount; s++)
        {
            ref var shape = ref _shapes[s];
            // A support is in constant contact with the ball, so testing it would report a hit at
            // once, again and again.
            if (s == b.Support || s == b.SecondSupport || !CanTouch(b, shape) || !BoundsOverlap(b.SweepMin, b.SweepMax, shape.BoundsMin, shape.BoundsMax))
                continue;
            // On the cloth only shapes beside the ball act on it (cushions); the cloth itself carries it.
            if (b.OnCloth && (b.Position.Z < shape.BoundsMin.Z || b.Position.Z > shape.BoundsMax.Z))
                continue;
            // The shape does not move, so the ball's own motion is the relative motion. Against a
            // sphere, the ball's centre is treated as a point that meets a sphere with the sum of
            // both radii.
            var t = shape.Kind == ShapeKind.Box
                ? SphereSweep.BoxEntry(shape, b.Position, b.Velocity, b.Acceleration, b.Radius, window)
                : SphereSweep.SphereEntry(b.Position - shape.Center, b.Velocity, b.Acceleration, b.Radius + shape.Radius, window);
            var time = now + (float)t;
            // The strict test never accepts an infinite time, and of two shapes hit at the same
            // time the one with the lower index is kept.
            if (time < b.ShapeHitTime)
            {
                b.ShapeHitTime = time;
                b.ShapeHit = s;
            }
        }
    }

    /// <summary>
    /// Every pair's time of impact at the start of the step. Only pairs whose sweeps overlap along x can meet (the
    /// others get none from <see cref="FindPairHit"/> either), so the balls are swept in order of x.
    /// </summary>
    private void FindAllPairHits()
    {
        for (var i = 0; i < BallCount; i++)
        {
            // Clears only the cells to the right of the diagonal: with four balls, row 1 has cells
            // 2 and 3 filled.
            _pairHits.AsSpan((i * _stride) + i + 1, BallCount - i - 1).Fill(float.PositiveInfinity);
            GetSweep(_balls[i], out var min, out var max);
            _sweepLowX[i] = min.X;
            _sweepHighX[i] = max.X;
        }
        // After one removal and one addition the count is unchanged and the old order still names
        // each ball once, so it can be kept; the sort below puts it right.
        if (_sortedCount != BallCount)
        {
            for (var i = 0; i < BallCount; i++)
                _byLowX[i] = i;
            _sortedCount = BallCount;
        }
        // Insertion sort costs little here, because balls seldom change places along x between
        // steps.
        for (var k = 1; k < BallCount; k++)
        {
            var ball = _byLowX[k];
            var low = _sweepLowX[ball];
            var m = k - 1;
            for (; m >= 0 && _sweepLowX[_byLowX[m]] > low; m--)
                _byLowX[m + 1] = _byLowX[m];
            _byLowX[m + 1] = ball;
        }
        for (var k = 0; k < BallCount; k++)
        {
            var a = _byLowX[k];
            var high = _sweepHighX[a];
            // Once a sweep begins beyond this ball's high end, all later ones do too. With x
            // ranges 0 to 2, 1 to 3 and 5 to 6, only the first two balls are tested against each
            // other.
            for (var m = k + 1; m < BallCount && _sweepLowX[_byLowX[m]] <= high; m++)
            {
                var b = _byLowX[m];
                int i = Math.Min(a, b), j = Math.Max(a, b);
                _pairHits[(i * _stride) + j] = FindPairHit(i, j, 0f);
            }
        }
    }

    /// <summary>
    /// Gives the step time at which two balls meet, or infinity. Both positions must already stand
    /// at now; the order of i and j does not affect the result, so FindHits may pass them either
    /// way round.
    /// </summary>
    private float FindPairHit(int i, int j, float now)
    {
        ref var a = ref _balls[i];
        ref var b = ref _balls[j];
        if (!a.Collides || !b.Collides || (!a.Awake && !b.Awake) || SameObject(a.ObjectId, b.ObjectId) || !Layers.Collide(a.Layer, b.Layer))
            return float.PositiveInfinity;
        GetSweep(a, out var minA, out var maxA);
        GetSweep(b, out var minB, out var maxB);
        if (!BoundsOverlap(minA, maxA, minB, maxB))
            return float.PositiveInfinity;
        var end = _stepLength;
        if (a.Awake)
            end = MathF.Min(end, a.SegmentEnd);
        if (b.Awake)
            end = MathF.Min(end, b.SegmentEnd);
        var window = end - now;
        if (window <= 0f)
            return float.PositiveInfinity;
        // Motion of b as seen from a, which turns two moving balls into one point meeting a fixed
        // sphere. A sleeping ball counts as still whatever its fields hold.
        var velocity = (b.Awake ? b.Velocity : Vector3.Zero) - (a.Awake ? a.Velocity : Vector3.Zero);
        var acceleration = (b.Awake ? b.Acceleration : Vector3.Zero) - (a.Awake ? a.Acceleration : Vector3.Zero);
        var t = SphereSweep.SphereEntry(b.Position - a.Position, velocity, acceleration, a.Radius + b.Radius, window);
        return now + (float)t;
    }

    private static void GetSweep(in BallBody b, out Vector3 min, out Vector3 max)
    {
        if (b.Awake)
        {
            min = b.SweepMin;
            max = b.SweepMax;
            return;
        }
        // The stored sweep of a ball that is not awake may date from an earlier motion, so its box
        // is built from the position.
        var r = new Vector3(b.Radius + Separation);
        min = b.Position - r;
        max = b.Position + r;
    }

    /// <summary>
    /// For a ball whose velocity or position has just changed. Unlike Transit, it goes through
    /// Prepare, so a free ball looks for its supports again.
    /// </summary>
    private void RefreshBall(int index, float now)
    {
        Prepare(index, now);
        FindHits(index, now);
    }

    /// <summary>
    /// Recomputes everything that involves this ball and nothing else: the segments of the other
    /// balls have not changed, so their mutual times still hold.
    /// </summary>
    private void FindHits(int index, float now)
    {
        FindShapeHit(index, now);
        for (var j = 0; j < BallCount; j++)
        {
            if (j != index)
                _pairHits[Math.Min(index, j) * _stride + Math.Max(index, j)] = FindPairHit(index, j, now);
        }
    }

    /// <summary>
    /// When this many phase changes do not use up the time, AdvanceAlone covers the rest in one
    /// movement on the current segment.
    /// </summary>
    private const int MaxAloneTransitions = 16;

    private void AdvanceAll(float duration)
    {
        // Events at the same instant need no movement between them.
        if (duration <= 0f)
            return;
        for (var i = 0; i < BallCount; i++)
        {
            if (_balls[i].Awake)
                SurfaceMotion.Advance(ref _balls[i], duration);
        }
    }

    /// <summary>Moves one ball to <paramref name="end"/> through its own phase changes, ignoring contacts.</summary>
    private void AdvanceAlone(int index, float now, float end)
    {
        ref var b = ref _balls[index];
        // A ball whose phases end at once (resting in a crevice) must not hold the step forever.
        for (var transitions = 0; b.Awake && b.SegmentEnd < end && transitions < MaxAloneTransitions; transitions++)
        {
            SurfaceMotion.Advance(ref b, b.SegmentEnd - now);
            now = MathF.Max(now, b.SegmentEnd);
            Continue(index, now);
        }
        if (b.Awake)
            SurfaceMotion.Advance(ref b, end - now);
    }

    private void Transit(int index, float now)
    {
        // RunEvents has already moved the ball to the end of its segment. The new phase
        // accelerates differently, so the hits predicted for the old one are replaced next.
        Continue(index, now);
        FindHits(index, now);
    }

    private void HitShape(int index, float now)
    {
        ref var b = ref _balls[index];
        ref var shape = ref _shapes[b.ShapeHit];
        Trails.Add(index, b.Position);
        var distance = shape.SignedDistance(b.Position, out var outward);
        // Saved because the impact overwrites the velocity, while the event reports the one before
        // it.
        var before = b.Velocity;
        var material = shape.Material.IsSet ? shape.Material : b.Material;
        var hit = false;
        if (b.OnCloth)
        {
            // A ball on the cloth is pushed sideways only. If the surface lies almost straight
            // above or below, no usable direction remains and there is no impact.
            outward.Z = 0f;
            var length = outward.Length();
            if (length > 1e-4f)
            {
                outward /= length;
                hit = CushionImpact.Resolve(ref b, outward, material);
            }
        }
        else
        {
            hit = StaticImpact.Resolve(ref b, outward, material);
        }
        if (hit)
            BeginContact(b.ColliderId, shape.ColliderId, shape.ClosestPoint(b.Position), before, Vector3.Zero);
        // Leaves the ball just clear of the surface, so the next search does not find the same
        // contact: with a radius of 0.03 and a distance of 0.029995 it moves out by 0.000015.
        if (distance < b.Radius + Separation)
            b.Position += outward * (b.Radius + Separation - distance);
        b.State = MotionState.Unclassified;
        RefreshBall(index, now);
    }

    private void HitBall(int i, int j, float now)
    {
        // Two balls alone are resolved as a pair; with a third touching, or close enough to be
        // reached, all are resolved together, since handling them pair by pair would make the
        // result depend on the order.
        if (GatherCluster(i, j) > 2)
        {
            HitCluster(now);
            return;
        }
        // Waking comes first because it starts the trail of a ball that slept through the start of
        // the step.
        WakeByContact(i);
        WakeByContact(j);
        ref var a = ref _balls[i];
        ref var b = ref _balls[j];
        Trails.Add(i, a.Position);
        Trails.Add(j, b.Position);
        var normal = Vector3.Normalize(b.Position - a.Position);
        var beforeA = a.Velocity;
        var beforeB = b.Velocity;
        if (BallImpact.Resolve(ref a, ref b, normal))
            BeginContact(a.ColliderId, b.ColliderId, a.Position + a.Radius * normal, beforeA, beforeB);
        Separate(ref a, ref b, normal, a.Radius + b.Radius + Separation);
        a.State = MotionState.Unclassified;
        b.State = MotionState.Unclassified;
        // Both balls must have their new velocities and positions before either refresh. The first
        // refresh still sees the old segment of the second ball; the second refresh recomputes
        // their shared pair with both up to date.
        RefreshBall(i, now);
        RefreshBall(j, now);
    }

    /// <summary>
    /// Collects the balls on the cloth that touch the meeting pair, directly or through one another, or whose gap
    /// could close while the event lasts at the pair's approach speed; returns how many there are. Each pair keeps
    /// its real gap, so a ball that joins and one left to a later event come out alike.
    /// </summary>
    private int GatherCluster(int i, int j)
    {
        _cluster.Clear();
        ref var a = ref _balls[i];
        ref var b = ref _balls[j];
        // Clusters are for balls on the cloth; any other pair reports two and is resolved on its
        // own.
        if (!a.OnCloth || !b.OnCloth)
            return 2;
        var approach = Vector3.Dot(a.Velocity - b.Velocity, Vector3.Normalize(b.Position - a.Position));
        // A pair that is not approaching keeps a reach of two separations, 0.00002, which still
        // links balls that earlier contacts left just apart.
        var reach = (2f * Separation) + (MathF.Max(0f, approach) * ClusterImpact.ReachTime);
        _cluster.AddMember(i, a);
        _cluster.AddMember(j, b);
        // MemberCount grows while the loop runs, so the search spreads from ball to ball along a
        // touching row. It ends only because AddMember must not take the same ball in twice.
        for (var k = 0; k < _cluster.MemberCount; k++)
        {
            ref var member = ref _balls[_cluster.Member(k)];
            for (var n = 0; n < BallCount; n++)
            {
                ref var other = ref _balls[n];
                if (other.OnCloth && Linked(member, other, reach))
                    _cluster.AddMember(n, other);
            }
        }
        if (_cluster.MemberCount <= 2)
            return _cluster.MemberCount;
        for (var k = 0; k < _cluster.MemberCount; k++)
        {
            ref var first = ref _balls[_cluster.Member(k)];
            for (var m = k + 1; m < _cluster.MemberCount; m++)
            {
                ref var second = ref _balls[_cluster.Member(m)];
                if (!Linked(first, second, reach))
                    continue;
                var offset = second.Position - first.Position;
                var distance = offset.Length();
                // Pairs are stored by place in the cluster, not by ball index. The approach speed
                // is not known yet, hence infinity, and a NaN friction means that it depends on
                // the slip.
                _cluster.AddPair(k, m, offset / distance, distance - first.Radius - second.Radius, reach,
                    BallImpact.Restitution(first, second, float.PositiveInfinity), BallImpact.MaterialFriction(first, second));
            }
        }
        return _cluster.MemberCount;
    }

    private bool Linked(in BallBody a, in BallBody b, float reach)
    {
        if (!a.Collides || !b.Collides || SameObject(a.ObjectId, b.ObjectId) || !Layers.Collide(a.Layer, b.Layer))
            return false;
        var limit = a.Radius + b.Radius + reach;
        var offset = b.Position - a.Position;
        var distanceSquared = offset.LengthSquared();
        // The lower limit rejects coinciding centres, so the caller can divide by the distance.
        return distanceSquared > 1e-12f && distanceSquared <= limit * limit;
    }

    /// <summary>Resolves the gathered cluster at once and reports its contacts in the order they began.</summary>
    private void HitCluster(float now)
    {
        _cluster.Resolve();
        for (var k = 0; k < _cluster.MemberCount; k++)
        {
            var index = _cluster.Member(k);
            // A member that received no push keeps its velocity and phase, and stays asleep if it
            // was.
            if (!_cluster.Pushed(k))
                continue;
            WakeByContact(index);
            ref var b = ref _balls[index];
            Trails.Add(index, b.Position);
            b.Velocity = _cluster.VelocityAfter(k);
            b.AngularVelocity = _cluster.SpinAfter(k);
            b.State = MotionState.Unclassified;
        }
        // Contact points are taken from the positions at the moment of impact, so this must come
        // before the balls are shifted apart.
        ReportClusterContacts();
        _cluster.PlanSeparation(Separation);
        for (var k = 0; k < _cluster.MemberCount; k++)
        {
            ref var b = ref _balls[_cluster.Member(k)];
            var shift = _cluster.Shift(k);
            b.Position += new Vector3(shift.X, shift.Y, 0f);
        }
        // A separate loop, so that each ball's hits are computed from the final positions and
        // velocities of the others.
        for (var k = 0; k < _cluster.MemberCount; k++)
        {
            if (_balls[_cluster.Member(k)].Awake)
                RefreshBall(_cluster.Member(k), now);
        }
    }

    private void ReportClusterContacts()
    {
        // Pairs by the sub-step their contact began, then by their place in the cluster.
        var previous = -1L;
        // Each pass picks the smallest key above the previous one, which yields the pairs in order
        // without a sorted copy.
        while (true)
        {
            var next = long.MaxValue;
            var pair = -1;
            for (var p = 0; p < _cluster.PairCount; p++)
            {
                var began = _cluster.PairBegan(p);
                // Time first, place second: with three pairs, the one at place 1 that began in
                // sub-step 2 has key 7. A negative start means that the pair never touched, and it
                // is not reported.
                var key = ((long)began * _cluster.PairCount) + p;
                if (began >= 0 && key > previous && key < next)
                {
                    next = key;
                    pair = p;
                }
            }
            if (pair < 0)
                return;
            previous = next;
            var (first, second) = _cluster.Pair(pair);
            ref var a = ref _balls[_cluster.Member(first)];
            ref var b = ref _balls[_cluster.Member(second)];
            BeginContact(a.ColliderId, b.ColliderId, a.Position + (a.Radius * _cluster.PairNormal(pair)), _cluster.VelocityBefore(first), _cluster.VelocityBefore(second));
        }
    }

    private void WakeByContact(int index)
    {
        ref var b = ref _balls[index];
        if (!b.Sleeping)
            return;
        Wake(index);
        // Step marked only the balls that were awake at its start, so a ball woken later has to be
        // marked here and given a trail.
        b.MovedThisStep = true;
        if (Trails.Count(index) == 0)
            Trails.Begin(index, b.Position);
    }

    /// <summary>Pushes two balls apart along <paramref name="normal"/> until their centres are <paramref name="distance"/> apart.</summary>
    private static void Separate(ref BallBody a, ref BallBody b, Vector3 normal, float distance)
    {
        var gap = Vector3.Distance(a.Position, b.Position) - distance;
        if (gap >= 0f)
            return;
        float ia = a.InverseMass, ib = b.InverseMass;
        // The shift is shared by inverse mass: with masses 1 and 3, the lighter ball takes three
        // quarters of it.
        var push = -gap / (ia + ib);
        var za = a.Position.Z;
        var zb = b.Position.Z;
        a.Position -= normal * (push * ia);
        b.Position += normal * (push * ib);
        if (a.OnCloth)
            a.Position.Z = za;
        if (b.OnCloth)
            b.Position.Z = zb;
    }

    private void BeginContact(int colliderA, int colliderB, Vector3 point, Vector3 velocityA, Vector3 velocityB)
    {
        // A body without a collider id collides normally but is not reported.
        if (colliderA < 0 || colliderB < 0)
            return;
        var key = ColliderPairs.Key(colliderA, colliderB);
        var index = _contacts.IndexOf(key);
        // A pair that is already known is only stamped with the current step; no second event is
        // raised.
        if (index >= 0)
        {
            _contacts.Stamp(index, StepIndex);
            return;
        }
        _contacts.Add(key, StepIndex);
        Events.Add(new PhysicsEvent(PhysicsEventKind.ContactBegin, colliderA, colliderB, point, velocityA, velocityB));
    }

    /// <summary>Pushes apart whatever still overlaps (placed by the game, or left by an exhausted step), without adding energy.</summary>
    private void ResolveOverlaps()
    {
        // Pushing one pair apart can press another together, so up to four passes are made, ending
        // early when one finds nothing.
        for (var pass = 0; pass < 4; pass++)
        {
            var found = false;
            for (var i = 0; i < BallCount; i++)
            {
                ref var a = ref _balls[i];
                if (!a.Collides)
                    continue;
                for (var j = i + 1; j < BallCount; j++)
                {
                    ref var b = ref _balls[j];
                    // Two balls that both stayed where they were are skipped, so resting groups
                    // cost little.
                    if (!b.Collides || (!a.MovedThisStep && !b.MovedThisStep))
                        continue;
                    var offset = b.Position - a.Position;
                    var reach = a.Radius + b.Radius;
                    var distanceSquared = offset.LengthSquared();
                    if (distanceSquared >= (reach - Overlap) * (reach - Overlap) || SameObject(a.ObjectId, b.ObjectId) || !Layers.Collide(a.Layer, b.Layer))
                        continue;
                    var distance = MathF.Sqrt(distanceSquared);
                    // Balls in exactly the same place have no line of centres, so they are parted
                    // along X.
                    var normal = distance > 1e-9f ? offset / distance : Vector3.UnitX;
                    var approach = Vector3.Dot(a.Velocity - b.Velocity, normal);
                    if (approach > 0f)
                    {
                        // A perfectly inelastic push along the normal only removes energy.
                        var impulse = approach / (a.InverseMass + b.InverseMass);
                        a.Velocity -= normal * (impulse * a.InverseMass);
                        b.Velocity += normal * (impulse * b.InverseMass);
                        a.State = MotionState.Unclassified;
                        b.State = MotionState.Unclassified;
                    }
                    Separate(ref a, ref b, normal, reach + Separation);
                    a.MovedThisStep = true;
                    b.MovedThisStep = true;
                    BeginContact(a.ColliderId, b.ColliderId, a.Position + a.Radius * normal, a.Velocity, b.Velocity);
                    found = true;
                }
                if (a.MovedThisStep)
                    found |= PushOutOfShapes(ref a);
            }
            if (!found)
                return;
        }
    }

    /// <summary>
    /// Does for shapes what the caller does for balls. Supports are not skipped here, unlike in
    /// FindShapeHit, since a ball may have been placed inside one.
    /// </summary>
    private bool PushOutOfShapes(ref BallBody b)
    {
        var found = false;
        for (var s = 0; s < ShapeCount; s++)
        {
            ref var shape = ref _shapes[s];
            if (!CanTouch(b, shape) || !BoundsOverlap(b.Position - new Vector3(b.Radius), b.Position + new Vector3(b.Radius), shape.BoundsMin, shape.BoundsMax))
                continue;
            if (b.OnCloth && (b.Position.Z < shape.BoundsMin.Z || b.Position.Z > shape.BoundsMax.Z))
                continue;
            var distance = shape.SignedDistance(b.Position, out var outward);
            if (distance >= b.Radius - Overlap)
                continue;
            if (b.OnCloth)
            {
                outward.Z = 0f;
                var length = outward.Length();
                if (length <= 1e-4f)
                    continue;
                outward /= length;
            }
            var inward = Vector3.Dot(b.Velocity, outward);
            // Removes only the part of the velocity that goes into the shape: with outward along
            // X, (-2, 1, 0) becomes (0, 1, 0).
            if (inward < 0f)
            {
                b.Velocity -= inward * outward;
                b.State = MotionState.Unclassified;
            }
            b.Position += outward * (b.Radius + Separation - distance);
            BeginContact(b.ColliderId, shape.ColliderId, shape.ClosestPoint(b.Position), b.Velocity, Vector3.Zero);
            found = true;
        }
        return found;
    }

    private void ReleaseContacts()
    {
        // Runs backwards so that removing an entry does not disturb those still to be visited.
        for (var k = _contacts.Count - 1; k >= 0; k--)
        {
            var key = _contacts.KeyAt(k);
            // The limit is a hundred times Separation, so a pair that trembles at the resting gap
            // stays one contact and is not reported again and again.
            if (Gap(ColliderPairs.First(key), ColliderPairs.Second(key)) > ContactRelease)
                _contacts.RemoveAt(k);
        }
    }

    /// <summary>Distance between the surfaces of two colliders (infinite when one is gone or disabled).</summary>
    private float Gap(int colliderA, int colliderB)
    {
        var ballA = BallOfCollider(colliderA);
        var ballB = BallOfCollider(colliderB);
        // Puts the ball first. If neither collider is a ball, or the ball is disabled, the gap is
        // infinite and the contact is released.
        if (ballA < 0)
        {
            (ballA, ballB) = (ballB, ballA);
            (colliderA, colliderB) = (colliderB, colliderA);
        }
        if (ballA < 0 || !_balls[ballA].Enabled)
            return float.PositiveInfinity;
        ref var a = ref _balls[ballA];
        if (ballB >= 0)
            return _balls[ballB].Enabled ? Vector3.Distance(a.Position, _balls[ballB].Position) - a.Radius - _balls[ballB].Radius : float.PositiveInfinity;
        var shape = ShapeOfCollider(colliderB);
        if (shape < 0 || !_shapes[shape].Enabled)
            return float.PositiveInfinity;
        return _shapes[shape].SignedDistance(a.Position, out _) - a.Radius;
    }

    private void FinishStep(float dt)
    {
        for (var i = 0; i < BallCount; i++)
        {
            ref var b = ref _balls[i];
            // A zero rotation has no axis, and dividing by its angle would fill the orientation
            // with NaN.
            if (b.PendingRotation != Vector3.Zero)
            {
                var angle = b.PendingRotation.Length();
                var turn = Quaternion.CreateFromAxisAngle(b.PendingRotation / angle, angle);
                // The turn is applied after the existing orientation, about world axes;
                // normalising stops rounding errors from building up over many steps.
                b.Orientation = Quaternion.Normalize(turn * b.Orientation);
                b.PendingRotation = Vector3.Zero;
            }
            // Balls on the cloth are left out, as they fall asleep through EndPreparation when
            // they come to rest.
            if (b.Awake && !b.OnCloth)
            {
                var slow = b.Velocity.LengthSquared() < SleepSpeed * SleepSpeed && b.AngularVelocity.LengthSquared() < SleepSpin * SleepSpin;
                // A single faster step sets the time back to zero, so a ball at the top of a throw
                // does not fall asleep in the air.
                b.SlowTime = slow ? b.SlowTime + dt : 0f;
                if (b.SlowTime >= SleepDelay)
                    PutToSleep(ref b);
            }
            b.MovedThisStep = false;
        }
        for (var s = 0; s < ShapeCount; s++)
            _shapes[s].MovedThisStep = false;
    }

    private static int[] CreateMap(int size)
    {
        var map = new int[size];
        // Zero is a valid index, so empty entries need -1.
        Array.Fill(map, -1);
        return map;
    }

    private static void Map(ref int[] map, int collider, int index)
    {
        if (collider < 0)
            return;
        if (collider >= map.Length)
        {
            var old = map.Length;
            // Grows to at least double, or far enough for the id: from 64 entries, id 64 gives 128
            // and id 200 gives 201. The new entries are then set to -1.
            Array.Resize(ref map, Math.Max(collider + 1, old * 2));
            Array.Fill(map, -1, old, map.Length - old);
        }
        map[collider] = index;
    }
}
