/*
 * Turns physics callbacks into strings appended in arrival order, so a test can compare a whole
 * sequence at once; contacts also leave their collision and impact speed behind.
 */
using Baize.Platform.Core;
using Baize.Platform.Physics;

namespace Baize.Platform.Tests.Physics;

/// <summary>Records the contact and trigger callbacks its object receives, as "kind:other".</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<string> Calls { get; } = [];

    public Collision? LastCollision { get; private set; }

    /// <summary>
    /// Length of the relative velocity, hence never negative; each new contact overwrites it.
    /// </summary>
    public float LastRelativeSpeed { get; private set; }

    public override void OnCollisionEnter(Collision collision)
    {
        Calls.Add("contact:" + collision.collider.name);
        LastCollision = collision;
        LastRelativeSpeed = collision.relativeVelocity.Length();
    }

    public override void OnTriggerEnter(Collider other) => Calls.Add("enter:" + other.name);

    public override void OnTriggerExit(Collider other) => Calls.Add("exit:" + other.name);

    public int Count(string call) => Calls.Count(c => c == call);
}
