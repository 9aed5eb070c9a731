/*
 * Times a full-power break in both engines and prints Markdown tables of cost and accuracy. The
 * Baize engine first plays the break to rest, and the simulated seconds this takes set the length
 * of the Jitter2 run and divide both wall times. The two engine objects are reused, so each timed
 * engine run starts by building or restoring its scene. The closed-form cases come last and count
 * how often each engine lands within 1%.
 */
using System.Diagnostics;
using System.Globalization;

namespace Baize.Bench;

/// <summary>A fast report without BenchmarkDotNet: cost per simulated second of a break in both engines, and the fidelity table.</summary>
internal static class QuickReport
{
    public static void Run(TextWriter output)
    {
        var baize = new BaizeEngine();
        var jitter = new JitterEngine();
        BreakScene.Build(baize);
        var seconds = BreakScene.RunToRest(baize, 60f);
        output.WriteLine(Invariant($"Full-power break: Baize brings the 16 balls to rest after {seconds:F2} simulated s; both engines simulate that long."));

        // Building the scene is inside the timed run for both engines. Dividing by the simulated
        // length gives wall time per simulated second: 10 ms for a 5 s break is 2 ms.
        var baizeBreak = Time(() => { BreakScene.Build(baize); BreakScene.RunToRest(baize, 60f); }, 40) / seconds;
        var jitterBreak = Time(() => { BreakScene.Build(jitter); BreakScene.Run(jitter, seconds); }, 4) / seconds;
        var baizeStep = BusyStep(baize);
        var jitterStep = BusyStep(jitter);
        output.WriteLine();
        output.WriteLine("| measure | Baize | Jitter2 | Jitter2 / Baize |");
        output.WriteLine("|---|---|---|---|");
        output.WriteLine(Invariant($"| break, ms per simulated second | {baizeBreak * 1e3:F3} | {jitterBreak * 1e3:F3} | {jitterBreak / baizeBreak:F1}x |"));
        output.WriteLine(Invariant($"| busy table, us per step | {baizeStep * 1e6:F2} | {jitterStep * 1e6:F2} | {jitterStep / baizeStep:F1}x |"));

        var components = new ComponentTable();
        // One run is a break and 120 steps, so a step's figure carries a 120th of Break().
        var componentStep = Time(() => { components.Break(); for (var i = 0; i < 120; i++) components.Step(); }, 20) / 120.0;
        var sweep = Time(() => components.Sweep(), 20000);
        output.WriteLine();
        output.WriteLine(Invariant($"Through the game objects (16 balls, 28 colliders, transforms read and written, callbacks): {componentStep * 1e6:F2} us per busy step; one aim-guide sphere sweep {sweep * 1e6:F2} us."));

        output.WriteLine();
        output.WriteLine("| closed-form case | expected | Baize | error | Jitter2 | error |");
        output.WriteLine("|---|---|---|---|---|---|");
        // An error of exactly 1% counts as within; a NaN error fails the comparison and does not.
        int baizeWithin = 0, jitterWithin = 0;
        foreach (var c in FidelityCases.All)
        {
            var ours = c.Measure(baize);
            var theirs = c.Measure(jitter);
            baizeWithin += c.ErrorPercent(ours) <= 1.0 ? 1 : 0;
            jitterWithin += c.ErrorPercent(theirs) <= 1.0 ? 1 : 0;
            output.WriteLine(Invariant($"| {c.Name} ({c.Unit}) | {c.Expected:G5} | {Show(ours)} | {ShowError(c.ErrorPercent(ours))} | {Show(theirs)} | {ShowError(c.ErrorPercent(theirs))} |"));
        }
        output.WriteLine();
        output.WriteLine(Invariant($"Within 1%: Baize {baizeWithin} of {FidelityCases.All.Count}, Jitter2 {jitterWithin} of {FidelityCases.All.Count}."));
    }

    /// <summary>Mean seconds per step over the first second after the break, repeated.</summary>
    private static double BusyStep(IBallEngine engine)
    {
        BreakScene.Build(engine);
        engine.Step(BreakScene.Step);
        engine.Save();
        // Every repeat starts from the state saved one step after the break, so all time the same
        // busy second. The 120 must equal the steps that Run takes for one simulated second.
        return Time(() => { engine.Restore(); BreakScene.Run(engine, 1f); }, 20) / 120.0;
    }

    /// <summary>Mean wall time of a run in seconds, after a second of warm-up (long enough for the JIT's optimised code).</summary>
    private static double Time(Action run, int repeats)
    {
        var warmUp = Stopwatch.StartNew();
        // The clock is read between runs, so there is at least one run and the last may pass the
        // second.
        while (warmUp.Elapsed.TotalSeconds < 1.0)
            run();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < repeats; i++)
            run();
        return clock.Elapsed.TotalSeconds / repeats;
    }

    private static string Show(double value) => double.IsFinite(value) ? value.ToString("G5", CultureInfo.InvariantCulture) : "never";

    private static string ShowError(double percent) => double.IsFinite(percent) ? percent.ToString("F2", CultureInfo.InvariantCulture) + "%" : "-";

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
