using System.Numerics;

namespace Baize.Platform.Raylib;

/// <summary>
/// The one place the table's frame (x right, y up, z into the table) meets raylib's right-handed frame:
/// a mirror in z. Positions map (x, y, z) to (x, y, -z) and rotations (w, x, y, z) to (w, -x, -y, z).
/// </summary>
internal static class TableFrame
{
    public static Vector3 ToRaylib(Vector3 point) => new(point.X, point.Y, -point.Z);

    public static Quaternion ToRaylib(Quaternion rotation) => new(-rotation.X, -rotation.Y, rotation.Z, rotation.W);

    /// <summary>The model matrix for DrawMesh, in raylib's layout (the transpose of System.Numerics').</summary>
    public static Matrix4x4 ModelMatrix(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.Transpose(
            Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateFromQuaternion(ToRaylib(rotation))
            * Matrix4x4.CreateTranslation(ToRaylib(position)));
}
