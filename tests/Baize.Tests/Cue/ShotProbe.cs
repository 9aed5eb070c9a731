using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Physics;

namespace Baize.Tests.Cue;

/// <summary>Rides on the cue ball and notes what a shot did: the state right after the strike and its first contacts.</summary>
internal sealed class ShotProbe : Behaviour
{
    public Vector3? StruckVelocity { get; private set; }

    public Vector3 StruckSpin { get; private set; }

    /// <summary>Where the cue ball's centre was at the end of the step in which it first touched an object ball.</summary>
    public Vector3? FirstBallContact { get; private set; }

    /// <summary>The point where the cue ball first touched an object ball, at the moment of contact.</summary>
    public Vector3? FirstBallContactPoint { get; private set; }

    public Vector3? FirstCushionContact { get; private set; }

    /// <summary>The tag of the first object ball the cue ball touched.</summary>
    public string? FirstBallTag { get; private set; }

    /// <summary>The cue ball's centre went over a pocket's hole.</summary>
    public bool EnteredPocket { get; private set; }

    private Rigidbody Body => GetComponent<Rigidbody>()!;

    // Added after the table controller, so this runs after its strike and before the physics step.
    protected override void FixedUpdate()
    {
        if (StruckVelocity is null && Body.velocity != Vector3.Zero)
        {
            StruckVelocity = Body.velocity;
            StruckSpin = Body.angularVelocity;
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.collider.gameObject.tag;
        if (FirstBallContact is null && other.StartsWith("Ball", StringComparison.Ordinal))
        {
            FirstBallContact = Body.position;
            FirstBallContactPoint = collision.contactPoint;
            FirstBallTag = other;
        }

        if (FirstCushionContact is null && other == "bumper")
        {
            FirstCushionContact = Body.position;
        }
    }

    public override void OnTriggerEnter(Collider other) => EnteredPocket |= other.tag.Contains("Pot", StringComparison.Ordinal);
}
