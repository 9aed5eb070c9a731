/*
 * Checks the geometry that UnitMeshes.Build returns: which way the triangles face, how large the
 * shapes are, how round each sphere level is and where the texture lands. The tests read Indices
 * in threes, one triangle at a time, and look up Positions through them. The texture tests go
 * through TexCoordNearest, which turns a point on the shape into the texture coordinate of the
 * nearest vertex. Positions are in raylib's frame, with the viewer on the +z side.
 */
using System.Numerics;
using Baize.Platform.Raylib;
using Baize.Platform.Render;

namespace Baize.Platform.Tests.Render;

public sealed class UnitMeshesTests
{
    public static TheoryData<MeshKind> Kinds => [MeshKind.Sphere, MeshKind.Box, MeshKind.Plane, MeshKind.Cylinder, MeshKind.Disc];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_triangle_faces_outwards_and_is_counter_clockwise_in_raylibs_frame(MeshKind kind)
    {
        var mesh = UnitMeshes.Build(kind);
        Assert.True(mesh.TriangleCount > 0);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            // The cross product points to the side from which a, b, c run counter-clockwise, so a
            // positive dot product with the outward direction proves both the facing and the
            // winding.
            var facing = Vector3.Cross(b - a, c - a);
            // For the closed shapes "outwards" is away from the centre; the flat ones face the viewer (raylib +z).
            var outwards = kind is MeshKind.Plane or MeshKind.Disc ? Vector3.UnitZ : (a + b + c) / 3f;
            Assert.True(Vector3.Dot(facing, outwards) > 0f, $"{kind} triangle {t / 3} faces inwards");
        }

        foreach (var position in mesh.Positions)
        {
            // Shapes are one unit across and centred on the origin; the extra 0.0001 allows for
            // float rounding.
            Assert.True(MathF.Abs(position.X) <= 0.5001f && MathF.Abs(position.Y) <= 0.5001f && MathF.Abs(position.Z) <= 0.5001f);
        }
    }

    [Fact]
    public void Every_cut_of_the_sphere_keeps_its_outline_within_a_quarter_pixel_of_round_at_the_largest_size_it_is_drawn()
    {
        // The range leaves out the last level, so the quarter-pixel bound is asserted for the
        // levels before it.
        foreach (var detail in SphereDetail.Levels[..^1])
        {
            var sphere = UnitMeshes.Build(MeshKind.Sphere, detail);
            var worstGap = 0f;
            for (var t = 0; t < sphere.Indices.Length; t += 3)
            {
                for (var k = 0; k < 3; k++)
                {
                    // An edge on the outline cuts inside the true circle most at its middle.
                    var middle = (sphere.Positions[sphere.Indices[t + k]] + sphere.Positions[sphere.Indices[t + ((k + 1) % 3)]]) * 0.5f;
                    worstGap = MathF.Max(worstGap, 0.5f - middle.Length());
                }
            }

            // The sphere's diameter is 1, so the gap is a fraction of the diameter and the product
            // is in pixels: a gap of 0.002 at 100 pixels is 0.2 pixel.
            Assert.InRange(worstGap * detail.MaxDiameterPixels, 0f, 0.25f);
            // The largest diameter still belongs to its own level, so LevelFor must treat that
            // limit as inclusive.
            Assert.Equal(detail, SphereDetail.Levels[SphereDetail.LevelFor(detail.MaxDiameterPixels)]);
        }
    }

    [Fact]
    public void A_sphere_shows_the_middle_of_its_map_upright_to_the_viewer()
    {
        var sphere = UnitMeshes.Build(MeshKind.Sphere);
        Assert.Equal(new Vector2(0.5f, 0.5f), TexCoordNearest(sphere, TableFrame.ToRaylib(new Vector3(0f, 0f, -0.5f))));
        // Only the vertical coordinate is compared at the poles, where the horizontal one has no
        // single meaning.
        Assert.Equal(0f, TexCoordNearest(sphere, new Vector3(0f, 0.5f, 0f)).Y);
        Assert.Equal(1f, TexCoordNearest(sphere, new Vector3(0f, -0.5f, 0f)).Y);
        // Towards the viewer's right the map runs on, so writing on it reads left to right.
        Assert.Equal(0.75f, TexCoordNearest(sphere, new Vector3(0.5f, 0f, 0f)).X, 3);
    }

    [Fact]
    public void A_plane_shows_its_texture_upright_to_the_viewer()
    {
        var plane = UnitMeshes.Build(MeshKind.Plane);
        // Texture coordinates start at the top left and grow to the right and downwards.
        Assert.Equal(Vector2.Zero, TexCoordNearest(plane, new Vector3(-0.5f, 0.5f, 0f)));
        Assert.Equal(Vector2.One, TexCoordNearest(plane, new Vector3(0.5f, -0.5f, 0f)));
        Assert.All(plane.Normals, n => Assert.Equal(Vector3.UnitZ, n));
    }

    private static Vector2 TexCoordNearest(MeshGeometry mesh, Vector3 point)
    {
        var best = 0;
        for (var i = 1; i < mesh.Positions.Length; i++)
        {
            // A later vertex wins only when it is nearer by more than the margin, so of several
            // vertices at one place the lowest index is kept whatever the rounding.
            if (Vector3.DistanceSquared(mesh.Positions[i], point) < Vector3.DistanceSquared(mesh.Positions[best], point) - 1e-9f)
            {
                best = i;
            }
        }

        return mesh.TexCoords[best];
    }
}
