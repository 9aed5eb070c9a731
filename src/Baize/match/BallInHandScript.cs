using Baize.Platform.Core;
using Baize.Platform.Physics;

namespace Baize.Match;

/// <summary>A spot probe for the computer's ball in hand: occupied while a collider of its layer is inside.</summary>
public sealed class BallInHandScript : Behaviour
{
    public int LayerMask;
    public bool HasOccupied;

    protected override void Start() => HasOccupied = false;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.layer == LayerMask)
        {
            HasOccupied = true;
        }
    }

    // One flag for all: the first collider to leave clears it, even if another is still inside.
    public override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.layer == LayerMask)
        {
            HasOccupied = false;
        }
    }
}
