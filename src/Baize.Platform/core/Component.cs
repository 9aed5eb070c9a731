namespace Baize.Platform.Core;

/// <summary>A piece of behaviour or data attached to a scene object.</summary>
public abstract class Component
{
    public GameObject gameObject { get; internal set; } = null!;

    public Transform transform => gameObject.transform;

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    /// <summary>True once the component or its object has been destroyed (it is gone at the end of that frame).</summary>
    public bool IsDestroyed { get; internal set; }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public bool CompareTag(string value) => gameObject.CompareTag(value);

    /// <summary>Called right after the component joins its object: engine services register it here.</summary>
    protected internal virtual void OnAdded()
    {
    }

    /// <summary>Called when the component or its object is destroyed: engine services let go of it here.</summary>
    protected internal virtual void OnRemoved()
    {
    }

    /// <summary>Called when the object becomes active or inactive in the hierarchy.</summary>
    protected internal virtual void OnActiveChanged(bool activeInHierarchy)
    {
    }
}
