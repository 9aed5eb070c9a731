using System.Numerics;

namespace Baize.Menu;

/// <summary>An axis-aligned box in the world, grown to take in points and other boxes.</summary>
internal readonly record struct WorldBox(Vector3 min, Vector3 max)
{
    public Vector3 center => (min + max) * 0.5f;

    public Vector3 size => max - min;

    public static WorldBox At(Vector3 point) => new(point, point);

    public WorldBox Encapsulate(Vector3 point) => new(Vector3.Min(min, point), Vector3.Max(max, point));

    public WorldBox Encapsulate(WorldBox other) => new(Vector3.Min(min, other.min), Vector3.Max(max, other.max));
}
