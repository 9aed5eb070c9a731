/*
 * Plays seeded breaks on the real table scene and condenses each into a BreakResult. Play builds a
 * new engine, loads the table, places and strikes the cue ball, then steps frames until AtRest or
 * the time limit. Run averages such results at full power and prints them, while other callers may
 * choose the spot and impulse themselves. The same seed feeds both the engine and, in Run, the aim
 * noise.
 */
using System.Globalization;
using System.Numerics;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using Baize.Profile;
using Baize.Scenes;

namespace Baize.Bench;

/// <summary>
/// Full-power breaks on the game's own table scene: the default cue struck through the cue ball's centre from the
/// head spot at the apex, with seeded aim noise. Prints how many pocket a ball, how many object balls reach a
/// cushion and how long the table takes to come to rest.
/// </summary>
internal static class BreakStatistic
{
    /// <summary>
    /// Simulated seconds; a break still moving then is cut off and reports about this time as its
    /// time to rest.
    /// </summary>
    private const float LimitSeconds = 60f;

    public static void Run(TextWriter output, int breaks, float noiseDegrees)
    {
        var results = new List<BreakResult>();
        for (var seed = 1; seed <= breaks; seed++)
            results.Add(Play(seed, GameBreak.Noise(seed, noiseDegrees)));

        var pocketing = results.Count(r => r.Pocketed > 0);
        var meanCushion = results.Average(r => r.ReachedCushion);
        var meanPocketed = results.Average(r => r.Pocketed);
        // Sorted, so the middle entry gives the median and the last one the longest.
        var rest = results.Select(r => r.SecondsToRest).Order().ToList();
        output.WriteLine(Invariant($"{breaks} full-power breaks (impulse {GameBreak.FullPowerImpulse:F2}, aim noise {noiseDegrees} deg, seeds 1-{breaks}):"));
        output.WriteLine(Invariant($"  breaks pocketing a ball:        {pocketing} of {breaks} ({100.0 * pocketing / breaks:F0}%), mean balls pocketed {meanPocketed:F2}"));
        output.WriteLine(Invariant($"  object balls reaching a cushion: mean {meanCushion:F2}, fewest {results.Min(r => r.ReachedCushion)}, most {results.Max(r => r.ReachedCushion)}"));
        output.WriteLine(Invariant($"  seconds to rest:                median {rest[rest.Count / 2]:F2}, longest {rest[^1]:F2}, over 15 s: {rest.Count(s => s > 15f)}"));
        output.WriteLine(Invariant($"  object balls leaving slower than 0.25 m/s: mean {results.Average(r => r.SlowBalls):F2} of 15"));
        output.WriteLine(Invariant($"  cue ball speed after the break (m/s): mean {results.Average(r => r.CueSpeedAfter):F2}"));
    }

    public static BreakResult Play(int seed, float aimErrorDegrees) => Play(seed, aimErrorDegrees, TableDimensions.HeadSpot, GameBreak.FullPowerImpulse);

    /// <summary>One break from <paramref name="spot"/> at the apex with the given impulse, played until the table rests.</summary>
    public static BreakResult Play(int seed, float aimErrorDegrees, Vector3 spot, float impulse)
    {
        var engine = new Engine(seed);
        // Set before the table loads, so the scene starts with it in place.
        PlayerPrefsHandler.PlayWithCPU = 0;
        var host = GameBreak.LoadTable(engine);

        var match = GameManager.Instance;
        // These three arrays share the order of match.balls, where index 0 is the cue ball;
        // Skip(1) below therefore leaves the object balls.
        var bodies = match.balls.Select(b => b.GetComponent<Rigidbody>()!).ToArray();
        var watches = match.balls.Select(b => b.AddComponent<CushionWatch>()).ToArray();
        var behaviours = match.balls.Select(b => b.GetComponent<LockZPosition>()!).ToArray();
        // The spot must be set before the strike, which aims from the ball's current position to
        // the foot spot.
        bodies[0].position = spot;
        GameBreak.Strike(aimErrorDegrees, impulse);

        var peak = new float[bodies.Length];
        var time = 0f;
        // One frame runs before the first rest check, so the impulse has had a chance to act.
        host.Step();
        time += host.FrameTime;
        while (time < LimitSeconds && !AtRest(bodies, behaviours))
        {
            // Keeps each ball's highest speed at a frame's end; a ball that is never moved stays
            // at 0 and counts as slow.
            for (var i = 0; i < bodies.Length; i++)
                peak[i] = MathF.Max(peak[i], bodies[i].velocity.Length());
            host.Step();
            time += host.FrameTime;
        }
        // Stays NaN when the cue ball meets no other body.
        var cueAfter = watches[0].SpeedAfterFirstBall;
        var pocketed = behaviours.Skip(1).Count(b => b.poted);
        // 0.25 m/s in world units at 0.15875 m per unit, about 1.575 units per second.
        const float SlowUnits = 0.25f / 0.15875f;
        var slow = peak.Skip(1).Count(p => p < SlowUnits);
        var reached = watches.Skip(1).Count(w => w.ReachedCushion);
        return new BreakResult(pocketed, reached, time, slow, cueAfter * 0.15875f, !behaviours[0].ballActive);
    }

    /// <summary>
    /// Pocketed balls and inactive objects are passed over, so they cannot keep a break running.
    /// </summary>
    private static bool AtRest(Rigidbody[] bodies, LockZPosition[] behaviours)
    {
        for (var i = 0; i < bodies.Length; i++)
        {
            var body = bodies[i];
            if (!behaviours[i].poted && body.gameObject.activeInHierarchy && !body.IsSleeping())
                return false;
        }
        return true;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
