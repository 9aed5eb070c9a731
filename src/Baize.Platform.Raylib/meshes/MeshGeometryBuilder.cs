using System.Numerics;

namespace Baize.Platform.Raylib;

/// <summary>Collects vertices in the table's frame and hands them over in raylib's, each triangle facing outwards.</summary>
internal sealed class MeshGeometryBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> texCoords = [];
    private readonly List<ushort> indices = [];

    /// <summary>Adds a vertex (table frame; texture v runs down the picture) and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        positions.Add(TableFrame.ToRaylib(position));
        normals.Add(TableFrame.ToRaylib(Vector3.Normalize(normal)));
        texCoords.Add(texCoord);
        return checked((ushort)(positions.Count - 1));
    }

    /// <summary>Adds a triangle, turning it to face the way its vertices' normals point whatever order it came in.</summary>
    public void Triangle(int a, int b, int c)
    {
        var facing = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(facing, normals[a] + normals[b] + normals[c]) < 0f)
        {
            (b, c) = (c, b);
        }

        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public MeshGeometry Build() => new([.. positions], [.. normals], [.. texCoords], [.. indices]);
}
