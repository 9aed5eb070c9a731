namespace Baize.Platform.Physics;

/// <summary>Events of the current step, kept in a reused array.</summary>
internal sealed class PhysicsEventBuffer
{
    private PhysicsEvent[] _events = new PhysicsEvent[64];

    public int Count { get; private set; }

    public ref readonly PhysicsEvent this[int index] => ref _events[index];

    public void Add(in PhysicsEvent e)
    {
        if (Count == _events.Length)
            Array.Resize(ref _events, Count * 2);
        _events[Count++] = e;
    }

    public void Clear() => Count = 0;
}
