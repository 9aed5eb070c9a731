using System.Numerics;
using Baize.Match;
using Baize.Platform.Physics;
using Baize.Profile;

namespace Baize.Audio;

/// <summary>
/// How loud the table's contact sounds play: each from the speed that really makes the noise (the closing speed
/// of the two surfaces along the line of the contact, the cue's impulse, a ball's speed into the pocket), measured
/// as the length of the velocity, so a shot along a diagonal sounds as loud as the same shot along the table.
/// A middling hit sounds as it always did; harder ones keep getting louder up to the strongest cue's full power.
/// </summary>
public static class ImpactLoudness
{
    /// <summary>The strongest cue's full pull.</summary>
    public static readonly float StrongestStrike = CueController.FullPullImpulse(StoreCatalog.MaxPower);

    /// <summary>The cue ball's speed after that strike.</summary>
    public static readonly float FastestBall = StrongestStrike / PhysicsValues.BallMass;

    /// <summary>Two balls closing at 7 units/s sound as a 30-degree cut at 8 did (0.4).</summary>
    public static LoudnessCurve Click { get; } = new(7f, 0.4f, FastestBall);

    /// <summary>A ball into a cushion at 4 units/s sounds as it did when it came off at 3 (0.4).</summary>
    public static LoudnessCurve Cushion { get; } = new(4f, 0.4f, FastestBall);

    /// <summary>An impulse of 0.9 (a sixth of the pull) sounds as it did (0.5); the old sound was full from 1.8 on.</summary>
    public static LoudnessCurve Strike { get; } = new(0.9f, 0.5f, StrongestStrike);

    /// <summary>A ball dropping at 4 units/s, a firm pot, knocks at half volume.</summary>
    public static LoudnessCurve Pocket { get; } = new(4f, 0.5f, FastestBall);

    /// <summary>
    /// The closing speed along the contact's normal, read from a contact callback after the step. The change the
    /// contact made to the two bodies' relative velocity points along the normal between two balls (their friction
    /// is slight); a cushion's friction tilts it, but a cushion is a box, so its normal is the box's axis nearest
    /// to that change. <paramref name="relativeNow"/> is this body's velocity minus the other's (zero for a
    /// cushion) as it is now.
    /// </summary>
    public static float NormalSpeed(Collision contact, Vector3 relativeNow)
    {
        ArgumentNullException.ThrowIfNull(contact);
        var before = contact.relativeVelocity;
        var change = before - relativeNow;
        var length = change.Length();
        // A touch that changed nothing (a ball laid against another) makes no sound.
        if (length <= 1e-4f)
        {
            return 0f;
        }

        var normal = change / length;
        if (contact.collider is BoxCollider box)
        {
            normal = NearestAxis(box.transform.rotation, normal);
        }

        return MathF.Abs(Vector3.Dot(before, normal));
    }

    private static Vector3 NearestAxis(Quaternion rotation, Vector3 direction)
    {
        var best = Vector3.Zero;
        foreach (var axis in (ReadOnlySpan<Vector3>)[Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ])
        {
            var turned = Vector3.Transform(axis, rotation);
            if (MathF.Abs(Vector3.Dot(turned, direction)) > MathF.Abs(Vector3.Dot(best, direction)))
            {
                best = turned;
            }
        }

        return best;
    }
}
