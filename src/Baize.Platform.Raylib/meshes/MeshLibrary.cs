using Baize.Platform.Render;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Baize.Platform.Raylib;

/// <summary>The unit meshes on the GPU, one per kind, uploaded the first time they are drawn.</summary>
internal sealed class MeshLibrary : IDisposable
{
    private readonly Mesh?[] meshes = new Mesh?[Enum.GetValues<MeshKind>().Length];

    public Mesh Get(MeshKind kind)
    {
        if (meshes[(int)kind] is { } mesh)
        {
            return mesh;
        }

        var uploaded = Upload(UnitMeshes.Build(kind));
        meshes[(int)kind] = uploaded;
        return uploaded;
    }

    public void Dispose()
    {
        for (var i = 0; i < meshes.Length; i++)
        {
            if (meshes[i] is { } mesh)
            {
                UnloadMesh(mesh);
                meshes[i] = null;
            }
        }
    }

    private static Mesh Upload(MeshGeometry geometry)
    {
        var mesh = new Mesh(geometry.Positions.Length, geometry.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        geometry.Positions.CopyTo(mesh.VerticesAs<System.Numerics.Vector3>());
        geometry.Normals.CopyTo(mesh.NormalsAs<System.Numerics.Vector3>());
        geometry.TexCoords.CopyTo(mesh.TexCoordsAs<System.Numerics.Vector2>());
        geometry.Indices.CopyTo(mesh.IndicesAs<ushort>());
        UploadMesh(ref mesh, false);
        return mesh;
    }
}
