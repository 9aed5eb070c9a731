using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Physics;

namespace Baize.Match;

/// <summary>
/// Keeps a fast body from passing through thin colliders between two physics steps: a sphere swept along
/// the step's motion pulls the body back to the first solid surface it crossed.
/// </summary>
public sealed class DontGoThroughtThings : Behaviour
{
    public int layerMask = -1;
    public float skinWidth = 0.1f;
    public float minimumExtent;
    public float partialExtent;
    public float sqrMinimumExtent;
    public Vector3 previousPosition;
    public Rigidbody? myRigidbody;
    public SphereCollider? myCollider;
    public float radius;

    protected override void Start()
    {
        myRigidbody = GetComponent<Rigidbody>();
        myCollider = GetComponent<SphereCollider>();
        radius = myCollider!.radius * transform.localScale.X;
        previousPosition = myRigidbody!.position;
        // The bounding box of a sphere has the same half-extent on every axis.
        minimumExtent = myCollider.radius * MathF.Min(transform.lossyScale.X, MathF.Min(transform.lossyScale.Y, transform.lossyScale.Z));
        partialExtent = minimumExtent * (1f - skinWidth);
        sqrMinimumExtent = minimumExtent * minimumExtent;
    }

    protected override void FixedUpdate()
    {
        var body = myRigidbody!;
        var movement = body.position - previousPosition;
        if (movement.LengthSquared() > sqrMinimumExtent)
        {
            var length = movement.Length();
            if (Physics.SphereCast(previousPosition, radius, movement, out var hit, length, layerMask)
                && !hit.collider.isTrigger
                && hit.collider.gameObject.tag != gameObject.tag)
            {
                var direction = length > 0.00001f ? movement / length : Vector3.Zero;
                body.position = previousPosition + (direction * hit.distance);
            }
        }

        previousPosition = body.position;
    }
}
