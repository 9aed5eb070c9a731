using Baize.Platform.Core;

namespace Baize.Platform.Physics;

/// <summary>A shape attached to an object, either solid or a trigger volume. Colliders of inactive objects take no part.</summary>
public abstract class Collider : Component
{
    private PhysicsWorld? world;

    public bool isTrigger;

    /// <summary>Surface of this collider; shared by reference, read by the world at every step.</summary>
    public PhysicMaterial? material;

    public bool enabled = true;

    /// <summary>Identity of the collider in its world, or -1 while it is not registered.</summary>
    internal int Id { get; set; } = -1;

    /// <summary>Index of the collider's static shape in the simulation, or -1 (not registered, or the sphere of a body).</summary>
    internal int Shape { get; set; } = -1;

    internal bool ActiveInHierarchy { get; private set; }

    /// <summary>The body this collider belongs to (the sphere of a ball), if any.</summary>
    public Rigidbody? attachedRigidbody => this is SphereCollider sphere ? sphere.Body : null;

    internal bool Participates => enabled && ActiveInHierarchy;

    /// <summary>Writes the collider's world geometry into its static shape (always when forced); true when it changed.</summary>
    internal abstract bool Place(ref StaticShape shape, bool force);

    protected internal override void OnAdded()
    {
        ActiveInHierarchy = gameObject.activeInHierarchy;
        world = gameObject.engine.Physics;
        world.Add(this);
    }

    protected internal override void OnRemoved() => world?.Remove(this);

    protected internal override void OnActiveChanged(bool activeInHierarchy) => ActiveInHierarchy = activeInHierarchy;
}
