/*
 * Runs one report, chosen by the first flag that matches in the order tested below, and then
 * returns, so two flags still give one report. With none of these flags, the arguments go to
 * BenchmarkDotNet's switcher.
 */
using Baize.Bench;
using BenchmarkDotNet.Running;

if (args.Contains("--quick"))
{
    QuickReport.Run(Console.Out);
    return;
}
if (args.Contains("--settings-soak"))
{
    SettingsSoak.Run(Console.Out);
    return;
}

if (args.Contains("--settings-drag"))
{
    SettingsSoak.Drag(Console.Out);
    return;
}

if (args.Contains("--shot-soak"))
{
    ShotSoak.Run(Console.Out);
    return;
}

if (args.Contains("--record"))
{
    RecordScreenBench.Run(Console.Out);
    return;
}

if (args.Contains("--break-stats"))
{
    BreakStatistic.Run(Console.Out, breaks: 100, noiseDegrees: 0.1f);
    return;
}

if (BreakGrid.IsSpotRun(args))
{
    BreakGrid.RunSpot(Console.Out, args);
    return;
}
if (args.Contains("--break-grid"))
{
    BreakGrid.Run(Console.Out, args);
    return;
}

if (args.Contains("--master-decisions"))
{
    // LINQ is lazy, so the one argument after --cores is parsed; 8 is used when the flag is
    // missing or last.
    MasterDecisions.Run(Console.Out, positions: 100, cores: args.SkipWhile(a => a != "--cores").Skip(1).Select(int.Parse).DefaultIfEmpty(8).First());
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(PhysicsBenchmarks).Assembly).Run(args);
