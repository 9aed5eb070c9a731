/*
 * Holds the component list and active flag of one scene object and passes changes on to the engine
 * that was current when it was made. Construction registers the object for lookups, and adding a
 * behaviour hands it to the lifecycle, which wakes it. Activation changes run down the transform
 * tree and tell the lifecycle whose effective state flipped. Destruction, lookups and
 * instantiation only forward to the lifecycle, the registry and the template, while physics
 * messages go to the object's own enabled behaviours.
 */
using System.Numerics;
using Baize.Platform.Physics;

namespace Baize.Platform.Core;

/// <summary>An object of a scene: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        // The engine comes first: the transform getter hands it to the thread check, and Register
        // below needs it too.
        engine = Engine.Current;
        transform = new Transform(this);
        engine.Objects.Register(this);
    }

    public string name { get; set; }

    public string tag { get; set; } = Untagged;

    /// <summary>One of 32 physics layers.</summary>
    public int layer { get; set; }

    public Engine engine { get; }

    public Transform transform
    {
        get
        {
            ThreadAffinity.Check(engine, this);
            return field;
        }
    }

    public bool activeSelf { get; private set; } = true;

    /// <summary>
    /// Walks up to the root, so one inactive ancestor makes the whole branch inactive; a root
    /// depends on its own flag alone.
    /// </summary>
    public bool activeInHierarchy => activeSelf && (transform.parent?.gameObject.activeInHierarchy ?? true);

    /// <summary>
    /// Set when an undelayed destruction is requested or a delayed one falls due; the object stays
    /// registered and attached until the lifecycle tears it down.
    /// </summary>
    public bool IsDestroyed { get; internal set; }

    internal bool Persistent { get; set; }

    internal IReadOnlyList<Component> Components => components;

    public bool CompareTag(string value) => tag == value;

    public T AddComponent<T>() where T : Component, new()
    {
        ThreadAffinity.Check(engine, this);
        var component = new T();
        components.Add(component);
        // The owner is set before OnAdded and before the lifecycle is told, because Awake may run
        // inside this call and use it.
        component.gameObject = this;
        component.OnAdded();
        // With no deferral open and the object active, Awake has already run when this method
        // returns.
        if (component is Behaviour behaviour)
        {
            engine.Lifecycle.Added(behaviour);
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        ThreadAffinity.Check(engine, this);
        foreach (var component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        ThreadAffinity.Check(engine, this);
        var found = new List<T>();
        foreach (var component in components)
        {
            if (component is T match)
            {
                found.Add(match);
            }
        }

        return found;
    }

    /// <summary>The first component of the type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, since its descendants are
        // inactive too.
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < transform.childCount; i++)
        {
            var inChild = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (inChild is not null)
            {
                return inChild;
            }
        }

        return null;
    }

    public void SetActive(bool value)
    {
        ThreadAffinity.Check(engine, this);
        if (activeSelf == value)
        {
            return;
        }

        // The old effective state must be read before the flag changes. Under an inactive parent
        // it is false before and after, so no callback follows.
        var wasActive = activeInHierarchy;
        activeSelf = value;
        HierarchyActiveMayHaveChanged(wasActive);
    }

    /// <summary>The first active object with this name (a path with '/' walks down from a root).</summary>
    public static GameObject? Find(string name) => Engine.Current.Objects.Find(name);

    public static GameObject? FindWithTag(string tag) => Engine.Current.Objects.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Current.Objects.FindAllWithTag(tag);

    public static T? FindObjectOfType<T>() where T : class => Engine.Current.Objects.FindObjectOfType<T>();

    /// <summary>Removes the object, its children and their components at the end of this frame.</summary>
    public static void Destroy(GameObject target) => target.engine.Lifecycle.Destroy(target, 0f);

    /// <summary>
    /// The delay counts in game time, so it stretches with timeScale; zero or less acts like the
    /// overload without a delay.
    /// </summary>
    public static void Destroy(GameObject target, float delaySeconds) => target.engine.Lifecycle.Destroy(target, delaySeconds);

    public static void Destroy(Component target) => target.gameObject.engine.Lifecycle.Destroy(target);

    /// <summary>Keeps the object (a root) alive when another scene is loaded.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        // Unloading a scene looks at the persistent flag on roots only, so the object has to
        // become a root for it to count.
        target.transform.SetParent(null);
        target.Persistent = true;
    }

    public static GameObject Instantiate(Template template) => template.Create(null, null, null);

    public static GameObject Instantiate(Template template, Transform parent) => template.Create(null, null, parent);

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Create(position, rotation, parent);

    /// <summary>
    /// An index loop with a live count lets a handler add components, which would make a foreach
    /// throw; one added this way is reached in the same pass. The enabled test is made as each turn
    /// comes, so a handler can silence a later behaviour.
    /// </summary>
    internal void SendCollisionEnter(Collision collision)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { isActiveAndEnabled: true } behaviour)
            {
                behaviour.OnCollisionEnter(collision);
            }
        }
    }

    internal void SendTriggerEnter(Collider other)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { isActiveAndEnabled: true } behaviour)
            {
                behaviour.OnTriggerEnter(other);
            }
        }
    }

    internal void SendTriggerExit(Collider other)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { isActiveAndEnabled: true } behaviour)
            {
                behaviour.OnTriggerExit(other);
            }
        }
    }

    internal void HierarchyActiveMayHaveChanged(bool wasActive)
    {
        var isActive = activeInHierarchy;
        if (wasActive != isActive)
        {
            foreach (var component in components)
            {
                // OnActiveChanged comes before the lifecycle, and thus before OnEnable or
                // OnDisable of the same component.
                component.OnActiveChanged(isActive);
                if (component is Behaviour behaviour)
                {
                    engine.Lifecycle.ActiveChanged(behaviour, isActive);
                }
            }
        }

        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            // The child's own flag has not changed, so its former state is the parent's former
            // state combined with that flag. Switching a parent off gives true to false for a
            // child with the flag set, and false to false, thus no callbacks, for one without.
            child.HierarchyActiveMayHaveChanged(wasActive && child.activeSelf);
        }
    }

    /// <summary>
    /// Called by the lifecycle after the component's teardown; it runs no callbacks itself.
    /// </summary>
    internal void RemoveComponent(Component component) => components.Remove(component);
}
