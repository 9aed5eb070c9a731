using Baize.Platform.Core;

namespace Baize.Match;

/// <summary>Removes its object a fixed time after it starts.</summary>
public sealed class TimeToLive : Behaviour
{
    public float LifeTime = 1f;

    protected override void Start() => GameObject.Destroy(gameObject, LifeTime);
}
