using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Physics;

namespace Baize.Platform.Render;

/// <summary>
/// Where each object is drawn in this frame. Physics steps at a fixed rate, frames come at the display's, so a body
/// is drawn between the last two steps by the leftover fraction of a step: at every refresh rate a rolling ball
/// moves in every frame, and never back. Objects under a body move with it; an object that the game keeps beside
/// a body (a shadow) can be told to follow it. Nothing here changes what the game or the physics see.
/// </summary>
public sealed class DrawnPoses
{
    private readonly Engine engine;
    private int frame = -1;

    internal DrawnPoses(Engine engine) => this.engine = engine;

    /// <summary>Draws <paramref name="follower"/> moved as <paramref name="leader"/>'s body is between steps (not turned).</summary>
    public static void Follow(Transform follower, Transform? leader)
    {
        ArgumentNullException.ThrowIfNull(follower);
        follower.DrawnAlong = leader;
    }

    /// <summary>Works out this frame's blend of every body; called once a frame before drawing.</summary>
    public void Refresh()
    {
        frame = engine.Time.frameCount;
        var fraction = engine.StepFraction;
        var bodies = engine.Physics.Bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var t = body.transform;
            var placed = body.PlacedPosition;
            var turned = body.PlacedRotation;
            if (!body.ActiveInHierarchy || t.position != placed || t.rotation != turned)
            {
                // The game moved it after the last step: it is drawn where it was put.
                continue;
            }

            var drawnRotation = Quaternion.Slerp(body.StepStartRotation, turned, fraction);
            t.DrawShift = Vector3.Lerp(body.StepStartPosition, placed, fraction) - placed;
            t.DrawTurn = Quaternion.Normalize(drawnRotation * Quaternion.Inverse(turned));
            t.DrawBlendFrame = frame;
        }
    }

    /// <summary>Where <paramref name="transform"/> is drawn in this frame.</summary>
    public Vector3 Position(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var position = transform.position;
        if (Blended(transform) is { } body)
        {
            var pivot = body.position;
            return pivot + body.DrawShift + Vector3.Transform(position - pivot, body.DrawTurn);
        }

        return transform.DrawnAlong is { } leader && leader.DrawBlendFrame == frame ? position + leader.DrawShift : position;
    }

    /// <summary>How <paramref name="transform"/> is turned as drawn in this frame.</summary>
    public Quaternion Rotation(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var rotation = transform.rotation;
        return Blended(transform) is { } body ? Quaternion.Normalize(body.DrawTurn * rotation) : rotation;
    }

    /// <summary>The nearest body, this object or one above it, that is blended in this frame.</summary>
    private Transform? Blended(Transform transform)
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (t.DrawBlendFrame == frame)
            {
                return t;
            }
        }

        return null;
    }
}
