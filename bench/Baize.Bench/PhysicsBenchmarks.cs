using BenchmarkDotNet.Attributes;

namespace Baize.Bench;

/// <summary>
/// A full-power break simulated to rest, and single steps of the busy table just after the break, in the game's
/// engine and in Jitter2. Both break runs cover the same simulated time (the time Baize needs to bring the balls to
/// rest), so the ratio of their times is the ratio of their cost per simulated second.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int BusySteps = 120;
    private readonly BaizeEngine baize = new();
    private readonly JitterEngine jitter = new();
    private float breakSeconds;

    [GlobalSetup]
    public void Setup()
    {
        BreakScene.Build(baize);
        breakSeconds = BreakScene.RunToRest(baize, 60f);
        foreach (var engine in new IBallEngine[] { baize, jitter })
        {
            BreakScene.Build(engine);
            engine.Step(BreakScene.Step);
            engine.Save();
        }
    }

    [Benchmark(Baseline = true)]
    public float JitterBreak()
    {
        BreakScene.Build(jitter);
        BreakScene.Run(jitter, breakSeconds);
        return breakSeconds;
    }

    [Benchmark]
    public float BaizeBreakToRest()
    {
        BreakScene.Build(baize);
        return BreakScene.RunToRest(baize, 60f);
    }

    [Benchmark(OperationsPerInvoke = BusySteps)]
    public void JitterBusyStep() => BusyTable(jitter);

    [Benchmark(OperationsPerInvoke = BusySteps)]
    public void BaizeBusyStep() => BusyTable(baize);

    private static void BusyTable(IBallEngine engine)
    {
        engine.Restore();
        for (var i = 0; i < BusySteps; i++)
            engine.Step(BreakScene.Step);
    }
}
