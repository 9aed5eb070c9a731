using Baize.Platform.Core;

namespace Baize.Ai;

/// <summary>
/// Where the Master thinks. In the window the search runs on worker threads (each with its own private table) while
/// frames go on; in tests and headless tool runs it runs at once inside the frame that asks, so a run is the same for
/// the same seed however fast the machine is. One per engine.
/// </summary>
public sealed class ComputerThinking(bool background, int parallelism)
{
    private readonly PredictorPool pool = new();
    private MasterSearch? search;
    private BreakPlanner? breaks;

    public bool Background { get; } = background;

    public int Parallelism { get; } = Math.Max(1, parallelism);

    /// <summary>The workers of a background search: one to plan and one per pair tried at once.</summary>
    public SearchWorkers? Workers { get; } = background ? new SearchWorkers(Math.Max(1, parallelism)) : null;

    private SearchWorkers? Planner { get; } = background ? new SearchWorkers(1) : null;

    public MasterSearch Search => search ??= new MasterSearch(pool, Workers);

    /// <summary>The computer's break, on the same private tables as the search.</summary>
    public BreakPlanner Breaks => breaks ??= new BreakPlanner(pool);

    /// <summary>Runs a background job (a whole plan) on the planner's own low-priority thread.</summary>
    public void StartInBackground(Action job) => Planner!.Start(job);

    /// <summary>The engine's setting; an engine given none thinks inline on one core.</summary>
    public static ComputerThinking For(Engine engine) => engine.Services.GetOrCreate(static () => new ComputerThinking(false, 1));
}
