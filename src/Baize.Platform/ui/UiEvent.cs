namespace Baize.Platform.UI;

/// <summary>An event of a control (a button's click) that scene code listens to.</summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> listeners = new();

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in listeners.Current())
        {
            listener();
        }
    }
}
