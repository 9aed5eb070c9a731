using System.Collections.Concurrent;

namespace Baize.Ai;

/// <summary>Private tables for the search, made on first need and lent to one thread at a time.</summary>
public sealed class SimulatorPool
{
    private readonly ConcurrentBag<ShotSimulator> idle = [];

    public ShotSimulator Rent() => idle.TryTake(out var simulator) ? simulator : new ShotSimulator();

    public void Return(ShotSimulator simulator) => idle.Add(simulator);
}
