using System.Numerics;
using Baize.Platform.Core;

namespace Baize.Platform.Physics;

/// <summary>What a ray or sphere sweep met first: the distance travelled, the contact point and normal, and the collider.</summary>
public struct RaycastHit
{
    internal RaycastHit(Collider collider, float distance, Vector3 point, Vector3 normal)
    {
        this.collider = collider;
        this.distance = distance;
        this.point = point;
        this.normal = normal;
    }

    public Collider collider { get; private set; }

    public float distance { get; private set; }

    public Vector3 point { get; private set; }

    public Vector3 normal { get; private set; }

    public readonly Transform transform => collider.transform;

    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
}
