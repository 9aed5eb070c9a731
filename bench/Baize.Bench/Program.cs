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

BenchmarkSwitcher.FromAssembly(typeof(PhysicsBenchmarks).Assembly).Run(args);
