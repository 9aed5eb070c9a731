/*
 * Spreads the search over frames: findNewPosition stops the cue ball, moves the probe to its start
 * and sets findNew. Update then shifts the probe one step per call while triggerCollides holds, a
 * flag the trigger callbacks write. Once it is false, Update clears findNew and returns the cue
 * ball to play.
 */
using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Physics;

namespace Baize.Match;

/// <summary>
/// Places the cue ball with a probe: starting at the table centre, the probe walks towards the head in
/// 0.1 steps until no ball touches it, and the cue ball goes there.
/// </summary>
public sealed class FindNewWhiteBallPosition : Behaviour
{
    public GameObject? ballHand;
    public bool triggerCollides = true;
    public bool findNew;
    public Vector3 newPos;

    public void findNewPosition()
    {
        var white = GameManager.Instance.whiteBall!;
        var body = white.GetComponent<Rigidbody>()!;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        // Replaces the None that LockZPosition.Free sets on a pocketed ball, which would let it
        // move along z.
        body.constraints = RigidbodyConstraints.FreezePositionZ;
        newPos = new Vector3(CueController.CentreStartX, CueController.PlacementLineY, CueController.BallZ);
        transform.position = newPos;
        findNew = true;
    }

    protected override void Update()
    {
        if (!findNew)
        {
            return;
        }

        if (triggerCollides)
        {
            newPos.X -= CueController.PlacementStep;
            transform.position = newPos;
            return;
        }

        findNew = false;
        var white = GameManager.Instance.whiteBall!;
        white.SetActive(true);
        white.transform.position = newPos;
        white.GetComponent<Rigidbody>()!.position = newPos;
        // DisableWhiteBall cleared this; while false, Update never sleeps the resting ball and
        // contacts lose their speed-based click.
        white.GetComponent<LockZPosition>()!.ballActive = true;
        if (ballHand is not null)
        {
            // Only X and Y follow the ball; the marker keeps its own depth.
            ballHand.transform.position = new Vector3(newPos.X, newPos.Y, ballHand.transform.position.Z);
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        // Matches "WhiteBall" as well as numbered tags such as "Ball3".
        if (other.tag.Contains("Ball", StringComparison.Ordinal))
        {
            triggerCollides = true;
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.tag.Contains("Ball", StringComparison.Ordinal))
        {
            triggerCollides = false;
        }
    }
}
