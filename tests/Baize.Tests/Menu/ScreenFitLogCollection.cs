namespace Baize.Tests.Menu;

/// <summary>Screen-fitting tests read the process-wide log, so they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ScreenFitLogCollection
{
    public const string Name = "Screen fitting log capture";
}
