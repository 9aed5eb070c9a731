using System.Numerics;
using Baize.Platform.Core;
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

    /// <summary>Placements closer than this to a ball are pushed out by it, so rounding never leaves one a hair too close.</summary>
    private const float PlacementMargin = 1e-4f;

    /// <summary>
    /// Returns the cue ball to the table: after a pocketed cue ball to the long axis at the first free spot from the
    /// centre towards -x; after a failed break to the free place on the head string nearest the long axis.
    /// </summary>
    public void getNewWhiteBallPosition(bool center)
    {
        var match = GameManager.Instance;
        var body = myRigidbody ?? GetComponent<Rigidbody>()!;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        body.constraints = RigidbodyConstraints.FreezePositionZ;
        body.maxAngularVelocity = SpawnBallsScript.MaxBallAngularVelocity;

        var x = CentreStartX;
        var y = PlacementLineY;
        if (center)
        {
            while (!IsFreeSpot(match.balls, x, y))
            {
                x -= PlacementStep;
            }
        }
        else
        {
            (x, y) = FreeSpotOnHeadString(match.balls);
        }

        var spot = new Vector3(x, y, BallZ);
        gameObject.SetActive(true);
        transform.position = spot;
        body.position = spot;
        var behaviour = GetComponent<LockZPosition>()!;
        behaviour.ballActive = true;
        if (ballHand is { } marker)
        {
            marker.transform.position = new Vector3(x, y, marker.transform.position.Z);
        }

        // The cue comes along at once, so the guide never aims from where the ball was.
        if (cue is { } stick)
        {
            stick.transform.position = new Vector3(x, y, stick.transform.position.Z);
        }

        behaviour.CancelInvoke();
    }

    /// <summary>No object ball's centre lies within the clearance of (x, y).</summary>
    private static bool IsFreeSpot(GameObject[] balls, float x, float y)
    {
        for (var n = 1; n < balls.Length; n++)
        {
            var other = balls[n].transform.position;
            var dx = other.X - x;
            var dy = other.Y - y;
            if ((dx * dx) + (dy * dy) < PlacementClearance * PlacementClearance)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The free place on the head string nearest the long axis, inside the ball-in-hand limits. Should balls cover
    /// the whole string, the lines behind it are tried a step at a time.
    /// </summary>
    private (float X, float Y) FreeSpotOnHeadString(GameObject[] balls)
    {
        var low = DownCollider!.position.Y;
        var high = UPCollider!.position.Y;
        for (var x = HeadStartX; x > LeftCollider!.position.X; x -= PlacementStep)
        {
            if (NearestFreeY(balls, x, low, high) is { } y)
            {
                return (x, y);
            }
        }

        return (HeadStartX, PlacementLineY);
    }

    /// <summary>
    /// The free y on the line at <paramref name="x"/> nearest the long axis. Only the axis itself and the places
    /// where a ball's clearance ends can be nearest, so those are the candidates.
    /// </summary>
    private static float? NearestFreeY(GameObject[] balls, float x, float low, float high)
    {
        if (IsFreeSpot(balls, x, PlacementLineY))
        {
            return PlacementLineY;
        }

        float? best = null;
        for (var n = 1; n < balls.Length; n++)
        {
            var other = balls[n].transform.position;
            var dx = MathF.Abs(other.X - x);
            if (dx >= PlacementClearance)
            {
                continue;
            }

            var reach = MathF.Sqrt((PlacementClearance * PlacementClearance) - (dx * dx)) + PlacementMargin;
            for (var side = 1f; side >= -1f; side -= 2f)
            {
                var y = other.Y + (side * reach);
                if (y >= low && y <= high && IsFreeSpot(balls, x, y)
                    && (best is not { } found || MathF.Abs(y - PlacementLineY) < MathF.Abs(found - PlacementLineY)))
                {
                    best = y;
                }
            }
        }

        return best;
    }
}
