using System.Numerics;
using Baize.Scenes;
using static Baize.Scenes.TableDimensions;

namespace Baize.Ai;

/// <summary>
/// Plain geometry of pots, kicks and the eight over a <see cref="TableState"/>: paths as segments a ball's width
/// clear of every other ball, ghost-ball spots and cuts. The cue ball is always given apart (ball 0 of the layout is
/// ignored), so a spot it might be put on can be judged as well as the spot it lies on.
/// </summary>
public static class ShotGeometry
{
    private const float R = BallRadius;

    /// <summary>Cuts beyond this are not counted as pots: the object ball barely moves and the cue ball runs on.</summary>
    public const float MaxCutDegrees = 80f;

    /// <summary>How far the cue ball's run after contact is followed when the eight is looked for on it.</summary>
    public const float RunAfterContact = 4.5f;

    /// <summary>A run passing the eight's centre closer than this may move it: two radii and a half of room for the stroke's error.</summary>
    private const float EightMargin = 3f * R;

    /// <summary>The cue-ball-centre lines one radius inside each cushion nose: a kick is mirrored in these.</summary>
    private static readonly (bool AlongX, float At)[] Rails =
    [
        (false, -HalfLength + R), (false, HalfLength - R), (true, Bottom + R), (true, Top - R),
    ];

    /// <summary>Where the cue ball's centre must be to send <paramref name="ball"/> at <paramref name="pocket"/>.</summary>
    public static Vector3 Ghost(Vector3 ball, Vector3 pocket)
    {
        var line = Flat(pocket - ball);
        var length = line.Length();
        return length < 1e-5f ? ball : ball - (line / length * 2f * R);
    }

    /// <summary>The cosine of the cut from the cue ball's line to the ghost spot to the ball's line to the pocket.</summary>
    public static float CosCut(Vector3 white, Vector3 ghost, Vector3 ball, Vector3 pocket)
    {
        var toGhost = Flat(ghost - white);
        var toPocket = Flat(pocket - ball);
        return toGhost.Length() < 1e-5f || toPocket.Length() < 1e-5f ? 1f : Vector3.Dot(Vector3.Normalize(toGhost), Vector3.Normalize(toPocket));
    }

    /// <summary>True when a ball rolling from <paramref name="from"/> to <paramref name="to"/> meets no ball on the table but the two skipped.</summary>
    public static bool PathClear(TableState layout, Vector3 from, Vector3 to, int skip, int skipToo = -1)
    {
        for (var n = 1; n < TableState.BallCount; n++)
        {
            if (n != skip && n != skipToo && layout.OnTable[n] && DistanceToSegment(layout.Positions[n], from, to) < 2f * R)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The easiest pot for a cue ball at <paramref name="white"/> among <paramref name="targets"/>: the lowest of
    /// (distance to the ghost spot) x (distance to the pocket) / cosine of the cut over pairs whose two paths are
    /// clear; infinity with no pot.
    /// </summary>
    public static (float Score, int Ball, int Pocket) BestPot(TableState layout, Vector3 white, IEnumerable<int> targets, int except = -1)
    {
        var best = (Score: float.PositiveInfinity, Ball: -1, Pocket: -1);
        foreach (var ball in targets)
        {
            if (ball == except || ball <= 0 || !layout.OnTable[ball])
            {
                continue;
            }

            for (var p = 0; p < layout.Pockets.Count; p++)
            {
                if (PotScore(layout, white, ball, p) is { } score && score < best.Score)
                {
                    best = (score, ball, p);
                }
            }
        }

        return best;
    }

    /// <summary>The pot's score (lower is easier), or null when a path is shut or the cut is too thin.</summary>
    public static float? PotScore(TableState layout, Vector3 white, int ball, int pocketIndex)
    {
        var at = layout.Positions[ball];
        var pocket = layout.Pockets[pocketIndex].Position;
        var ghost = Ghost(at, pocket);
        var cos = CosCut(white, ghost, at, pocket);
        if (cos < MathF.Cos(MaxCutDegrees * MathF.PI / 180f) || !PathClear(layout, white, ghost, ball) || !PathClear(layout, at, pocket, ball))
        {
            return null;
        }

        return Flat(ghost - white).Length() * Flat(pocket - at).Length() / MathF.Max(cos, 0.05f);
    }

    /// <summary>
    /// True when a pot of <paramref name="ball"/> at <paramref name="pocket"/> risks the eight: the eight sits at the
    /// pocket's mouth, close beside the object ball's way there, or on the cue ball's run after contact (its tangent
    /// line, its follow line, or between them).
    /// </summary>
    public static bool EightInDanger(TableState layout, Vector3 white, int ball, Vector3 pocket)
    {
        if (ball == 8 || !layout.OnTable[8])
        {
            return false;
        }

        var eight = layout.Positions[8];
        var at = layout.Positions[ball];
        if (Flat(eight - pocket).Length() < 5f * R || DistanceToSegment(eight, at, pocket) < EightMargin)
        {
            return true;
        }

        var ghost = Ghost(at, pocket);
        var u = Flat(pocket - at);
        if (u.Length() < 1e-5f)
        {
            return false;
        }

        u = Vector3.Normalize(u);
        var incoming = Flat(ghost - white);
        incoming = incoming.Length() < 1e-5f ? u : Vector3.Normalize(incoming);
        // The cue ball leaves along the tangent (square to the object ball's line, on its own side) when stunned,
        // and bends towards its incoming line as its roll takes over.
        var tangent = incoming - (Vector3.Dot(incoming, u) * u);
        tangent = tangent.Length() < 1e-3f ? u : Vector3.Normalize(tangent);
        ReadOnlySpan<Vector3> runs = [tangent, Vector3.Normalize(tangent + incoming), incoming];
        foreach (var run in runs)
        {
            if (RunPasses(eight, ghost, run, RunAfterContact))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// True when a ball rolling <paramref name="length"/> from <paramref name="from"/> along <paramref name="direction"/>,
    /// folded off the cushions it meets on the way, passes within the eight's margin of <paramref name="point"/>.
    /// </summary>
    private static bool RunPasses(Vector3 point, Vector3 from, Vector3 direction, float length)
    {
        var left = length;
        var at = Flat(from);
        var d = direction;
        for (var leg = 0; leg < 3 && left > 1e-4f; leg++)
        {
            // The nearest cushion line ahead, in each axis.
            var tx = d.X > 1e-6f ? (HalfLength - R - at.X) / d.X : d.X < -1e-6f ? (-HalfLength + R - at.X) / d.X : float.PositiveInfinity;
            var ty = d.Y > 1e-6f ? (Top - R - at.Y) / d.Y : d.Y < -1e-6f ? (Bottom + R - at.Y) / d.Y : float.PositiveInfinity;
            var t = Math.Clamp(MathF.Min(MathF.Min(tx, ty), left), 0f, left);
            var end = at + (d * t);
            if (DistanceToSegment(point, at, end) < EightMargin)
            {
                return true;
            }

            left -= MathF.Max(t, 1e-3f);
            at = end;
            d = tx <= ty ? d with { X = -d.X } : d with { Y = -d.Y };
        }

        return false;
    }

    /// <summary>
    /// True when a plain stroke at the centre of <paramref name="ball"/> risks the eight: the eight lies on the
    /// object ball's run on along the line of the stroke, or on the cue ball's own run on past it.
    /// </summary>
    public static bool EightInDangerOnContact(TableState layout, Vector3 white, int ball)
    {
        if (ball == 8 || !layout.OnTable[8])
        {
            return false;
        }

        var at = layout.Positions[ball];
        var line = Flat(at - white);
        if (line.Length() < 1e-5f)
        {
            return false;
        }

        line = Vector3.Normalize(line);
        return DistanceToSegment(layout.Positions[8], at, at + (line * RunAfterContact)) < EightMargin;
    }

    /// <summary>
    /// The shortest one-cushion kick at <paramref name="ball"/>: the point on a cushion the cue ball is sent at (the
    /// ball mirrored in that cushion), with both legs clear and the point on a rail, not in a pocket's mouth.
    /// </summary>
    public static Vector3? Kick(TableState layout, Vector3 white, int ball)
    {
        Vector3? best = null;
        var bestLength = float.PositiveInfinity;
        foreach (var (point, length) in Kicks(layout, white, ball))
        {
            if (length < bestLength)
            {
                best = point;
                bestLength = length;
            }
        }

        return best;
    }

    /// <summary>Every one-cushion kick at <paramref name="ball"/> with both legs clear, one per cushion at most, with the length of its way.</summary>
    public static IEnumerable<(Vector3 Point, float Length)> Kicks(TableState layout, Vector3 white, int ball)
    {
        var target = layout.Positions[ball];
        foreach (var (alongX, at) in Rails)
        {
            var mirror = alongX ? target with { Y = (2f * at) - target.Y } : target with { X = (2f * at) - target.X };
            var travel = Flat(mirror - white);
            var across = alongX ? travel.Y : travel.X;
            if (MathF.Abs(across) < 1e-4f)
            {
                continue;
            }

            var t = ((alongX ? at - white.Y : at - white.X)) / across;
            if (t is <= 0f or >= 1f)
            {
                continue;
            }

            var point = white + (travel * t);
            point.Z = white.Z;
            if (OnRail(point, alongX) && PathClear(layout, white, point, -1) && PathClear(layout, point, target, ball))
            {
                yield return (point, travel.Length());
            }
        }
    }

    /// <summary>The cue ball at <paramref name="spot"/> leaves at least a ball's width of cloth to every object ball.</summary>
    public static bool ClearGap(TableState layout, Vector3 spot)
    {
        for (var n = 1; n < TableState.BallCount; n++)
        {
            if (layout.OnTable[n] && Flat(layout.Positions[n] - spot).Length() < 4f * R)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The point lies on the bed: inside the cushions, a pocket's mouth included (a ball there is still in play), not
    /// on the return rail or parked off the table.
    /// </summary>
    public static bool OnCloth(Vector3 at) =>
        MathF.Abs(at.X) <= HalfLength + CushionDepth && at.Y >= Bottom - CushionDepth && at.Y <= Top + CushionDepth;

    public static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = Flat(b - a);
        var ap = Flat(p - a);
        var length = ab.LengthSquared();
        var t = length < 1e-10f ? 0f : Math.Clamp(Vector3.Dot(ap, ab) / length, 0f, 1f);
        return (ap - (ab * t)).Length();
    }

    /// <summary>A cushion point clear of the jaws: away from the corners, and on a long rail away from the side pocket.</summary>
    private static bool OnRail(Vector3 point, bool alongX)
    {
        var margin = CornerCut + R;
        if (!alongX)
        {
            return MathF.Abs(point.Y - CentreY) < HalfWidth - margin;
        }

        return MathF.Abs(point.X) < HalfLength - margin && MathF.Abs(point.X) > (SideMouth / 2f) + R;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0f);
}
