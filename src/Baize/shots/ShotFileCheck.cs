/*
 * Checks a shot field by field in a fixed order and returns the first complaint as text, or null
 * when there is none. ProblemOf chains the helpers with ??, so each runs only if those before it
 * returned null. Within a helper, the tests for null, length and number range come before the code
 * that indexes or dereferences, and that order must be kept. The table's limits come from
 * ShotLayout, TableDimensions and TableGeometry, and the allowed names from ShotGroups and
 * ShotOutcome.
 */
using System.Globalization;
using System.Numerics;
using Baize.Scenes;

namespace Baize.Shots;

/// <summary>
/// Everything a shot file holds, checked before a table is laid out from it: every list and entry present, every
/// name one the game knows, every number finite and within the table and the strike. A file is outside input: once
/// it passes, nothing in it can make the table or the replay fail. The first problem names its field.
/// </summary>
public static class ShotFileCheck
{
    /// <summary>Well past the strongest cue's full strike; a file asking for more is not a shot from this game.</summary>
    public const float MaxImpulse = 20f;

    /// <summary>How far the strike's direction may be from a unit vector (a saved float pair is a hair off).</summary>
    public const float DirectionTolerance = 1e-3f;

    /// <summary>How far two balls at rest may overlap (balls laid out by hand touch, and floats are a hair off).</summary>
    public const float OverlapTolerance = 0.005f;

    private const int HighestBall = 15;

    /// <summary>The first problem of <paramref name="shot"/>, naming its field; null when the table can play it.</summary>
    public static string? ProblemOf(ShotFile shot)
    {
        // Comes first, so a file of another version is refused for that and not for whichever
        // field differs.
        if (shot.Version != ShotFile.CurrentVersion)
        {
            return Invariant($"version is {shot.Version}; this game reads version {ShotFile.CurrentVersion}");
        }

        return shot.Name is null ? "name must be text"
            : OneOf("group", shot.Group, ShotGroups.Open, ShotGroups.Solids, ShotGroups.Stripes)
            ?? (shot.Shooter is 1 or 2 ? null : Invariant($"shooter is {shot.Shooter}; it must be 1 or 2"))
            ?? BallsProblem(shot.Balls)
            ?? StrikeProblem(shot.Strike)
            ?? (shot.Outcome is { } outcome ? OutcomeProblem(outcome) : null);
    }

    private static string? BallsProblem(IReadOnlyList<BallSpot>? balls)
    {
        if (balls is null)
        {
            return "balls must be a list of the balls on the cloth";
        }

        // Indexed by ball number: SpotProblem has to pass first, as it keeps the number within 0
        // to 15.
        var seen = new bool[HighestBall + 1];
        for (var i = 0; i < balls.Count; i++)
        {
            var field = Invariant($"balls[{i}]");
            if (SpotProblem(field, balls[i]) is { } problem)
            {
                return problem;
            }

            var spot = balls[i];
            if (seen[spot.Ball])
            {
                return Invariant($"{field}.ball: ball {spot.Ball} is listed twice");
            }

            seen[spot.Ball] = true;
            if (!ShotLayout.OnTheBed(spot.X, spot.Y))
            {
                return Invariant($"{field}: ({spot.X:R}, {spot.Y:R}) is not on the bed of the table");
            }

            // Compares only with earlier entries, which have already passed, so each pair is
            // measured once.
            for (var j = 0; j < i; j++)
            {
                var apart = Vector2.Distance(new Vector2(spot.X, spot.Y), new Vector2(balls[j].X, balls[j].Y));
                // Touching balls are one diameter apart. With the tolerance of 0.005, centres
                // 0.004 closer than that pass and centres 0.006 closer are refused.
                if (apart < (2f * TableDimensions.BallRadius) - OverlapTolerance)
                {
                    return Invariant($"{field}: ball {spot.Ball} overlaps ball {balls[j].Ball} ({apart:G3} apart, a ball is {2f * TableDimensions.BallRadius:G3} across)");
                }
            }
        }

        // An empty list skips the loop and is refused here as well.
        return seen[0] ? null : "balls: the cue ball (0) must be on the cloth";
    }

    private static string? StrikeProblem(StrikeRecord? strike)
    {
        if (strike is null)
        {
            return "strike is missing";
        }

        if (Numbers("strike.direction", strike.Direction, 2) is { } directionProblem)
        {
            return directionProblem;
        }

        var length = new Vector2(strike.Direction[0], strike.Direction[1]).Length();
        // The negated <= also refuses NaN or a length that overflows to infinity. (0.6, 0.8) has
        // length 1 and passes; (0.6, 0.7) has about 0.92 and is refused.
        if (!(MathF.Abs(length - 1f) <= DirectionTolerance))
        {
            return Invariant($"strike.direction must be a unit vector (its length is {length:G3})");
        }

        // NaN matches neither bound and is refused; 0 is refused and exactly 20 accepted.
        if (!(strike.Impulse is > 0f and <= MaxImpulse))
        {
            return Invariant($"strike.impulse is {strike.Impulse:R}; it must be above 0 and at most {MaxImpulse:R}");
        }

        if (Numbers("strike.spin", strike.Spin, 3) is { } spinProblem)
        {
            return spinProblem;
        }

        // Spin is measured as a 3D offset from the ball's centre, so all zeros, a centre hit,
        // passes.
        var offset = new Vector3(strike.Spin[0], strike.Spin[1], strike.Spin[2]).Length();
        if (!(offset <= TableDimensions.BallRadius))
        {
            return Invariant($"strike.spin must be a point on the cue ball (it is {offset:G3} from the centre, the ball's radius is {TableDimensions.BallRadius:R})");
        }

        // The guide spot is optional, but when given it must be two finite numbers on the bed.
        if (strike.GuideSpot is null)
        {
            return null;
        }

        return Numbers("strike.guideSpot", strike.GuideSpot, 2)
            ?? (ShotLayout.OnTheBed(strike.GuideSpot[0], strike.GuideSpot[1]) ? null : "strike.guideSpot is not on the bed of the table");
    }

    private static string? OutcomeProblem(ShotOutcome outcome)
    {
        // Null passes, but 0 is refused, as the cue ball cannot be its own first contact.
        if (outcome.FirstContact is { } first && first is < 1 or > HighestBall)
        {
            return Invariant($"outcome.firstContact is {first}; it must be an object ball (1 to 15) or absent");
        }

        if (outcome.Cushions is null || outcome.Pockets is null || outcome.Final is null || outcome.Messages is null)
        {
            return "outcome: cushions, pockets, final and messages must be lists";
        }

        for (var i = 0; i < outcome.Cushions.Count; i++)
        {
            if (outcome.Cushions[i] is < 0 or > HighestBall)
            {
                return Invariant($"outcome.cushions[{i}] is {outcome.Cushions[i]}; it must be a ball (0 to 15)");
            }
        }

        for (var i = 0; i < outcome.Pockets.Count; i++)
        {
            var entry = outcome.Pockets[i];
            // The pocket is looked up among the table's own numbers instead of a range, so a
            // change to TableGeometry carries over here.
            if (entry.Ball is < 0 or > HighestBall || !TableGeometry.Pockets.Any(p => p.Number == entry.Pocket))
            {
                return Invariant($"outcome.pockets[{i}] is ball {entry.Ball} in pocket {entry.Pocket}; no such ball or pocket");
            }
        }

        for (var i = 0; i < outcome.Final.Count; i++)
        {
            if (SpotProblem(Invariant($"outcome.final[{i}]"), outcome.Final[i]) is { } problem)
            {
                return problem;
            }
        }

        for (var i = 0; i < outcome.Messages.Count; i++)
        {
            if (outcome.Messages[i] is null)
            {
                return Invariant($"outcome.messages[{i}] must be text");
            }
        }

        return OneOf("outcome.turn", outcome.Turn, ShotOutcome.KeepsTurn, ShotOutcome.PassesTurn)
            ?? OneOf("outcome.group", outcome.Group, ShotGroups.Open, ShotGroups.Solids, ShotGroups.Stripes)
            ?? OneOf("outcome.match", outcome.Match, ShotOutcome.MatchGoesOn, ShotOutcome.MatchWon, ShotOutcome.MatchLost);
    }

    /// <summary>
    /// The null test must stay first, since the later cases read the spot.
    /// </summary>
    private static string? SpotProblem(string field, BallSpot? spot) =>
        spot is null ? $"{field} must be a ball with its x and y"
        : spot.Ball is < 0 or > HighestBall ? Invariant($"{field}.ball is {spot.Ball}; it must be 0 (the cue ball) to 15")
        : !float.IsFinite(spot.X) || !float.IsFinite(spot.Y) ? $"{field}: x and y must be finite numbers"
        : null;

    private static string? Numbers(string field, float[]? values, int count)
    {
        if (values is null || values.Length != count)
        {
            return Invariant($"{field} must be a list of {count} numbers");
        }

        return values.All(float.IsFinite) ? null : $"{field} must hold finite numbers";
    }

    /// <summary>
    /// Case matters: 'Solids' is refused where solids is allowed. The message joins all names but
    /// the last with commas, giving "group is 'red'; it must be open, solids or stripes", so it
    /// needs at least two names to read well.
    /// </summary>
    private static string? OneOf(string field, string? value, params string[] allowed) =>
        value is not null && allowed.Contains(value, StringComparer.Ordinal) ? null
        : $"{field} is {(value is null ? "missing" : $"'{value}'")}; it must be {string.Join(", ", allowed.SkipLast(1))} or {allowed[^1]}";

    /// <summary>
    /// Takes a FormattableString so that the numbers are still unformatted here and come out with a
    /// decimal point in every culture; a plain interpolated string would follow the current
    /// culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
