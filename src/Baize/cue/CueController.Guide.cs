using System.Numerics;
using Baize.Platform.Physics;
using Baize.Platform.Render;

namespace Baize.Match;

/// <summary>
/// The aim guide: the line to the first contact, the ghost-ball ring where the cue ball will touch, and for a
/// ball that may be hit the object ball's path and the cue ball's deflection.
/// </summary>
public sealed partial class CueController
{
    /// <summary>The guide is drawn in front of the cue and the balls.</summary>
    public const float GuideDepth = -3f;

    /// <summary>The sweep looks this far along the aim.</summary>
    public const float GuideReach = 10f;

    /// <summary>The short lines are this many times the line of centres long, plus a quarter per point of aim bonus.</summary>
    public const float ShortLineFactor = 3f;
    public const float ShortLinePerAimPoint = 0.25f;

    // The last tag read for a ball number and its number: the guide reads one every frame, and reading
    // it anew would make a string every frame.
    private string? numberedTag;
    private int? taggedNumber;

    /// <summary>Redraws the guide for the current aim; while balls move it keeps its last drawing.</summary>
    public void drawTargetLines()
    {
        if (ballsInMovement)
        {
            return;
        }

        var match = GameManager.Instance;
        var white = transform.position;
        var aim = white - posDetector!.transform.position;
        aim.Z = 0f;
        var direction = aim.Length() > 0.00001f ? Vector3.Normalize(aim) : Vector3.Zero;
        lineRenderer!.SetPosition(0, new Vector3(white.X, white.Y, GuideDepth));

        ray = new Ray(white, direction);
        if (!Physics.SphereCast(ray.origin, radius, ray.direction, out hitInfo, GuideReach, layerMask))
        {
            // Nothing within reach: a stroke now is at no ball. Left set from an earlier aim, the flag would send the
            // cue ball through every ball to that aim's spot.
            ballCollideFirst = false;
            return;
        }

        var ghost = ray.origin + (ray.direction * hitInfo.distance);
        endPosition = new Vector3(ghost.X, ghost.Y, GuideDepth);
        circle!.transform.position = endPosition;
        lineRenderer.SetPosition(1, endPosition);

        var hitTag = hitInfo.collider.gameObject.tag;
        if (hitTag.Contains("Ball", StringComparison.Ordinal) && NumberOf(hitTag) is { } number)
        {
            if (MayHitFirst(match, number))
            {
                drawLine(new Vector3(white.X, white.Y, GuideDepth));
                return;
            }

            wrongBall!.SetActive(true);
            Ring.enabled = false;
        }
        else
        {
            wrongBall!.SetActive(false);
            Ring.enabled = true;
        }

        ballCollideFirst = false;
        lineRenderer2!.enabled = false;
        lineRenderer3!.enabled = false;
    }

    /// <summary>Draws the object ball's path and the cue ball's deflection from the ghost-ball spot.</summary>
    public void drawLine(Vector3 linePos)
    {
        wrongBall!.SetActive(false);
        Ring.enabled = true;

        var ball = hitInfo.collider.transform.position;
        lineRenderer3!.SetPosition(0, new Vector3(ball.X, ball.Y, GuideDepth));
        var centres = new Vector3(ball.X - endPosition.X, ball.Y - endPosition.Y, 0f);
        var length = (GameManager.Instance.cueAim * ShortLinePerAimPoint) + ShortLineFactor;
        var path = centres * length;
        lineRenderer3.SetPosition(1, new Vector3(ball.X + path.X, ball.Y + path.Y, GuideDepth));

        var deflection = new Vector3(path.Y, -path.X, 0f);
        var angle = AngleBetweenThreePoints(linePos, endPosition, endPosition + deflection);
        if (angle < 90f || angle > 270f)
        {
            deflection = new Vector3(-path.Y, path.X, 0f);
        }

        lineRenderer2!.SetPosition(0, endPosition);
        lineRenderer2.SetPosition(1, new Vector3(endPosition.X + deflection.X, endPosition.Y + deflection.Y, GuideDepth));
        ballCollideFirst = true;
        if (GameManager.Instance.showTargetLines)
        {
            lineRenderer2.enabled = true;
            lineRenderer3.enabled = true;
        }
    }

    /// <summary>The angle at B between the bearings (taken from the y axis) towards A and towards C, in [0, 360) degrees.</summary>
    public static float AngleBetweenThreePoints(Vector3 a, Vector3 b, Vector3 c) =>
        MathF.Abs(MathF.Atan2(b.X - c.X, b.Y - c.Y) - MathF.Atan2(b.X - a.X, b.Y - a.Y)) * (180f / MathF.PI);

    /// <summary>Whether the shooter may hit ball <paramref name="number"/> first; on the other device's turn the groups swap.</summary>
    private bool MayHitFirst(GameManager match, int number)
    {
        if (!match.playersHaveTypes || number == 8)
        {
            return true;
        }

        var shooterHasSolids = isServer ? match.ownSolids : !match.ownSolids;
        return shooterHasSolids ? number <= 7 : number > 8;
    }

    private int? NumberOf(string ballTag)
    {
        if (!ReferenceEquals(ballTag, numberedTag))
        {
            numberedTag = ballTag;
            taggedNumber = GameManager.BallNumber(ballTag);
        }

        return taggedNumber;
    }

    /// <summary>The ghost-ball ring's line.</summary>
    private LineRenderer Ring => circle!.GetComponent<LineRenderer>()!;
}
