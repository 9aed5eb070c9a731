using System.Numerics;

namespace Baize.Platform.Physics;

/// <summary>A static box, oriented by its object's rotation: cushions, jaws, the return rail, catch and probe volumes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 placedCenter;
    private Quaternion placedRotation;
    private Vector3 placedHalfExtents = -Vector3.One;

    /// <summary>Centre of the box in the object's space.</summary>
    public Vector3 center;

    /// <summary>Edge lengths in the object's space (scaled by the object).</summary>
    public Vector3 size = Vector3.One;

    internal override bool Place(ref StaticShape shape, bool force)
    {
        var t = transform;
        var worldCenter = t.TransformPoint(center);
        var rotation = t.rotation;
        var halfExtents = Vector3.Abs(size * t.lossyScale) * 0.5f;
        if (!force && worldCenter == placedCenter && rotation == placedRotation && halfExtents == placedHalfExtents)
            return false;
        placedCenter = worldCenter;
        placedRotation = rotation;
        placedHalfExtents = halfExtents;
        shape.Kind = ShapeKind.Box;
        shape.Center = worldCenter;
        shape.AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        shape.AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        shape.AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        shape.HalfExtents = halfExtents;
        shape.UpdateBounds();
        return true;
    }
}
