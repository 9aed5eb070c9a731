using Baize.Platform.Core;
using Baize.Platform.Physics;

namespace Baize.Bench;

/// <summary>Notes whether its ball touched a cushion or a jaw, and its speed in the frame it first met another ball.</summary>
internal sealed class CushionWatch : Behaviour
{
    public bool ReachedCushion { get; private set; }

    public float SpeedAfterFirstBall { get; private set; } = float.NaN;

    private bool metBall;

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.tag == "bumper")
            ReachedCushion = true;
        else if (!metBall && collision.rigidbody is not null)
            metBall = true;
    }

    protected internal override void LateUpdate()
    {
        if (metBall && float.IsNaN(SpeedAfterFirstBall))
            SpeedAfterFirstBall = GetComponent<Rigidbody>()!.velocity.Length();
    }
}
