namespace Baize.Platform.Core;

/// <summary>
/// Work handed to a worker so that the frame thread never waits for it: the frame polls <see cref="Done"/> and then
/// reads <see cref="Value"/> (null when the work failed; the failure is logged).
/// </summary>
public sealed class WorkerResult<T> where T : class
{
    private volatile bool done;

    private WorkerResult()
    {
    }

    public bool Done => done;

    public T? Value { get; private set; }

    /// <summary>The usual way work starts: on the thread pool.</summary>
    public static void OnThreadPool(Action work) => Task.Run(work);

    /// <summary>Starts <paramref name="work"/> through <paramref name="start"/> (tests may hold it back).</summary>
    public static WorkerResult<T> Start(Action<Action> start, Func<T?> work, string what)
    {
        ArgumentNullException.ThrowIfNull(start);
        var result = new WorkerResult<T>();
        start(() =>
        {
            try
            {
                result.Value = work();
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                Log.Error($"{what} failed: {exception}");
            }
            finally
            {
                result.done = true;
            }
        });
        return result;
    }
}
