using Baize.Platform.Render;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Baize.Platform.Raylib;

/// <summary>
/// The unit meshes on the GPU, one per kind (spheres one per level of detail), uploaded the first time they are
/// drawn and kept for the whole run.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private static readonly int KindCount = Enum.GetValues<MeshKind>().Length;

    private readonly Mesh?[] meshes = new Mesh?[KindCount + SphereDetail.Levels.Length];

    /// <summary>The mesh of a kind; a sphere cut for <paramref name="diameterPixels"/> on the screen.</summary>
    public Mesh Get(MeshKind kind, float diameterPixels)
    {
        var level = kind == MeshKind.Sphere ? SphereDetail.LevelFor(diameterPixels) : 0;
        var slot = kind == MeshKind.Sphere ? KindCount + level : (int)kind;
        if (meshes[slot] is { } mesh)
        {
            return mesh;
        }

        var uploaded = Upload(UnitMeshes.Build(kind, SphereDetail.Levels[level]));
        meshes[slot] = uploaded;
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
