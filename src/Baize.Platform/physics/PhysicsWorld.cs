/*
 * Ties the game's bodies and colliders to a simulation that knows only indexed balls and static
 * shapes. Entry i of bodies is ball i and entry s of shapeOwners is shape s, so additions and
 * removals must change both sides alike. A sphere collider beside a registered body becomes that
 * ball's shape; other colliders become static shapes. Collider ids stay fixed while registered and
 * lead from query hits and events back to components. A step syncs, simulates, writes back and
 * then dispatches, and queries sync first too.
 */
using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Render;

namespace Baize.Platform.Physics;

/// <summary>
/// The ball physics of one engine: bodies, colliders, layers, queries and the fixed step. Before each step and each
/// query it reads what the game changed (transforms moved by hand, layers, collider settings); after a step it writes
/// the bodies back to their transforms and calls the contact and trigger callbacks.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Sweeps given an infinite distance stop this far away.</summary>
    private const float FarAway = 1e5f;

    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> shapeOwners = [];
    /// <summary>
    /// Ids given back by removed colliders; Add takes these before it raises nextId.
    /// </summary>
    private readonly Stack<int> freeIds = new();
    /// <summary>
    /// One instance refilled before each contact callback, so a callback that keeps it will see
    /// later contacts in it.
    /// </summary>
    private readonly Collision collision = new();
    /// <summary>
    /// Indexed by collider id; null marks an id that is not in use.
    /// </summary>
    private Collider?[] colliders = new Collider?[64];
    /// <summary>
    /// Ids found by the latest overlap query; the next one overwrites them, so callers copy them
    /// out at once.
    /// </summary>
    private int[] overlapBuffer = new int[32];
    private int nextId;
    private int nextObjectId;

    internal BallSimulation Simulation { get; } = new();

    /// <summary>Gravity, world units per second squared; +z points into the table.</summary>
    public Vector3 gravity
    {
        get => Simulation.Gravity;
        set => Simulation.Gravity = value;
    }

    /// <summary>Whether queries that ask for the global setting report trigger colliders.</summary>
    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>Events (phase changes and impacts) the simulation handled in the last step: what a step cost.</summary>
    public int lastStepEventCount => Simulation.LastStepEventCount;

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => Simulation.Layers.Ignore(layerA, layerB, ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => Simulation.Layers.IsIgnored(layerA, layerB);

    /// <summary>Advances every body by one fixed step and reports contacts and trigger changes.</summary>
    public void Step(float dt)
    {
        SyncTransforms();
        // Must follow the sync: a move made by hand then counts as the start of the step and is
        // not blended in drawing.
        MarkStepStarts();
        Simulation.Step(dt);
        // Comes before the callbacks, so they see the final transforms and a move they make is not
        // overwritten.
        WriteBack();
        Dispatch();
    }

    /// <summary>Reads what the game changed since the last step: moved transforms, layers, collider settings.</summary>
    public void SyncTransforms()
    {
        for (var i = 0; i < bodies.Count; i++)
            SyncBody(i);
        for (var s = 0; s < shapeOwners.Count; s++)
            SyncShape(s);
    }

    /// <summary>Sweeps a sphere along a direction; colliders it overlaps at its start are not reported.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        var length = direction.Length();
        // A direction this short cannot be normalised. The negated comparison also turns away a
        // NaN distance, which maxDistance < 0 would let through.
        if (length <= 1e-12f || !(maxDistance >= 0f) || radius < 0f)
            return false;
        SyncTransforms();
        // Dividing by the length keeps distances in world units: (0, 0, 2) sweeps along (0, 0, 1),
        // and a maxDistance of 5 still means 5 units. An infinite distance becomes 100000.
        if (!SimulationQueries.SphereCast(Simulation, origin, radius, direction / length, MathF.Min(maxDistance, FarAway), layerMask,
                HitsTriggers(queryTriggerInteraction), out var hit))
            return false;
        hitInfo = new RaycastHit(colliders[hit.ColliderId]!, hit.Distance, hit.Point, hit.Normal);
        return true;
    }

    /// <summary>Casts a ray: the first collider whose surface it meets, solid or trigger (unless asked otherwise).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(origin, 0f, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.origin, 0f, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The colliders that overlap a sphere.</summary>
    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // Overlap has grown the buffer to hold all hits, so the array is exactly as long as the
        // count.
        var count = Overlap(position, radius, layerMask, queryTriggerInteraction);
        var found = new Collider[count];
        for (var i = 0; i < count; i++)
            found[i] = colliders[overlapBuffer[i]]!;
        return found;
    }

    /// <summary>Writes the colliders that overlap a sphere into <paramref name="results"/>; returns how many were written.</summary>
    public int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        // The query gathers all hits before the cut: with 10 overlaps and 4 slots, 4 are written
        // and 4 is returned. Slots past the count keep their old contents.
        var count = Math.Min(Overlap(position, radius, layerMask, queryTriggerInteraction), results.Length);
        for (var i = 0; i < count; i++)
            results[i] = colliders[overlapBuffer[i]]!;
        return count;
    }

    /// <summary>
    /// Leaves the ids in overlapBuffer and returns how many there are, growing the buffer when
    /// needed.
    /// </summary>
    private int Overlap(Vector3 position, float radius, int layerMask, QueryTriggerInteraction queryTriggerInteraction)
    {
        SyncTransforms();
        var hitTriggers = HitsTriggers(queryTriggerInteraction);
        var count = SimulationQueries.OverlapSphere(Simulation, position, radius, layerMask, hitTriggers, overlapBuffer);
        // The query returns the full count even when the buffer is too short. With 40 overlaps and
        // 32 slots the buffer grows to 80 and the query runs again to get the ids that did not
        // fit.
        if (count > overlapBuffer.Length)
        {
            overlapBuffer = new int[count * 2];
            count = SimulationQueries.OverlapSphere(Simulation, position, radius, layerMask, hitTriggers, overlapBuffer);
        }
        return count;
    }

    /// <summary>
    /// An explicit choice wins over queriesHitTriggers, which counts only for UseGlobal.
    /// </summary>
    private bool HitsTriggers(QueryTriggerInteraction interaction) =>
        interaction == QueryTriggerInteraction.Collide || (interaction == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);

    /// <summary>
    /// Starts from the state set on the body while unregistered, such as mass and velocity, but
    /// takes place and orientation from the transform, so a position set earlier on the body is
    /// replaced.
    /// </summary>
    internal void Add(Rigidbody body)
    {
        var ball = body.Detached;
        var t = body.transform;
        ball.Position = t.position;
        ball.Orientation = t.rotation;
        // The body has no index yet, so the identity comes from a static shape already on the
        // object, or is new.
        ball.ObjectId = ObjectIdOf(body.gameObject);
        ball.Layer = body.gameObject.layer;
        ball.Enabled = body.ActiveInHierarchy;
        ball.ColliderId = -1;
        ball.HasShape = false;
        body.Index = Simulation.AddBall(ball);
        bodies.Add(body);
        // Equal to the ball's own values, so the next sync does not take the registration for a
        // move by hand.
        body.PlacedPosition = ball.Position;
        body.PlacedRotation = ball.Orientation;
        body.StepStartPosition = ball.Position;
        body.StepStartRotation = ball.Orientation;
        // Covers a sphere registered before its body; Add for colliders covers the other order.
        if (body.gameObject.GetComponent<SphereCollider>() is { Id: >= 0, Body: null } sphere)
            Attach(sphere, body);
    }

    internal void Remove(Rigidbody body)
    {
        if (body.Index < 0)
            return;
        var sphere = body.Sphere;
        var index = body.Index;
        // Saves the state and clears the index while the ball's slot still holds this body.
        body.Detach();
        // The simulation fills the gap with its last ball and returns that ball's old index, or a
        // negative number if none moved. Removing ball 1 of 5 moves ball 4 to slot 1, and the list
        // must follow.
        var moved = Simulation.RemoveBall(index);
        if (moved >= 0)
        {
            bodies[index] = bodies[moved];
            bodies[index].Index = index;
        }
        bodies.RemoveAt(bodies.Count - 1);
        body.Sphere = null;
        if (sphere is not null)
        {
            sphere.Body = null;
            // The collider is still registered, so it stays in the world as a static shape under
            // the same id.
            AddShape(sphere);
        }
    }

    internal void Add(Collider collider)
    {
        var id = freeIds.Count > 0 ? freeIds.Pop() : nextId++;
        // New ids grow by one, so an id is at most equal to the length and one doubling is enough:
        // id 64 grows the table to 128.
        if (id >= colliders.Length)
            Array.Resize(ref colliders, colliders.Length * 2);
        colliders[id] = collider;
        collider.Id = id;
        // A body takes only one sphere; a further sphere on the same object becomes a static
        // shape.
        if (collider is SphereCollider sphere && collider.gameObject.GetComponent<Rigidbody>() is { Index: >= 0, Sphere: null } body)
            Attach(sphere, body);
        else
            AddShape(collider);
    }

    internal void Remove(Collider collider)
    {
        if (collider.Id < 0)
            return;
        // A sphere in use by a body has no static shape to remove. The ball stays in the
        // simulation, without a shape.
        if (collider is SphereCollider { Body: { } body } sphere)
        {
            Simulation.SetBallCollider(body.Index, -1);
            Simulation.Ball(body.Index).HasShape = false;
            body.Sphere = null;
            sphere.Body = null;
        }
        else
        {
            RemoveShape(collider);
        }
        // The empty slot makes Dispatch skip events still waiting for a collider that a callback
        // removed.
        colliders[collider.Id] = null;
        freeIds.Push(collider.Id);
        collider.Id = -1;
    }

    /// <summary>Moves a body and its transform to a point, waking it (the game placed it).</summary>
    internal void Teleport(Rigidbody body, Vector3 position)
    {
        Simulation.Teleport(body.Index, position);
        body.transform.position = position;
        // Read back from the transform because SyncBody compares exactly; any rounding in between
        // would look like another move.
        body.PlacedPosition = body.transform.position;
        // A placed body jumps: nothing is blended from where it was.
        body.StepStartPosition = body.PlacedPosition;
    }

    /// <summary>Reads the body's collider and transform now, before the next step does.</summary>
    internal void Refresh(Rigidbody body)
    {
        if (body.Index >= 0)
            SyncBody(body.Index);
    }

    private void Attach(SphereCollider sphere, Rigidbody body)
    {
        // A sphere registered before its body already has a static shape, which would otherwise
        // stay behind beside the ball.
        if (sphere.Shape >= 0)
            RemoveShape(sphere);
        sphere.Body = body;
        body.Sphere = sphere;
        Simulation.SetBallCollider(body.Index, sphere.Id);
        // Needs the links set above: it reads radius, trigger flag and material through
        // body.Sphere.
        SyncBody(body.Index);
    }

    /// <summary>
    /// The identity is looked up before collider.Shape is set, and SyncShape runs last because it
    /// needs the entry in shapeOwners.
    /// </summary>
    private void AddShape(Collider collider)
    {
        var shape = new StaticShape { ColliderId = collider.Id, ObjectId = ObjectIdOf(collider.gameObject) };
        collider.Place(ref shape, force: true);
        collider.Shape = Simulation.AddShape(shape);
        shapeOwners.Add(collider);
        SyncShape(collider.Shape);
    }

    /// <summary>
    /// Repeats the simulation's move of its last shape into the gap, as the removal of a body does
    /// for balls.
    /// </summary>
    private void RemoveShape(Collider collider)
    {
        var index = collider.Shape;
        var moved = Simulation.RemoveShape(index);
        if (moved >= 0)
        {
            shapeOwners[index] = shapeOwners[moved];
            shapeOwners[index].Shape = index;
        }
        shapeOwners.RemoveAt(shapeOwners.Count - 1);
        collider.Shape = -1;
    }

    /// <summary>Components of one object share an identity, so that an object never collides with itself.</summary>
    private int ObjectIdOf(GameObject owner)
    {
        // A registered body decides first, then any static shape on the object. If a sphere was
        // added first with identity 3, the body added later gets 3 as well.
        if (owner.GetComponent<Rigidbody>() is { Index: >= 0 } body)
            return Simulation.Ball(body.Index).ObjectId;
        foreach (var other in owner.GetComponents<Collider>())
        {
            if (other.Shape >= 0)
                return Simulation.Shape(other.Shape).ObjectId;
        }
        return nextObjectId++;
    }

    /// <summary>
    /// Brings one ball up to date with its components; cheap to repeat, as an unmoved body is not
    /// teleported.
    /// </summary>
    private void SyncBody(int index)
    {
        var body = bodies[index];
        ref var ball = ref Simulation.Ball(index);
        var sphere = body.Sphere;
        var enabled = body.ActiveInHierarchy;
        var hasShape = sphere is not null && sphere.Participates;
        // Done before the early return below, so that switching off reaches the simulation too.
        // Pairs remembered under the collider's id are dropped, since they belong to the earlier
        // state.
        if (ball.Enabled != enabled || ball.HasShape != hasShape)
        {
            if (ball.ColliderId >= 0)
                Simulation.ForgetPairs(ball.ColliderId);
            ball.Enabled = enabled;
            ball.HasShape = hasShape;
            ball.MovedThisStep = true;
        }
        // While inactive the transform is not read; a move made meanwhile is found when the body
        // is active again.
        if (!enabled)
            return;

        var t = body.transform;
        var position = t.position;
        // PlacedPosition is what the transform returned after the last write, so a difference
        // means that the game moved it. Without this test each sync would teleport, and so wake, a
        // resting ball.
        if (position != body.PlacedPosition)
        {
            Simulation.Teleport(index, position);
            body.PlacedPosition = position;
        }
        var rotation = t.rotation;
        if (rotation != body.PlacedRotation)
        {
            ball.Orientation = rotation;
            body.PlacedRotation = rotation;
        }
        ball.Layer = body.gameObject.layer;
        if (sphere is null)
            return;
        ball.Radius = sphere.WorldRadius(t.lossyScale);
        ball.IsTrigger = sphere.isTrigger;
        ball.Material = PhysicMaterial.Of(sphere.material);
    }

    /// <summary>
    /// The counterpart of SyncBody for static shapes: a switch on or off is passed on first, and
    /// the rest is read only while the collider takes part.
    /// </summary>
    private void SyncShape(int index)
    {
        var owner = shapeOwners[index];
        ref var shape = ref Simulation.Shape(index);
        var enabled = owner.Participates;
        if (shape.Enabled != enabled)
        {
            Simulation.ForgetPairs(shape.ColliderId);
            shape.Enabled = enabled;
            shape.MovedThisStep = true;
        }
        if (!enabled)
            return;
        shape.Layer = owner.gameObject.layer;
        shape.IsTrigger = owner.isTrigger;
        shape.Material = PhysicMaterial.Of(owner.material);
        // Place updates the geometry and tells whether it changed; when forced, as in AddShape, it
        // is used just to fill in a new shape.
        if (owner.Place(ref shape, force: false))
            shape.MovedThisStep = true;
    }

    /// <summary>Every body of the world, for drawing between steps.</summary>
    internal IReadOnlyList<Rigidbody> Bodies => bodies;

    private void MarkStepStarts()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            body.StepStartPosition = body.PlacedPosition;
            body.StepStartRotation = body.PlacedRotation;
        }
    }

    private void WriteBack()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            ref var ball = ref Simulation.Ball(i);
            // An inactive body keeps its transform as the game left it.
            if (!ball.Enabled)
                continue;
            var body = bodies[i];
            var t = body.transform;
            if (ball.Position != body.PlacedPosition)
            {
                t.position = ball.Position;
                // Stores the value the transform gives back, not the ball's, so the next sync sees
                // no move by hand.
                body.PlacedPosition = t.position;
            }
            if (ball.Orientation != body.PlacedRotation)
            {
                t.rotation = ball.Orientation;
                body.PlacedRotation = t.rotation;
            }
        }
    }

    /// <summary>Calls the contact and trigger callbacks of the step on both objects of each pair.</summary>
    private void Dispatch()
    {
        var events = Simulation.Events;
        for (var k = 0; k < events.Count; k++)
        {
            ref readonly var e = ref events[k];
            var a = colliders[e.ColliderA];
            var b = colliders[e.ColliderB];
            // An earlier callback in this loop may have removed either collider.
            if (a is null || b is null)
                continue;
            switch (e.Kind)
            {
                case PhysicsEventKind.ContactBegin:
                    // Each side gets the other collider and its own velocity relative to it. If A
                    // moves at (2, 0, 0) and B rests, A's object receives (2, 0, 0) and B's
                    // receives (-2, 0, 0).
                    collision.Set(b, e.VelocityA - e.VelocityB, e.Point);
                    a.gameObject.SendCollisionEnter(collision);
                    collision.Set(a, e.VelocityB - e.VelocityA, e.Point);
                    b.gameObject.SendCollisionEnter(collision);
                    break;
                case PhysicsEventKind.TriggerEnter:
                    a.gameObject.SendTriggerEnter(b);
                    b.gameObject.SendTriggerEnter(a);
                    break;
                // TriggerExit is the one kind left.
                default:
                    a.gameObject.SendTriggerExit(b);
                    b.gameObject.SendTriggerExit(a);
                    break;
            }
        }
    }
}
