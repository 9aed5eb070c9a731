using Baize.Platform.Core;
using Baize.Platform.Physics;

namespace Baize.Match;

/// <summary>A spot probe for the computer's ball in hand: occupied while a collider of its layer is inside.</summary>
public sealed class BallInHandScript : Behaviour
{
    public int LayerMask;
    public bool HasOccupied;

    /// <summary>
    /// How many colliders of the layer are inside: a spot two balls overlap stays occupied when one of them rolls
    /// away (a single flag would read free with a ball still on it, and the computer would put the cue ball there).
    /// </summary>
    private int inside;

    protected override void Start()
    {
        inside = 0;
        HasOccupied = false;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.layer == LayerMask)
        {
            inside++;
            HasOccupied = true;
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.layer == LayerMask)
        {
            inside = Math.Max(0, inside - 1);
            HasOccupied = inside > 0;
        }
    }
}
