namespace Baize.Platform.UI;

/// <summary>
/// Listeners of an event. A call runs over a copy taken when the list last changed, so a listener may add or
/// remove listeners while it runs, and calling allocates nothing.
/// </summary>
internal sealed class ListenerList<TDelegate>
    where TDelegate : Delegate
{
    private readonly List<TDelegate> listeners = [];
    private TDelegate[]? snapshot;

    public void Add(TDelegate listener)
    {
        listeners.Add(listener);
        snapshot = null;
    }

    public void Remove(TDelegate listener)
    {
        listeners.Remove(listener);
        snapshot = null;
    }

    public void Clear()
    {
        listeners.Clear();
        snapshot = null;
    }

    public TDelegate[] Current() => snapshot ??= [.. listeners];
}
