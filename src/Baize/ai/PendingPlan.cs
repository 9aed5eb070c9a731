using Baize.Platform.Core;

namespace Baize.Ai;

/// <summary>One Master decision under way for one layout of the table: started at once or on a worker, read when done.</summary>
public sealed class PendingPlan
{
    private ComputerPlan? result;

    private PendingPlan(TableState layout) => Layout = layout;

    /// <summary>The table the plan is for; a plan for another layout is stale.</summary>
    public TableState Layout { get; }

    /// <summary>The plan, once the search has finished; null while it runs.</summary>
    public ComputerPlan? Result => Volatile.Read(ref result);

    public static PendingPlan Start(TableState layout, ComputerThinking thinking)
    {
        var pending = new PendingPlan(layout);
        if (!thinking.Background)
        {
            pending.result = thinking.Search.Plan(layout, thinking.Parallelism);
            return pending;
        }

        thinking.StartInBackground(() =>
        {
            ComputerPlan plan;
            try
            {
                plan = thinking.Search.Plan(layout, thinking.Parallelism);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                // The table's own aim stands in; the game goes on.
                Log.Error($"the computer's search failed: {exception}");
                plan = ComputerPlan.None;
            }

            Volatile.Write(ref pending.result, plan);
        });
        return pending;
    }
}
