using System.Numerics;
using Baize.Platform.Physics;

namespace Baize.Match;

/// <summary>Putting the cue ball back on the table after it left it.</summary>
public sealed partial class CueController
{
    /// <summary>y of the table's long axis, where the cue ball comes back.</summary>
    public const float PlacementLineY = -0.69f;

    public const float BallZ = -0.24f;
    public const float HeadStartX = -2.9f;
    public const float CentreStartX = 0f;

    /// <summary>Smallest distance between the returned cue ball's centre and any other ball's.</summary>
    public const float PlacementClearance = 0.38f;

    public const float PlacementStep = 0.1f;

    /// <summary>Returns the cue ball to the long axis at the first free spot from the centre or the head towards -x.</summary>
    public void getNewWhiteBallPosition(bool center)
    {
        var match = GameManager.Instance;
        var body = myRigidbody ?? GetComponent<Rigidbody>()!;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        body.constraints = RigidbodyConstraints.FreezePositionZ;
        body.maxAngularVelocity = SpawnBallsScript.MaxBallAngularVelocity;

        var x = center ? CentreStartX : HeadStartX;
        for (var n = 1; n < match.balls.Length; n++)
        {
            var other = match.balls[n].transform.position;
            var dx = other.X - x;
            var dy = other.Y - PlacementLineY;
            if ((dx * dx) + (dy * dy) < PlacementClearance * PlacementClearance)
            {
                x -= PlacementStep;
                n = 0;
            }
        }

        var spot = new Vector3(x, PlacementLineY, BallZ);
        gameObject.SetActive(true);
        transform.position = spot;
        body.position = spot;
        var behaviour = GetComponent<LockZPosition>()!;
        behaviour.ballActive = true;
        if (ballHand is { } marker)
        {
            marker.transform.position = new Vector3(x, PlacementLineY, marker.transform.position.Z);
        }

        // The cue comes along at once, so the guide never aims from where the ball was.
        if (cue is { } stick)
        {
            stick.transform.position = new Vector3(x, PlacementLineY, stick.transform.position.Z);
        }

        behaviour.CancelInvoke();
    }
}
