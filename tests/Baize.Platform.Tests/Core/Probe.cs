/*
 * Records the engine's lifecycle callbacks by name, in the order they arrive, so that a test can
 * count them. Fire stands apart: it is the target for delayed calls and raises a counter without
 * touching the list.
 */
using Baize.Platform.Core;

namespace Baize.Platform.Tests.Core;

/// <summary>A behaviour that writes down every callback it receives.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Calls { get; } = [];

    public Action<Probe>? OnUpdate { get; set; }

    public int Fired { get; private set; }

    public void Fire() => Fired++;

    protected internal override void Awake() => Calls.Add("Awake");

    protected internal override void OnEnable() => Calls.Add("OnEnable");

    protected internal override void Start() => Calls.Add("Start");

    protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");

    protected internal override void Update()
    {
        Calls.Add("Update");
        // Runs after the entry is added, so the hook already finds this "Update" in Calls.
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Calls.Add("LateUpdate");

    protected internal override void OnDisable() => Calls.Add("OnDisable");

    protected internal override void OnDestroy() => Calls.Add("OnDestroy");
}
