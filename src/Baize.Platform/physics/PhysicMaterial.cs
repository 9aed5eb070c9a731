namespace Baize.Platform.Physics;

/// <summary>How a collider's surface bounces and grips. A collider without one uses the pool values of its kind of contact.</summary>
public sealed class PhysicMaterial
{
    public float friction = 0.6f;
    public float bounciness;

    internal static SurfaceMaterial Of(PhysicMaterial? material) =>
        material is null ? SurfaceMaterial.None : new SurfaceMaterial(true, material.bounciness, material.friction);
}
