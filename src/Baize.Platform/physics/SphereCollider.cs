using System.Numerics;

namespace Baize.Platform.Physics;

/// <summary>A sphere: the shape of a ball body, or a static sphere when the object has no body.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 placedCenter;
    private float placedRadius = -1f;

    public float radius = 0.5f;

    /// <summary>Offset of the centre in the object's space (for spheres without a body; a body's sphere is centred on it).</summary>
    public Vector3 center;

    internal Rigidbody? Body { get; set; }

    /// <summary>World radius: the radius times the object's largest scale.</summary>
    internal float WorldRadius(Vector3 lossyScale) =>
        radius * MathF.Max(MathF.Abs(lossyScale.X), MathF.Max(MathF.Abs(lossyScale.Y), MathF.Abs(lossyScale.Z)));

    internal override bool Place(ref StaticShape shape, bool force)
    {
        var t = transform;
        var worldCenter = t.TransformPoint(center);
        var worldRadius = WorldRadius(t.lossyScale);
        if (!force && worldCenter == placedCenter && worldRadius == placedRadius)
            return false;
        placedCenter = worldCenter;
        placedRadius = worldRadius;
        shape.Kind = ShapeKind.Sphere;
        shape.Center = worldCenter;
        shape.Radius = worldRadius;
        shape.AxisX = Vector3.UnitX;
        shape.AxisY = Vector3.UnitY;
        shape.AxisZ = Vector3.UnitZ;
        shape.HalfExtents = new Vector3(worldRadius);
        shape.UpdateBounds();
        return true;
    }
}
