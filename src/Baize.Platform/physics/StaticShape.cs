using System.Numerics;

namespace Baize.Platform.Physics;

/// <summary>A collider without a body: an oriented box or a sphere, placed by its transform.</summary>
internal struct StaticShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    /// <summary>Box axes in world space (rows of the rotation).</summary>
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public float Radius;

    public bool Enabled;
    public bool IsTrigger;
    public int Layer;
    public int ColliderId;
    public int ObjectId;
    public SurfaceMaterial Material;

    public Vector3 BoundsMin;
    public Vector3 BoundsMax;
    /// <summary>Set when the shape was moved, enabled or changed since the previous step.</summary>
    public bool MovedThisStep;

    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 DirectionToLocal(Vector3 world) =>
        new(Vector3.Dot(world, AxisX), Vector3.Dot(world, AxisY), Vector3.Dot(world, AxisZ));

    public readonly Vector3 ToWorld(Vector3 local) => Center + local.X * AxisX + local.Y * AxisY + local.Z * AxisZ;

    /// <summary>Point of the shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 point)
    {
        if (Kind == ShapeKind.Sphere)
        {
            var d = point - Center;
            var length = d.Length();
            return length <= Radius ? point : Center + d * (Radius / length);
        }
        var local = Vector3.Clamp(ToLocal(point), -HalfExtents, HalfExtents);
        return ToWorld(local);
    }

    /// <summary>Distance from <paramref name="point"/> to the surface (negative inside) and the outward normal there.</summary>
    public readonly float SignedDistance(Vector3 point, out Vector3 normal)
    {
        if (Kind == ShapeKind.Sphere)
        {
            var d = point - Center;
            var length = d.Length();
            normal = length > 1e-12f ? d / length : Vector3.UnitZ * -1f;
            return length - Radius;
        }
        var local = ToLocal(point);
        var clamped = Vector3.Clamp(local, -HalfExtents, HalfExtents);
        var outside = local - clamped;
        var outsideLength = outside.Length();
        if (outsideLength > 0f)
        {
            var n = outside / outsideLength;
            normal = n.X * AxisX + n.Y * AxisY + n.Z * AxisZ;
            return outsideLength;
        }
        // Inside: leave through the nearest face.
        var depth = HalfExtents - Vector3.Abs(local);
        if (depth.X <= depth.Y && depth.X <= depth.Z)
        {
            normal = AxisX * MathF.Sign(local.X == 0f ? 1f : local.X);
            return -depth.X;
        }
        if (depth.Y <= depth.Z)
        {
            normal = AxisY * MathF.Sign(local.Y == 0f ? 1f : local.Y);
            return -depth.Y;
        }
        normal = AxisZ * MathF.Sign(local.Z == 0f ? 1f : local.Z);
        return -depth.Z;
    }

    public void UpdateBounds()
    {
        if (Kind == ShapeKind.Sphere)
        {
            BoundsMin = Center - new Vector3(Radius);
            BoundsMax = Center + new Vector3(Radius);
            return;
        }
        var extent = Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;
        BoundsMin = Center - extent;
        BoundsMax = Center + extent;
    }
}
