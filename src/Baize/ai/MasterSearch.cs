using System.Numerics;
using Baize.Scenes;

namespace Baize.Ai;

/// <summary>
/// The Master's choice: for the most promising ball-and-pocket pairs it plays the shot on a private copy of the
/// table, finds the band of cue angles that drop the ball without a foul, and takes the middle of the widest band;
/// of the powers and spins that drop as surely there, the one that leaves the next ball easiest. A wide band is a shot that still drops when the stroke is a little off; a foul
/// (the cue ball in a pocket, the eight ball early, the wrong ball first) counts as a miss. Plain code over a
/// <see cref="TableState"/>: it never reads or touches the live table.
/// </summary>
public sealed class MasterSearch(PredictorPool pool, SearchWorkers? workers = null)
{
    private readonly SafetySearch safeties = new(pool, workers);

    /// <summary>Pairs tried, best geometry first: enough to find a pot on nearly every table, few enough to decide in time.</summary>
    public const int CandidatePairs = 6;

    /// <summary>Cuts beyond this are not tried: the object ball barely moves and the cue ball runs on.</summary>
    public const float MaxCutDegrees = 80f;

    /// <summary>The first scan: this many angles either side of the ghost-ball line, this far apart.</summary>
    public const int ScanHalfWidth = 6;
    public const float ScanSpacingDegrees = 0.25f;

    /// <summary>The power of the scan, and the powers compared once a band is found (slider steps; 32 is the longest pull).</summary>
    public const int ScanSteps = 24;
    public static readonly int[] PowerChoices = [10, 16, 24, 32];

    /// <summary>
    /// The spins tried once angle and power are chosen: the spin point 0.06 above the centre (follow) and below it
    /// (draw), towards the viewer being above; about a third of the ball's radius, well inside the selector's reach.
    /// </summary>
    public static readonly Vector3[] SpinChoices = [new(0f, 0f, -0.06f), new(0f, 0f, 0.06f)];

    /// <summary>How far off the chosen angle the robustness check strokes, in degrees.</summary>
    public static readonly float[] RobustnessOffsets = [-0.3f, -0.15f, 0f, 0.15f, 0.3f];

    /// <summary>Halvings that sharpen each edge of the band.</summary>
    public const int EdgeRefinements = 3;

    /// <summary>A band this wide that survives every robustness stroke ends the search early.</summary>
    public const float GoodEnoughDegrees = 1f;

    private const float Radius = TableDimensions.BallRadius;

    /// <summary>
    /// Plans a shot for <paramref name="state"/>, trying up to <paramref name="parallelism"/> pairs at once (on the
    /// workers, when it has them; else one after the other, the same plan).
    /// </summary>
    public ComputerPlan Plan(TableState state, int parallelism = 1)
    {
        var pairs = Candidates(state);
        var best = ComputerPlan.None;
        var bestScore = float.NegativeInfinity;
        var batch = Math.Max(1, parallelism);
        var results = new (ComputerPlan Plan, float Score, int Count, ComputerPlan Safe)[pairs.Count];
        var bestCount = 0;
        for (var start = 0; start < pairs.Count; start += batch)
        {
            var count = Math.Min(batch, pairs.Count - start);
            if (count == 1 || workers is null)
            {
                for (var i = start; i < start + count; i++)
                {
                    results[i] = Evaluate(state, pairs[i]);
                }
            }
            else
            {
                var first = start;
                workers.RunAll(count, i => results[first + i] = Evaluate(state, pairs[first + i]));
            }

            var excellent = false;
            for (var i = start; i < start + count; i++)
            {
                // Strictly better only: of equal shots the one with the better geometry (met first) stays.
                if (results[i].Plan.Pots && results[i].Score > bestScore)
                {
                    best = results[i].Plan;
                    bestScore = results[i].Score;
                    bestCount = results[i].Count;
                }

                excellent |= results[i].Score >= Excellent;
            }

            if (excellent)
            {
                break;
            }
        }

        if (best.Pots && bestCount > PoorCount)
        {
            return best;
        }

        // Nothing drops, or only on a knife's edge: the safety that leaves the hardest table, when it leaves one hard
        // enough to be worth the turn given up.
        var (safety, leaves) = safeties.Plan(state);
        if (best.Pots && (!safety.Legal || leaves < SafeEnough))
        {
            return best;
        }

        if (safety.Legal)
        {
            return safety;
        }

        // Else the first pair (best geometry) with a stroke that is no foul, else the table's own aim.
        foreach (var result in results)
        {
            if (result.Safe is { Legal: true })
            {
                return result.Safe;
            }
        }

        return best;
    }

    /// <summary>A pot that drops on no more than this many of the robustness strokes is a poor chance.</summary>
    public const int PoorCount = 1;

    /// <summary>Against a poor pot, a safety is played when the opponent's easiest pot after it scores at least this (a long thin cut, or none).</summary>
    public const float SafeEnough = 40f;

    /// <summary>The score of a shot that drops on every robustness stroke with a band of at least the good-enough width.</summary>
    private static float Excellent => (RobustnessOffsets.Length * 10f) + GoodEnoughDegrees + (PositionWeight / 2f);

    /// <summary>Ball-and-pocket pairs the cue ball can reach, by the spread they forgive (nearer and straighter first).</summary>
    private List<(int Ball, int Pocket, Vector3 Ghost)> Candidates(TableState state)
    {
        var simulator = pool.Rent();
        try
        {
            simulator.Lay(state);
            var white = state.Positions[0];
            var scored = new List<(int Ball, int Pocket, Vector3 Ghost, float Score)>();
            List<int> targets = state.OnTheEight ? [8] : state.Targets;
            foreach (var ball in targets)
            {
                if (!state.OnTable[ball])
                {
                    continue;
                }

                var at = state.Positions[ball];
                for (var p = 0; p < state.Pockets.Count; p++)
                {
                    var pocket = state.Pockets[p].Position;
                    var toPocket = Flat(pocket - at);
                    var distance = toPocket.Length();
                    if (distance < 1e-5f)
                    {
                        continue;
                    }

                    var ghost = at - (toPocket / distance * 2f * Radius);
                    ghost.Z = white.Z;
                    var toGhost = Flat(ghost - white);
                    var cosCut = toGhost.Length() < 1e-5f ? 1f : Vector3.Dot(Vector3.Normalize(toGhost), toPocket / distance);
                    if (cosCut < MathF.Cos(MaxCutDegrees * MathF.PI / 180f))
                    {
                        continue;
                    }

                    // The cue ball must meet this ball first on its way to the ghost spot.
                    if (simulator.Sweep(white, ghost + (Vector3.Normalize(toGhost) * 1e-3f), out var hit) && hit != ball)
                    {
                        continue;
                    }

                    scored.Add((ball, p, ghost, toGhost.Length() * distance / cosCut));
                }
            }

            return [.. scored.OrderBy(c => c.Score).Take(CandidatePairs).Select(c => (c.Ball, c.Pocket, c.Ghost))];
        }
        finally
        {
            pool.Return(simulator);
        }
    }

    private (ComputerPlan Plan, float Score, int Count, ComputerPlan Safe) Evaluate(TableState state, (int Ball, int Pocket, Vector3 Ghost) pair)
    {
        var simulator = pool.Rent();
        try
        {
            var white = state.Positions[0];
            var baseAngle = MathF.Atan2(pair.Ghost.Y - white.Y, pair.Ghost.X - white.X) * 180f / MathF.PI;
            var pocketNumber = state.Pockets[pair.Pocket].Number;
            bool DropsWith(float degrees, int steps, Vector3 spin) =>
                Good(simulator.Run(state, Direction(degrees), steps, pair.Ball, spin), state, pair.Ball, pocketNumber);
            bool Drops(float degrees, int steps) => DropsWith(degrees, steps, state.Spin);

            var scan = new bool[(2 * ScanHalfWidth) + 1];
            var safe = ComputerPlan.None;
            for (var k = 0; k < scan.Length; k++)
            {
                // Out from the ghost-ball line, alternating sides, so the safe stroke kept is the one nearest to it.
                var offset = ((k + 1) / 2) * (k % 2 == 0 ? 1 : -1);
                var degrees = baseAngle + (offset * ScanSpacingDegrees);
                var outcome = simulator.Run(state, Direction(degrees), ScanSteps, pair.Ball, state.Spin);
                scan[offset + ScanHalfWidth] = Good(outcome, state, pair.Ball, pocketNumber);
                if (!safe.Legal && Legal(outcome, state, pair.Ball))
                {
                    safe = new ComputerPlan(false, Direction(degrees), ScanSteps, pair.Ball, pair.Pocket, 0f) { Legal = true, Spin = state.Spin, Kind = ComputerShotKind.Safety };
                }
            }

            var (first, last) = WidestRun(scan);
            if (first < 0)
            {
                return (ComputerPlan.None, float.NegativeInfinity, 0, safe);
            }

            var centre = baseAngle + (((first + last) / 2f) - ScanHalfWidth) * ScanSpacingDegrees;
            var bestSteps = ScanSteps;
            var bestCount = -1;
            foreach (var steps in PowerChoices)
            {
                var count = RobustnessOffsets.Count(offset => Drops(centre + offset, steps));
                // Ties go to the softer stroke: the cue ball travels less and finds fewer pockets.
                if (count > bestCount)
                {
                    bestCount = count;
                    bestSteps = steps;
                }
            }

            var low = baseAngle + ((first - ScanHalfWidth) * ScanSpacingDegrees);
            var high = baseAngle + ((last - ScanHalfWidth) * ScanSpacingDegrees);
            var left = Edge(Drops, low, low - ScanSpacingDegrees, bestSteps);
            var right = Edge(Drops, high, high + ScanSpacingDegrees, bestSteps);
            var middle = (left + right) / 2f;
            if (!Drops(middle, bestSteps))
            {
                middle = centre;
            }

            // Then power and spin for what the shot leaves: of the strokes that drop about as surely, the one after
            // which the next ball is easiest (ties go to the softer stroke and to no spin, met first).
            var best = (Steps: bestSteps, Spin: state.Spin, Value: float.NegativeInfinity, Count: 0);
            foreach (var steps in PowerChoices)
            {
                for (var s = -1; s < SpinChoices.Length; s++)
                {
                    var spin = s < 0 ? state.Spin : SpinChoices[s];
                    var count = 0;
                    var bonus = 0f;
                    foreach (var offset in RobustnessOffsets)
                    {
                        count += DropsWith(middle + offset, steps, spin) ? 1 : 0;
                        if (offset == 0f)
                        {
                            // The stroke on the line itself: where it leaves the balls is read before the next stroke moves them.
                            bonus = PositionBonus(simulator, state, pair.Ball);
                        }
                    }

                    if (count == 0)
                    {
                        continue;
                    }

                    var value = (count * 10f) + bonus;
                    if (value > best.Value)
                    {
                        best = (steps, spin, value, count);
                    }
                }
            }

            if (best.Count == 0)
            {
                return (ComputerPlan.None, float.NegativeInfinity, 0, safe);
            }

            var window = right - left;
            var plan = new ComputerPlan(true, Direction(middle), best.Steps, pair.Ball, pair.Pocket, window) { Legal = true, Spin = best.Spin };
            return (plan, best.Value + window, best.Count, safe);
        }
        finally
        {
            pool.Return(simulator);
        }
    }

    /// <summary>
    /// The look-ahead: how good the next pots are from where the shot just played left the balls (the easiest pot of
    /// what remains of the group, or the eight once it is gone, and the easiest of another ball), up to
    /// <see cref="PositionWeight"/>; none is 0. Worth up to two and a half robustness strokes: the Master strokes its
    /// line exactly, so a shot that drops on fewer of the off-line strokes but leaves the next ball on is the better one.
    /// </summary>
    private static float PositionBonus(ShotPredictor simulator, TableState state, int ball)
    {
        if (state.OnTheEight)
        {
            return 0f;
        }

        var after = new TableState();
        after.Pockets.AddRange(state.Pockets);
        simulator.Settled(after);
        if (!after.OnTable[0])
        {
            return 0f;
        }

        var left = state.Targets.Where(n => n != ball && after.OnTable[n]).ToList();
        if (left.Count == 0)
        {
            left.Add(8);
        }

        var next = ShotGeometry.BestPot(after, after.Positions[0], left);
        var first = Ease(next.Score);
        if (left.Count == 1 || next.Ball < 0)
        {
            return PositionWeight * first;
        }

        // A second ball on as well: the run goes on even if the first is missed for position or shut by the next stroke.
        var second = Ease(ShotGeometry.BestPot(after, after.Positions[0], left, except: next.Ball).Score);
        return PositionWeight * ((FirstBallShare * first) + ((1f - FirstBallShare) * second));
    }

    /// <summary>The first ball's share of the look-ahead; the second ball on has the rest.</summary>
    private const float FirstBallShare = 0.7f;

    /// <summary>How easy a pot of this score is, from 1 (nothing easier) down to 0 (none).</summary>
    private static float Ease(float score) => float.IsPositiveInfinity(score) ? 0f : 1f / (1f + (score / PositionScale));

    /// <summary>The largest look-ahead bonus (a robustness stroke is worth 10; at 9.5 the Master ran out a third of its racks, at 25 half), and the pot score at which it halves.</summary>
    public const float PositionWeight = 25f;
    public const float PositionScale = 6f;

    /// <summary>Halves the gap between an angle that drops and one that does not; returns the last angle known to drop.</summary>
    private static float Edge(Func<float, int, bool> drops, float inside, float outside, int steps)
    {
        for (var i = 0; i < EdgeRefinements; i++)
        {
            var middle = (inside + outside) / 2f;
            if (drops(middle, steps))
            {
                inside = middle;
            }
            else
            {
                outside = middle;
            }
        }

        return inside;
    }

    /// <summary>The longest stretch of neighbouring angles that all drop; (-1, -1) when none does.</summary>
    private static (int First, int Last) WidestRun(bool[] drops)
    {
        var best = (First: -1, Last: -1);
        var start = -1;
        for (var k = 0; k <= drops.Length; k++)
        {
            if (k < drops.Length && drops[k])
            {
                start = start < 0 ? k : start;
                continue;
            }

            if (start >= 0 && (best.First < 0 || k - 1 - start > best.Last - best.First))
            {
                best = (start, k - 1);
            }

            start = -1;
        }

        return best;
    }

    /// <summary>
    /// The shot drops its ball in the pocket played for and is no foul: the right ball first, the cue ball and (unless
    /// played) the eight stay up.
    /// </summary>
    private static bool Good(PredictedShot outcome, TableState state, int ball, int pocketNumber) =>
        outcome.TargetPocket == pocketNumber && Legal(outcome, state, ball);

    /// <summary>
    /// No foul: a ball the shooter may play is met first, a cushion or a pot follows, the cue ball stays up, the eight
    /// drops only when played.
    /// </summary>
    internal static bool Legal(PredictedShot outcome, TableState state, int ball)
    {
        if (outcome.Scratched || !outcome.RailOrPotAfterContact || (outcome.Potted(8) && (ball != 8 || outcome.TargetPocket < 0)))
        {
            return false;
        }

        return outcome.FirstContact == ball || (!state.OnTheEight && state.Targets.Contains(outcome.FirstContact));
    }

    private static Vector3 Direction(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0f);
}
