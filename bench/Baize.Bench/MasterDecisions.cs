using System.Diagnostics;
using System.Globalization;
using Baize.Ai;
using Baize.Match;
using Baize.Platform;
using Baize.Platform.Core;
using Baize.Profile;

namespace Baize.Bench;

/// <summary>
/// The Master's decision time per shot on positions after seeded full-power breaks (open tables, many balls: the
/// widest searches of a match), thinking on a given number of cores; and the longest frame of the headless frame loop
/// while it thinks on worker threads.
/// </summary>
internal static class MasterDecisions
{
    private const float BreakNoiseDegrees = 1.5f;
    private const int RestFrames = 60 * 60;

    public static void Run(TextWriter output, int positions, int cores)
    {
        var thinking = new ComputerThinking(background: true, cores);
        var decisions = new List<double>();
        var frames = new List<double>();
        var found = 0;
        var framesWhileThinking = 0;
        var framesAtPro = new List<double>();
        for (var seed = 1; seed <= positions; seed++)
        {
            var (host, controller) = BrokenTable(seed, thinking);
            var state = controller.TableSnapshot();

            // The decision alone, on the cores it is given.
            var clock = Stopwatch.StartNew();
            var plan = thinking.Search.Plan(state, cores);
            decisions.Add(clock.Elapsed.TotalSeconds);
            found += plan.Pots ? 1 : 0;

            // The same decision made on worker threads while the frame loop runs.
            controller.ForgetStroke();
            var waited = 0;
            while (controller.MasterPlan is null && waited++ < 100_000)
            {
                var frame = Stopwatch.StartNew();
                host.Step();
                frames.Add(frame.Elapsed.TotalSeconds);
                framesWhileThinking++;
            }

            // For comparison, the same frames with nothing to think about: the Pro's aim.
            controller.Level = ComputerLevel.Pro;
            for (var i = 0; i < 60; i++)
            {
                var frame = Stopwatch.StartNew();
                host.Step();
                framesAtPro.Add(frame.Elapsed.TotalSeconds);
            }
        }

        framesAtPro.Sort();

        decisions.Sort();
        frames.Sort();
        output.WriteLine(Invariant($"Master decisions on {positions} positions after seeded full-power breaks, {cores} cores ({Environment.ProcessorCount} on this machine):"));
        output.WriteLine(Invariant($"  decision time: median {decisions[decisions.Count / 2] * 1e3:F0} ms, worst {decisions[^1] * 1e3:F0} ms, mean {decisions.Average() * 1e3:F0} ms"));
        output.WriteLine(Invariant($"  positions with a pot found: {found} of {positions}"));
        output.WriteLine(Invariant($"  headless frames while it thinks: {framesWhileThinking}, median {frames[frames.Count / 2] * 1e3:F2} ms, worst {frames[^1] * 1e3:F2} ms, over 20 ms: {frames.Count(f => f > 0.020)}"));
        output.WriteLine(Invariant($"  the same frames at Pro (no search):  {framesAtPro.Count}, median {framesAtPro[framesAtPro.Count / 2] * 1e3:F2} ms, worst {framesAtPro[^1] * 1e3:F2} ms, over 20 ms: {framesAtPro.Count(f => f > 0.020)}"));
        output.WriteLine(Invariant($"  machine load average while it ran: {File.ReadAllText("/proc/loadavg").Split(' ')[0]}"));
    }

    /// <summary>A match against the Master just after a full-power break, the table at rest and the computer to play.</summary>
    private static (HeadlessHost Host, CueController Controller) BrokenTable(int seed, ComputerThinking thinking)
    {
        var engine = new Engine(seed);
        engine.Services.Set(thinking);
        PlayerPrefsHandler.PlayWithCPU = 1;
        ComputerLevels.Stored = ComputerLevel.Master;
        var host = GameBreak.LoadTable(engine);

        var match = GameManager.Instance;
        var controller = CueController.Instance;
        GameBreak.Strike(GameBreak.Noise(seed, BreakNoiseDegrees));
        host.RunUntil(() => !controller.dataSent, RestFrames);
        host.Step(30);

        // Whoever the rules gave the turn to, the Master now plays the open table from where the cue ball lies.
        controller.AiIsActive = true;
        match.hasCueInHand = false;
        match.playersHaveTypes = false;
        controller.SelectCandidates(forPlayerOne: false);
        return (host, controller);
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
