namespace Baize.Platform.Physics;

/// <summary>Restitution and friction a collider brings to a contact; <see cref="IsSet"/> is false when it has no material.</summary>
internal readonly record struct SurfaceMaterial(bool IsSet, float Bounciness, float Friction)
{
    public static readonly SurfaceMaterial None = new(false, 0f, 0f);
}
