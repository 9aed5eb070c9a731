using System.Numerics;
using Baize.Scenes;

namespace Baize.Ai;

/// <summary>
/// The Master's safety and kick, judged on its private table: it plays out strokes at each ball it may hit (full,
/// half and thin on either side, soft to firm) and, when it cannot hit one straight, one-cushion kicks off each
/// cushion a little either side of the mirror line; of the strokes that are no foul (a ball it may play met first, a
/// cushion or a pot after it, the cue ball and the eight up), the one after which the opponent's easiest pot is
/// hardest. A stroke that drops one of its own balls as well keeps the turn and beats any safety. Plain code over a
/// <see cref="TableState"/>.
/// </summary>
public sealed class SafetySearch(PredictorPool pool, SearchWorkers? workers = null)
{
    /// <summary>Where the cue ball's line passes the ball's centre, in shares of two radii: thin, half and full on either side.</summary>
    public static readonly float[] ContactOffsets = [-0.8f, -0.45f, 0f, 0.45f, 0.8f];

    /// <summary>Powers of a safety (slider steps): a roll to the nearest cushion, a firmer one, one that sends balls across the table.</summary>
    public static readonly int[] SafetySteps = [8, 13, 20];

    /// <summary>Kicks are played along the mirror line and this far either side of it (degrees): cushions do not bounce true.</summary>
    public static readonly float[] KickOffsets = [-1.5f, -0.75f, 0f, 0.75f, 1.5f];

    public static readonly int[] KickSteps = [14, 22, 30];

    /// <summary>An opponent's easiest pot scored this high (or none at all) is as hard as it gets.</summary>
    public const float NoPotLeft = 100f;

    /// <summary>What a stroke that drops one of the shooter's own balls without a foul is worth: more than any safety.</summary>
    private const float KeepsTheTurn = 2f * NoPotLeft;

    private const float Radius = TableDimensions.BallRadius;

    /// <summary>
    /// The best safety or kick for <paramref name="state"/>, with how hard it leaves the table (0 to 100, higher is
    /// harder); none when every stroke tried fouls. Each ball is tried on a worker of its own, when there are workers.
    /// </summary>
    public (ComputerPlan Plan, float Leaves) Plan(TableState state)
    {
        List<int> targets = state.OnTheEight ? [8] : [.. state.Targets.Where(n => state.OnTable[n])];
        var straight = new (ComputerPlan Plan, float Leaves)[targets.Count];
        ForEach(targets.Count, i => straight[i] = Best(state, targets[i], kick: false));
        var best = Best(straight);
        if (best.Plan.Legal)
        {
            return best;
        }

        var kicks = new (ComputerPlan Plan, float Leaves)[targets.Count];
        ForEach(targets.Count, i => kicks[i] = Best(state, targets[i], kick: true));
        return Best(kicks);
    }

    private void ForEach(int count, Action<int> body)
    {
        if (workers is null || count <= 1)
        {
            for (var i = 0; i < count; i++)
            {
                body(i);
            }

            return;
        }

        workers.RunAll(count, body);
    }

    /// <summary>The best of the strokes found per ball; the first met of equal ones.</summary>
    private static (ComputerPlan Plan, float Leaves) Best((ComputerPlan Plan, float Leaves)[] found)
    {
        var best = (Plan: ComputerPlan.None, Leaves: float.NegativeInfinity);
        foreach (var one in found)
        {
            if (one.Plan.Legal && one.Leaves > best.Leaves)
            {
                best = one;
            }
        }

        return best;
    }

    /// <summary>The best stroke at <paramref name="ball"/>: straight at it (full, half or thin), or else a one-cushion kick.</summary>
    private (ComputerPlan Plan, float Leaves) Best(TableState state, int ball, bool kick)
    {
        var simulator = pool.Rent();
        var after = new TableState();
        after.Pockets.AddRange(state.Pockets);
        try
        {
            simulator.Lay(state);
            var white = state.Positions[0];
            var best = (Plan: ComputerPlan.None, Leaves: float.NegativeInfinity);
            if (kick)
            {
                foreach (var (point, _) in ShotGeometry.Kicks(state, white, ball))
                {
                    var line = Vector3.Normalize(Flat(point - white));
                    foreach (var degrees in KickOffsets)
                    {
                        var direction = Vector3.Transform(line, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f));
                        foreach (var steps in KickSteps)
                        {
                            Try(simulator, state, after, direction, steps, ball, ComputerShotKind.Kick, ref best);
                        }
                    }
                }

                return best;
            }

            var at = state.Positions[ball];
            var toBall = Flat(at - white);
            var distance = toBall.Length();
            if (distance < 1e-4f)
            {
                return best;
            }

            // Every line is swept on the table as laid, before any stroke is played out (a stroke moves the balls).
            var across = new Vector3(-toBall.Y, toBall.X, 0f) / distance;
            var lines = new List<Vector3>();
            foreach (var offset in ContactOffsets)
            {
                var aim = at + (across * offset * 2f * Radius);
                if (!simulator.Sweep(white, aim, out var hit) || hit == ball)
                {
                    lines.Add(Vector3.Normalize(Flat(aim - white)));
                }
            }

            foreach (var direction in lines)
            {
                foreach (var steps in SafetySteps)
                {
                    Try(simulator, state, after, direction, steps, ball, ComputerShotKind.Safety, ref best);
                }
            }

            return best;
        }
        finally
        {
            pool.Return(simulator);
        }
    }

    private static void Try(ShotPredictor simulator, TableState state, TableState after, Vector3 direction, int steps, int ball,
        ComputerShotKind kind, ref (ComputerPlan Plan, float Leaves) best)
    {
        var outcome = simulator.Run(state, direction, steps, ball, Vector3.Zero);
        if (!MasterSearch.Legal(outcome, state, ball))
        {
            return;
        }

        simulator.Settled(after);
        var leaves = KeptTheTurn(outcome, state) ? KeepsTheTurn : OpponentsChance(after, state);
        if (leaves > best.Leaves)
        {
            best = (new ComputerPlan(false, direction, steps, ball, -1, 0f) { Legal = true, Kind = kind }, leaves);
        }
    }

    /// <summary>A ball of the shooter's own dropped, with the eight up: the shooter plays on.</summary>
    private static bool KeptTheTurn(PredictedShot outcome, TableState state)
    {
        foreach (var n in state.Targets)
        {
            if (n != 8 && outcome.Potted(n))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How hard the opponent's easiest pot is from where the balls stopped: its score, up to <see cref="NoPotLeft"/> for none.</summary>
    private static float OpponentsChance(TableState after, TableState before)
    {
        var theirs = new List<int>();
        for (var n = 1; n < TableState.BallCount; n++)
        {
            if (n != 8 && after.OnTable[n] && (before.OpenTable || !before.Targets.Contains(n)))
            {
                theirs.Add(n);
            }
        }

        var score = ShotGeometry.BestPot(after, after.Positions[0], theirs.Count > 0 ? theirs : [8]).Score;
        return MathF.Min(score, NoPotLeft);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0f);
}
