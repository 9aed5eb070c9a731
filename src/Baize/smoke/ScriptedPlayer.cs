using System.Numerics;
using Baize.Match;
using Baize.Platform.Physics;
using Baize.Scenes;

namespace Baize.Smoke;

/// <summary>
/// A plain scripted player for smoke runs and match tests: it picks a ball of its group and a pocket with a
/// clear path for both balls and the gentlest cut, and aims at the ghost-ball spot with power for the distance.
/// </summary>
public static class ScriptedPlayer
{
    /// <summary>Cuts steeper than this are left alone: the object ball would barely move.</summary>
    private const float MaxCutDegrees = 70f;

    private const float PowerPerUnit = 0.055f;
    private const float MinPower = 0.22f;
    private const float MaxPower = 0.75f;
    private const int BallMask = 1 << TableLayers.Balls;

    /// <summary>Where to aim and how hard (a fraction of the slider's travel) for the shooter's next shot.</summary>
    public static (Vector3 Aim, float Power) ChooseShot()
    {
        var match = GameManager.Instance;
        var white = match.balls[0].transform.position;
        if (!match.ballsStriked)
        {
            // The break: full power into the head of the rack.
            return (TableDimensions.FootSpot, 1f);
        }

        (Vector3 Aim, float Power, float Score)? best = null;
        foreach (var number in Targets(match))
        {
            var ball = match.balls[number].transform.position;
            foreach (var pocket in TableGeometry.Pockets)
            {
                var hole = new Vector3(pocket.Centre, ball.Z);
                var toHole = hole - ball;
                var line = Vector3.Normalize(toHole);
                var ghost = ball - (line * 2f * TableDimensions.BallRadius);
                var toGhost = ghost - white;
                var cut = Angle(toGhost, toHole);
                if (cut > MaxCutDegrees || !Clear(white, toGhost, number) || !Clear(ball, toHole, number))
                {
                    continue;
                }

                var travel = toGhost.Length() + toHole.Length();
                var score = cut + (travel * 2f);
                if (best is null || score < best.Value.Score)
                {
                    var power = Math.Clamp(travel * PowerPerUnit / MathF.Max(MathF.Cos(cut * MathF.PI / 180f), 0.35f), MinPower, MaxPower);
                    best = (ghost, power, score);
                }
            }
        }

        if (best is { } shot)
        {
            return (shot.Aim, shot.Power);
        }

        // Nothing to pot: play the nearest ball of the group firmly, so the shot at least touches it and a cushion.
        var nearest = Targets(match).OrderBy(n => Vector3.Distance(match.balls[n].transform.position, white)).First();
        return (match.balls[nearest].transform.position, 0.5f);
    }

    /// <summary>The balls the shooter may play first: the group, the eight once the group is down, any but the eight on an open table.</summary>
    private static IEnumerable<int> Targets(GameManager match)
    {
        bool OnTable(int n) => match.balls[n].GetComponent<LockZPosition>()!.ballActive;
        if (!match.playersHaveTypes)
        {
            return Enumerable.Range(1, 15).Where(n => n != 8 && OnTable(n));
        }

        var group = match.ownSolids ? Enumerable.Range(1, 7) : Enumerable.Range(9, 7);
        var left = group.Where(OnTable).ToList();
        return left.Count > 0 ? left : [8];
    }

    /// <summary>True when a ball rolling from <paramref name="from"/> along <paramref name="path"/> meets no ball but the target.</summary>
    private static bool Clear(Vector3 from, Vector3 path, int target)
    {
        var length = path.Length();
        if (!Physics.SphereCast(from, TableDimensions.BallRadius * 0.98f, path / length, out var hit, length, BallMask, QueryTriggerInteraction.Ignore))
        {
            return true;
        }

        return GameManager.BallNumber(hit.collider.tag) == target && hit.distance >= length - (2.1f * TableDimensions.BallRadius);
    }

    private static float Angle(Vector3 a, Vector3 b)
    {
        var cos = Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
    }
}
