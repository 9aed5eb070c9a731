using System.Numerics;
using Baize.Platform.Core;
using static Baize.Scenes.TableDimensions;

namespace Baize.Ai;

/// <summary>
/// The computer's break: it draws a few breaks at random (a spot just behind the head string, a hit on the face of one
/// of the rack's front balls, a power near the top of the slider), plays each out on its private table with a few
/// strokes a little off its line each, and keeps the one that was legal most often (an object ball down, the cue ball and the
/// eight up). The stroke it then plays carries the level's own error. Judged on the physics as it is, the choice
/// follows any change to how a rack breaks; drawn at random, no two matches open alike. Levels differ in how many
/// breaks they weigh and how true they strike.
/// </summary>
public sealed class BreakPlanner(PredictorPool pool)
{
    /// <summary>The softest and the hardest break drawn, in slider steps (50 is the whole pull).</summary>
    public const int MinSteps = 42;
    public const int MaxSteps = 50;

    /// <summary>How far behind the head string, and how far either side of the centre line, the cue ball may be put.</summary>
    public const float SpotDepth = 0.6f;
    public const float SpotSpread = 1.6f;

    /// <summary>How far off the struck ball's centre the aim may be, as a share of a ball's radius, and how many front balls may be struck.</summary>
    public const float FaceSpread = 0.9f;
    public const int FrontCount = 3;

    /// <summary>The trial strokes spread at least this much about the break's line (degrees), even for a level that strikes truer.</summary>
    public const float MinTrialSpreadDegrees = 0.2f;

    /// <summary>Trial strokes of every drawn break, then of the few best again, so a lucky first few do not decide.</summary>
    public const int FirstTrials = 3;
    public const int SecondTrials = 16;

    /// <summary>
    /// The difficulty the level's error is scaled by when a break is tried out: the stroke a little off its line and
    /// power, so a break that is legal only when struck exactly is not chosen.
    /// </summary>
    public const float TrialDifficulty = 0.2f;

    /// <summary>
    /// The difficulty the level's error is scaled by on the break it strikes: a grooved stroke, struck truer than any
    /// shot of a match (struck at the trials' difficulty, Casual's breaks were legal only about 72% of the time).
    /// </summary>
    public const float BreakDifficulty = 0.06f;

    /// <summary>Breaks tried close to the best: how many, how far the spot moves and how far the line turns (degrees).</summary>
    public const int Neighbours = 6;
    public const float NeighbourSpot = 0.3f;
    public const float NeighbourDegrees = 0.6f;

    /// <summary>How many breaks the level draws, and how many of the best it tries again.</summary>
    public static (int Drawn, int Kept) Candidates(ComputerLevel level) => level switch
    {
        ComputerLevel.Casual => (48, 6),
        ComputerLevel.Club => (56, 7),
        ComputerLevel.Pro => (64, 8),
        _ => (64, 8),
    };

    /// <summary>The break to play on <paramref name="rack"/> at <paramref name="level"/>, with the level's error drawn from <paramref name="random"/>.</summary>
    public ComputerBreak Plan(TableState rack, ComputerLevel level, GameRandom random)
    {
        var front = FrontBalls(rack);
        var predictor = pool.Rent();
        try
        {
            var trial = Copy(rack);
            var (drawn, kept) = Candidates(level);
            var breaks = new List<(ComputerBreak Break, float Score)>();
            for (var i = 0; i < drawn; i++)
            {
                var spot = new Vector3(HeadStringX - (random.Value * SpotDepth), CentreY + ((random.Value - 0.5f) * 2f * SpotSpread), rack.Positions[0].Z);
                var ball = front[(int)(random.Value * front.Length) % front.Length];
                var hit = rack.Positions[ball] + new Vector3(0f, (random.Value - 0.5f) * 2f * FaceSpread * BallRadius, 0f);
                var line = Vector3.Normalize(new Vector3(hit.X - spot.X, hit.Y - spot.Y, 0f));
                var candidate = new ComputerBreak(spot, line, MinSteps + (int)(random.Value * (MaxSteps - MinSteps + 1)));
                breaks.Add((candidate, Trials(predictor, trial, candidate, level, random, FirstTrials)));
            }

            // A break scatters the rack chaotically: only many strokes a little off its line tell how often it is legal.
            var best = breaks.OrderByDescending(b => b.Score).Take(kept)
                .Select(b => (b.Break, Score: (b.Score + Trials(predictor, trial, b.Break, level, random, SecondTrials)) / (FirstTrials + SecondTrials)))
                .OrderByDescending(b => b.Score).First();

            // Then a few breaks close to the best, each played as often, in case one nearby is surer still.
            for (var i = 0; i < Neighbours; i++)
            {
                var spot = best.Break.Spot + new Vector3((random.Value - 0.5f) * NeighbourSpot, (random.Value - 0.5f) * 2f * NeighbourSpot, 0f);
                spot.X = MathF.Min(spot.X, HeadStringX);
                var near = new ComputerBreak(spot, Turn(best.Break.Direction, (random.Value - 0.5f) * 2f * NeighbourDegrees), best.Break.Steps);
                var score = Trials(predictor, trial, near, level, random, FirstTrials + SecondTrials) / (FirstTrials + SecondTrials);
                if (score > best.Score)
                {
                    best = (near, score);
                }
            }

            return WithError(best.Break, level, random, BreakDifficulty);
        }
        finally
        {
            pool.Return(predictor);
        }
    }

    /// <summary>The summed score of <paramref name="count"/> strokes of the break, each off by the level's own error (at least the trial spread).</summary>
    private static float Trials(ShotPredictor predictor, TableState trial, ComputerBreak candidate, ComputerLevel level, GameRandom random, int count)
    {
        trial.Positions[0] = candidate.Spot;
        var score = 0f;
        for (var t = 0; t < count; t++)
        {
            var stroke = WithError(candidate, level, random, TrialDifficulty);
            var spread = ExecutionNoise.Gaussian(random) * MinTrialSpreadDegrees;
            score += Score(predictor.Run(trial, Turn(stroke.Direction, spread), stroke.Steps, -1, Vector3.Zero));
        }

        return score;
    }

    /// <summary>A legal break scores one (a little more with more balls down); a scratch loses one, the eight down (the match) three.</summary>
    private static float Score(PredictedShot outcome)
    {
        if (outcome.Potted(8))
        {
            return -3f;
        }

        if (outcome.Scratched)
        {
            return -1f;
        }

        var down = BitOperations.PopCount((uint)outcome.PottedMask);
        return down > 0 ? 1f + (0.05f * down) : 0f;
    }

    /// <summary>The stroke as the level plays it: the angle and the power off by its error for a stroke of <paramref name="difficulty"/>.</summary>
    private static ComputerBreak WithError(ComputerBreak chosen, ComputerLevel level, GameRandom random, float difficulty)
    {
        var degrees = ExecutionNoise.Gaussian(random) * ExecutionNoise.AngleSigma(level, difficulty);
        var scale = 1f + (ExecutionNoise.Gaussian(random) * ExecutionNoise.PullSigma(level, difficulty));
        var steps = Math.Clamp((int)MathF.Round(chosen.Steps * scale), 1, MaxSteps);
        return chosen with { Direction = Turn(chosen.Direction, degrees), Steps = steps };
    }

    /// <summary>The front ball of the rack and the two behind it: the balls a break may be struck into.</summary>
    private static int[] FrontBalls(TableState rack) =>
        [.. Enumerable.Range(1, TableState.BallCount - 1).Where(n => rack.OnTable[n]).OrderBy(n => rack.Positions[n].X).Take(FrontCount)];

    private static TableState Copy(TableState rack)
    {
        var copy = new TableState { ImpulsePerStep = rack.ImpulsePerStep, OpenTable = true };
        rack.Positions.CopyTo(copy.Positions, 0);
        rack.OnTable.CopyTo(copy.OnTable, 0);
        return copy;
    }

    private static Vector3 Turn(Vector3 direction, float degrees) =>
        Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f));
}
