/*
 * Checks what the static physics queries report against distances and normals worked out by hand
 * from the layout. Each test constructs a PhysicsScene, places named balls and boxes, then queries
 * without stepping the world, so the geometry is exactly as placed. Colliders are told apart by
 * name or reference, and decoys are put nearer than the expected hit so that a filter that fails
 * changes the answer.
 */
using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using static Baize.Platform.Tests.Physics.PhysicsScene;

namespace Baize.Platform.Tests.Physics;

using Physics = Baize.Platform.Physics.Physics;

/// <summary>Sphere sweeps, rays and overlap tests through the world, as the aim guide, the computer and the pointer use them.</summary>
public sealed class QueryTests
{
    /// <summary>
    /// How far a swept ball's centre travels before it touches an equal ball whose centre is 2
    /// away: the two surfaces take up one radius each.
    /// </summary>
    private const float Gap = 2f - 2f * R;

    [Fact]
    public void A_sweep_from_inside_a_ball_skips_it_and_reports_the_next_ball_touched()
    {
        _ = new PhysicsScene();
        Ball("cue", 0f, 0f);
        var target = Ball("target", 2f, 0.1f);

        Assert.True(Physics.SphereCast(new Vector3(0f, 0f, Z), R, new Vector3(3f, 0f, 0f), out var hit, 10f));

        Assert.Same(target.GetComponent<SphereCollider>(), hit.collider);
        // At contact the centres are 2R apart and 0.1 apart in y, so the sweep stops sqrt((2R)² -
        // 0.1²) short of x = 2. The direction has length 3, so this also requires the distance to
        // be in world units, not multiples of the direction.
        var expected = 2f - MathF.Sqrt(4f * R * R - 0.01f);
        Assert.Equal(expected, hit.distance, 4);
        var centreAtContact = new Vector3(expected, 0f, Z);
        Assert.True(Vector3.Distance(Vector3.Normalize(centreAtContact - target.transform.position), hit.normal) < 1e-4f);
        Assert.True(Vector3.Distance(hit.point, target.transform.position) - R < 1e-4f);
        Assert.Same(target.GetComponent<Rigidbody>(), hit.rigidbody);
    }

    /// <summary>
    /// The sweep length is Gap plus the shortfall: ending 2e-5 before contact still counts as a
    /// hit, ending 1e-3 before it does not.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-2e-5f, true)]
    [InlineData(-1e-3f, false)]
    public void A_contact_at_the_full_sweep_distance_is_reported(float shortfall, bool expected)
    {
        _ = new PhysicsScene();
        Ball("cue", 0f, 0f);
        Ball("target", 2f, 0f);

        var found = Physics.SphereCast(new Vector3(0f, 0f, Z), R, Vector3.UnitX, out var hit, Gap + shortfall);

        Assert.Equal(expected, found);
        if (found)
            Assert.Equal(Gap, hit.distance, 4);
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, -1, "pocket")]
    [InlineData(QueryTriggerInteraction.Collide, -1, "pocket")]
    [InlineData(QueryTriggerInteraction.Ignore, -1, "target")]
    [InlineData(QueryTriggerInteraction.UseGlobal, (1 << 8) | (1 << 9), "target")]
    public void Triggers_on_the_mask_are_reported_unless_the_query_ignores_them(QueryTriggerInteraction triggers, int mask, string first)
    {
        _ = new PhysicsScene();
        Ball("cue", 0f, 0f);
        Ball("target", 2f, 0f);
        // Spans x from 0.9 to 1.1, in front of the target, so it is the first hit whenever
        // triggers count. Layer 10 is in mask -1, which has every bit set, but not in the mask of
        // layers 8 and 9.
        Box("pocket", new Vector3(1f, 0f, Z), new Vector3(0.2f, 0.2f, 0.4f), trigger: true, layer: 10);

        Assert.True(Physics.SphereCast(new Vector3(0f, 0f, Z), R, Vector3.UnitX, out var hit, 10f, mask, triggers));

        Assert.Equal(first, hit.collider.name);
    }

    [Fact]
    public void Layers_off_the_mask_inactive_objects_and_disabled_colliders_are_not_met()
    {
        _ = new PhysicsScene();
        // The three balls that must be skipped stand nearer than "far", each for a different
        // reason, so a filter that lets one through changes the name reported.
        Ball("near", 1f, 0f, layer: 3);
        Ball("hidden", 2f, 0f).SetActive(false);
        Ball("disabled", 3f, 0f).GetComponent<SphereCollider>()!.enabled = false;
        Ball("far", 4f, 0f);

        Assert.True(Physics.SphereCast(new Vector3(0f, 0f, Z), R, Vector3.UnitX, out var hit, 10f, 1 << 8));

        Assert.Equal("far", hit.collider.name);
    }

    [Fact]
    public void A_ray_meets_the_nearest_collider_solid_or_trigger_with_the_face_normal()
    {
        _ = new PhysicsScene();
        Box("cloth", new Vector3(0f, 0f, 0f), new Vector3(10f, 10f, 0.1f), layer: 0);
        Box("button", new Vector3(1f, 1f, -2f), new Vector3(1f, 1f, 0.2f), degreesAboutZ: 30f, trigger: true, layer: 5);
        var camera = new Vector3(1f, 1f, -20f);

        Assert.True(Physics.Raycast(camera, Vector3.UnitZ, out var first, 100f));
        Assert.Equal("button", first.collider.name);
        // The button's near face is at z = -2 - 0.1 = -2.1, which is 17.9 from the camera at -20.
        // Its turn about z leaves that face's normal along -z.
        Assert.Equal(20f - 2.1f, first.distance, 4);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, first.normal) < 1e-5f);

        Assert.True(Physics.Raycast(camera, Vector3.UnitZ, out var solid, 100f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("cloth", solid.collider.name);
        Assert.False(Physics.Raycast(new Vector3(20f, 20f, -20f), Vector3.UnitZ, out _, 100f));
    }

    [Fact]
    public void A_ray_along_the_table_meets_a_turned_cushion_on_its_face()
    {
        _ = new PhysicsScene();
        Box("jaw", new Vector3(3f, 0f, -0.25f), new Vector3(0.4f, 2f, 0.4f), degreesAboutZ: 45f);

        Assert.True(Physics.Raycast(new Vector3(0f, 0f, Z), Vector3.UnitX, out var hit));

        var expectedNormal = new Vector3(-MathF.Sqrt(0.5f), -MathF.Sqrt(0.5f), 0f);
        Assert.True(Vector3.Distance(expectedNormal, hit.normal) < 1e-4f);
        // The face lies 0.2 from the box's centre along its normal, and the ray meets it at 45
        // degrees, so along x that is 0.2 * sqrt(2), about 0.283 short of 3.
        Assert.Equal(3f - 0.2f * MathF.Sqrt(2f), hit.distance, 4);
    }

    [Fact]
    public void Overlap_sphere_lists_the_colliders_it_touches()
    {
        _ = new PhysicsScene();
        Ball("a", 0f, 0f);
        Ball("b", 0.5f, 0f);
        Ball("c", 3f, 0f);
        Box("probe", new Vector3(0f, 0.6f, Z), new Vector3(0.2f, 0.2f, 0.2f), trigger: true);

        // The centres of a and b are about 0.39 from the sphere's centre, so they touch only
        // because their own radius is added to its 0.3. The probe's nearest corner, (0.1, 0.5), is
        // 0.25 away. Sorting removes any dependence on the order of the results.
        var names = Physics.OverlapSphere(new Vector3(0.25f, 0.3f, Z), 0.3f).Select(c => c.name).Order().ToArray();

        Assert.Equal(["a", "b", "probe"], names);
    }

    [Fact]
    public void Queries_see_a_ball_the_game_has_just_moved()
    {
        _ = new PhysicsScene();
        var ball = Ball("moved", 5f, 0f);
        // No step runs between the move and the ray. The old place at x = 5 is within reach too,
        // so the distance is what proves the new position was used.
        ball.transform.position = new Vector3(1f, 0f, Z);

        Assert.True(Physics.Raycast(new Vector3(0f, 0f, Z), Vector3.UnitX, out var hit, 10f));

        Assert.Equal(1f - R, hit.distance, 4);
        Assert.IsType<GameObject>(hit.transform.gameObject);
    }
}
