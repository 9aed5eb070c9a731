/*
 * Runs the build delegate, then applies the optional parent and pose to the new tree, all inside
 * one deferred-awake scope.
 */
using System.Numerics;

namespace Baize.Platform.Core;

/// <summary>A recipe that builds a fresh object tree each time it is instantiated.</summary>
public sealed class Template(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    internal GameObject Create(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var lifecycle = Engine.Current.Lifecycle;
        GameObject created;
        using (lifecycle.DeferAwake())
        {
            created = build();
            if (parent is not null)
            {
                created.transform.SetParent(parent, false);
            }

            // Set after parenting because a world position is converted through the parent: under
            // an unrotated, unscaled parent at x 10, 12 becomes local 2.
            if (position is { } p)
            {
                created.transform.position = p;
            }

            if (rotation is { } r)
            {
                created.transform.rotation = r;
            }
        }

        return created;
    }
}
