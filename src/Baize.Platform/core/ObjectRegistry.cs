/*
 * Keeps the engine's objects in the order they were created and answers lookups by scanning that
 * list, so the earliest registered match wins. The object constructor adds entries and the
 * lifecycle's teardown removes them. Lookups pass over objects that are inactive in the hierarchy;
 * names with a slash go through FindByPath, which picks a root and lets its transform walk down.
 */
namespace Baize.Platform.Core;

/// <summary>Every live object of one engine, for lookups by name, tag and component type.</summary>
internal sealed class ObjectRegistry
{
    private readonly List<GameObject> objects = [];

    /// <summary>
    /// The live list, not a copy: creating or unregistering an object while enumerating it makes
    /// the enumeration throw.
    /// </summary>
    public IReadOnlyList<GameObject> All => objects;

    public void Register(GameObject created) => objects.Add(created);

    public void Unregister(GameObject removed) => objects.Remove(removed);

    public GameObject? Find(string name)
    {
        if (name.Contains('/', StringComparison.Ordinal))
        {
            return FindByPath(name);
        }

        foreach (var candidate in objects)
        {
            if (candidate.name == name && IsFindable(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var candidate in objects)
        {
            if (candidate.tag == tag && IsFindable(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var candidate in objects)
        {
            if (candidate.tag == tag && IsFindable(candidate))
            {
                found.Add(candidate);
            }
        }

        return [.. found];
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var candidate in objects)
        {
            if (!IsFindable(candidate))
            {
                continue;
            }

            foreach (var component in candidate.Components)
            {
                // A disabled behaviour is passed over; components that are not behaviours have no
                // such test.
                if (component is T match && component is not Behaviour { enabled: false })
                {
                    return match;
                }
            }
        }

        return null;
    }

    private GameObject? FindByPath(string path)
    {
        // For "/Table/Pot/Chip" the root name is Table, and Pot/Chip goes to Transform.Find.
        // "/Table" yields the root itself, whereas a plain "Table" would match at any depth.
        var trimmed = path.TrimStart('/');
        var slash = trimmed.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? trimmed : trimmed[..slash];
        foreach (var candidate in objects)
        {
            if (candidate.transform.parent is null && candidate.name == rootName && IsFindable(candidate))
            {
                var found = slash < 0 ? candidate.transform : candidate.transform.Find(trimmed[(slash + 1)..]);
                // The end of the path may be inactive under an active root; then the next root of
                // that name is tried.
                if (found is not null && IsFindable(found.gameObject))
                {
                    return found.gameObject;
                }
            }
        }

        return null;
    }

    // A destroyed object can still be found until it goes at the end of the frame.
    private static bool IsFindable(GameObject candidate) => candidate.activeInHierarchy;
}
