using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Baize.Platform.Physics;

namespace Baize.Platform.Core;

/// <summary>
/// A component the engine calls at fixed moments: Awake, OnEnable, Start (before the first Update),
/// FixedUpdate with every physics step, contact and trigger callbacks, Update, LateUpdate, OnDisable, OnDestroy.
/// Every behaviour keeps its methods through trimming, since delayed calls and animation events find them by name.
/// </summary>
[DynamicallyAccessedMembers(Behaviour.NamedMethods)]
public abstract class Behaviour : Component
{
    /// <summary>The members that calls by name look up on a behaviour's type and its base types.</summary>
    internal const DynamicallyAccessedMemberTypes NamedMethods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool enabledSelf = true;

    /// <summary>The behaviour's own type, with the methods that calls by name look up kept through trimming.</summary>
    [return: DynamicallyAccessedMembers(NamedMethods)]
    internal Type NamedMethodOwner() => GetType();

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>True between OnEnable and OnDisable.</summary>
    internal bool Live { get; set; }

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value)
            {
                return;
            }

            enabledSelf = value;
            gameObject.engine.Lifecycle.EnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => enabledSelf && Live;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    public virtual void OnCollisionEnter(Collision collision)
    {
    }

    public virtual void OnTriggerEnter(Collider other)
    {
    }

    public virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>The pointer went down on this object's collider (no interface element above it took the touch).</summary>
    public virtual void OnMouseDown()
    {
    }

    /// <summary>Every frame after <see cref="OnMouseDown"/> while the pointer stays held, wherever it is.</summary>
    public virtual void OnMouseDrag()
    {
    }

    /// <summary>The pointer that went down on this object's collider was released, wherever it is.</summary>
    public virtual void OnMouseUp()
    {
    }

    /// <summary>The pointer came over this object's collider.</summary>
    public virtual void OnMouseEnter()
    {
    }

    /// <summary>The pointer left this object's collider.</summary>
    public virtual void OnMouseExit()
    {
    }

    /// <summary>Calls the named parameterless method of this behaviour after the given seconds of game time.</summary>
    public void Invoke(string methodName, float seconds) =>
        gameObject.engine.Scheduler.Invoke(this, methodName, seconds, 0f);

    /// <summary>
    /// Calls one of this behaviour's own methods after the given seconds of game time, through a delegate made once
    /// beforehand, so that scheduling it allocates nothing. Cancelling and asking by name match the method's name.
    /// </summary>
    public void Invoke(Action call, float seconds)
    {
        if (!ReferenceEquals(call.Target, this))
        {
            throw new ArgumentException("A delayed call must be one of this behaviour's own methods.", nameof(call));
        }

        gameObject.engine.Scheduler.Invoke(this, call, seconds);
    }

    /// <summary>Calls the named method after <paramref name="seconds"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float seconds, float repeatRate) =>
        gameObject.engine.Scheduler.Invoke(this, methodName, seconds, repeatRate);

    public void CancelInvoke() => gameObject.engine.Scheduler.CancelInvokes(this, null);

    public void CancelInvoke(string methodName) => gameObject.engine.Scheduler.CancelInvokes(this, methodName);

    public bool IsInvoking(string methodName) => gameObject.engine.Scheduler.IsInvoking(this, methodName);

    public bool IsInvoking() => gameObject.engine.Scheduler.IsInvoking(this, null);

    /// <summary>Runs the sequence at once up to its first wait, then resumes it as its waits are met.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => gameObject.engine.Scheduler.Start(this, routine);

    public void StopCoroutine(Coroutine coroutine) => gameObject.engine.Scheduler.Stop(coroutine);

    public void StopAllCoroutines() => gameObject.engine.Scheduler.StopAll(this);
}
