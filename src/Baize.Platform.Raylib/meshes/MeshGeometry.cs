using System.Numerics;

namespace Baize.Platform.Raylib;

/// <summary>Triangles ready for upload, in raylib's frame, counter-clockwise seen from outside.</summary>
internal sealed record MeshGeometry(Vector3[] Positions, Vector3[] Normals, Vector2[] TexCoords, ushort[] Indices)
{
    public int TriangleCount => Indices.Length / 3;
}
