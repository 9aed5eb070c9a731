using System.Numerics;
using Baize.Platform.Render;

namespace Baize.Platform.Raylib;

/// <summary>
/// The unit shapes of <see cref="MeshKind"/>, built in the table's frame so that their texture conventions read
/// the same to the game as they look on the screen.
/// </summary>
internal static class UnitMeshes
{
    public const int CylinderSlices = 48;
    public const int DiscSlices = 40;

    /// <summary>The shape of a kind; a sphere as finely as <paramref name="sphereDetail"/> asks.</summary>
    public static MeshGeometry Build(MeshKind kind, SphereDetail sphereDetail = default) => kind switch
    {
        MeshKind.Sphere => sphereDetail.Rings > 0 ? Sphere(sphereDetail.Rings, sphereDetail.Slices) : Sphere(SphereDetail.Levels[^1].Rings, SphereDetail.Levels[^1].Slices),
        MeshKind.Plane => Plane(),
        MeshKind.Cylinder => Cylinder(CylinderSlices),
        MeshKind.Disc => Disc(DiscSlices),
        _ => Box(),
    };

    /// <summary>
    /// Diameter 1, poles on ±y. Texture u runs once round from the back, through the front (u = 0.5, facing the
    /// viewer at -z) towards +x; v runs from the +y pole (0) to the -y pole (1): an upright equirectangular map.
    /// </summary>
    public static MeshGeometry Sphere(int rings, int slices)
    {
        var builder = new MeshGeometryBuilder();
        var first = new int[rings + 1, slices + 1];
        for (var i = 0; i <= rings; i++)
        {
            var v = i / (float)rings;
            var (sinTheta, cosTheta) = MathF.SinCos(v * MathF.PI);
            for (var j = 0; j <= slices; j++)
            {
                var u = j / (float)slices;
                var (sinPhi, cosPhi) = MathF.SinCos((u - 0.5f) * 2f * MathF.PI);
                var normal = new Vector3(sinTheta * sinPhi, cosTheta, -sinTheta * cosPhi);
                first[i, j] = builder.Vertex(normal * 0.5f, normal, new Vector2(u, v));
            }
        }

        for (var i = 0; i < rings; i++)
        {
            for (var j = 0; j < slices; j++)
            {
                var a = first[i, j];
                var b = first[i + 1, j];
                var c = first[i + 1, j + 1];
                var d = first[i, j + 1];
                if (i > 0)
                {
                    builder.Triangle(a, b, d);
                }

                if (i < rings - 1)
                {
                    builder.Triangle(b, c, d);
                }
            }
        }

        return builder.Build();
    }

    /// <summary>Diameter 1 in the x-y plane, facing the viewer (-z): a fan round its centre, texture upright.</summary>
    public static MeshGeometry Disc(int slices)
    {
        var builder = new MeshGeometryBuilder();
        var normal = -Vector3.UnitZ;
        var centre = builder.Vertex(Vector3.Zero, normal, new Vector2(0.5f, 0.5f));
        var previous = -1;
        for (var j = 0; j <= slices; j++)
        {
            var (sin, cos) = MathF.SinCos(j * 2f * MathF.PI / slices);
            var rim = builder.Vertex(new Vector3(cos * 0.5f, sin * 0.5f, 0f), normal, new Vector2(0.5f + (cos * 0.5f), 0.5f - (sin * 0.5f)));
            if (previous >= 0)
            {
                builder.Triangle(centre, previous, rim);
            }

            previous = rim;
        }

        return builder.Build();
    }

    /// <summary>1 x 1 in the x-y plane, facing the viewer (-z), texture upright.</summary>
    public static MeshGeometry Plane()
    {
        var builder = new MeshGeometryBuilder();
        Face(builder, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY, 0f);
        return builder.Build();
    }

    /// <summary>1 x 1 x 1, the whole texture on every face, upright on the four sides seen round the table.</summary>
    public static MeshGeometry Box()
    {
        var builder = new MeshGeometryBuilder();
        Face(builder, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY, 0.5f);
        Face(builder, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitY, 0.5f);
        Face(builder, Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY, 0.5f);
        Face(builder, -Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitY, 0.5f);
        Face(builder, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, 0.5f);
        Face(builder, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 0.5f);
        return builder.Build();
    }

    /// <summary>Diameter 1, height 1 along z; each cap shows the whole texture as seen from its side.</summary>
    public static MeshGeometry Cylinder(int slices)
    {
        var builder = new MeshGeometryBuilder();
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var normal = new Vector3(0f, 0f, side);
            var centre = builder.Vertex(normal * 0.5f, normal, new Vector2(0.5f, 0.5f));
            var previous = -1;
            for (var j = 0; j <= slices; j++)
            {
                var (sin, cos) = MathF.SinCos(j * 2f * MathF.PI / slices);
                var rim = builder.Vertex(new Vector3(cos * 0.5f, sin * 0.5f, side * 0.5f), normal, new Vector2(0.5f + (cos * 0.5f), 0.5f - (sin * 0.5f)));
                if (previous >= 0)
                {
                    builder.Triangle(centre, previous, rim);
                }

                previous = rim;
            }
        }

        int near = -1, far = -1;
        for (var j = 0; j <= slices; j++)
        {
            var u = j / (float)slices;
            var (sin, cos) = MathF.SinCos(u * 2f * MathF.PI);
            var normal = new Vector3(cos, sin, 0f);
            var nextNear = builder.Vertex(new Vector3(cos * 0.5f, sin * 0.5f, -0.5f), normal, new Vector2(u, 0f));
            var nextFar = builder.Vertex(new Vector3(cos * 0.5f, sin * 0.5f, 0.5f), normal, new Vector2(u, 1f));
            if (near >= 0)
            {
                builder.Quad(near, far, nextFar, nextNear);
            }

            near = nextNear;
            far = nextFar;
        }

        return builder.Build();
    }

    /// <summary>A square face at <paramref name="offset"/> along its normal; texture u along <paramref name="across"/>, v along <paramref name="down"/>.</summary>
    private static void Face(MeshGeometryBuilder builder, Vector3 normal, Vector3 across, Vector3 down, float offset)
    {
        var centre = normal * offset;
        var corners = new int[4];
        ReadOnlySpan<Vector2> steps = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
        for (var k = 0; k < 4; k++)
        {
            var step = steps[k];
            corners[k] = builder.Vertex(centre + (across * step.X) + (down * step.Y), normal, step + new Vector2(0.5f, 0.5f));
        }

        builder.Quad(corners[0], corners[1], corners[2], corners[3]);
    }
}
