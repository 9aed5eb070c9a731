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

if (args.Contains("--break-stats"))
{
    BreakStatistic.Run(Console.Out, breaks: 100, noiseDegrees: 0.1f);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(PhysicsBenchmarks).Assembly).Run(args);
