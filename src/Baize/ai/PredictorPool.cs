using System.Collections.Concurrent;

namespace Baize.Ai;

/// <summary>Private tables for the search, made on first need and lent to one thread at a time.</summary>
public sealed class PredictorPool
{
    private readonly ConcurrentBag<ShotPredictor> idle = [];

    public ShotPredictor Rent() => idle.TryTake(out var simulator) ? simulator : new ShotPredictor();

    public void Return(ShotPredictor simulator) => idle.Add(simulator);
}
