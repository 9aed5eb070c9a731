/*
 * Stores objects under the type argument of the call, not their runtime class, so Get must name
 * the same type as Set.
 */
namespace Baize.Platform.Core;

/// <summary>Process-wide objects of one engine (services and the game's singletons), one per type.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = [];

    public void Set<T>(T service) where T : class => services[typeof(T)] = service;

    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var found) ? (T)found : null;

    public T GetOrCreate<T>(Func<T> create) where T : class
    {
        if (services.TryGetValue(typeof(T), out var found))
        {
            return (T)found;
        }

        // Stored only after the factory returns: if it throws, no entry is added here.
        var created = create();
        services[typeof(T)] = created;
        return created;
    }

    public void Remove<T>() where T : class => services.Remove(typeof(T));
}
