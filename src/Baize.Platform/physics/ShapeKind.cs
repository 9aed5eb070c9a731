namespace Baize.Platform.Physics;

/// <summary>Geometry of a collider that is not a ball body.</summary>
internal enum ShapeKind : byte
{
    Box,
    Sphere,
}
