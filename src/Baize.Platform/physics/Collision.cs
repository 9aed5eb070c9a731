using System.Numerics;
using Baize.Platform.Core;

namespace Baize.Platform.Physics;

/// <summary>
/// What a behaviour learns when its collider starts touching another. The world reuses one instance for all its
/// contact callbacks, so read it during the callback and keep copies of what is needed later.
/// </summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider collider { get; private set; } = null!;

    /// <summary>This body's velocity minus the other's, just before the impact.</summary>
    public Vector3 relativeVelocity { get; private set; }

    public Vector3 contactPoint { get; private set; }

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    public Rigidbody? rigidbody => collider.attachedRigidbody;

    internal void Set(Collider other, Vector3 relative, Vector3 point)
    {
        collider = other;
        relativeVelocity = relative;
        contactPoint = point;
    }
}
