using System.Numerics;

namespace Baize.Platform.Physics;

/// <summary>The nearest collider met by a sweep, in kernel terms.</summary>
internal readonly record struct QueryHit(float Distance, Vector3 Point, Vector3 Normal, int ColliderId);
