using System.Numerics;
using Baize.Platform.Physics;
using Baize.Testing;

namespace Baize.Platform.Tests.Physics;

/// <summary>
/// A pocketed ball, free of the cloth, among static boxes: it drops into crevices, rolls over edges and lies against
/// several boxes at once, and must settle and sleep at the cost of a few events per step.
/// </summary>
public sealed class FreeBallRestTests
{
    private const float R = KernelTable.Radius;
    private const int FewEvents = 8;
    private static readonly SurfaceMaterial Rail = new(true, 0.5f, 0.2f);

    public static TheoryData<string, int> Scenes() => new()
    {
        // scene, boxes it finally rests on or against
        { "drops into a groove of two tilted boxes", 2 },
        { "drops into a groove closed by an end wall", 3 },
        { "drops onto a gap narrower than itself", 2 },
        { "rolls over the edge of a ledge onto the catch box", 1 },
        { "rolls down the rail to its stop", 2 },
        { "rolls down a rail tilted into the corner of its stop and wall", 3 },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_free_ball_among_boxes_settles_and_sleeps_at_a_few_events_per_step(string scene, int restingOn)
    {
        var table = new KernelTable();
        var ball = Build(table, scene);
        var most = 0;
        for (var step = 0; step < 120 * 5 && table[ball].Awake; step++)
        {
            table.StepOnce();
            most = Math.Max(most, table.Sim.LastStepEventCount);
        }

        Assert.True(table[ball].Sleeping, $"still moving at {table[ball].Position} with {table[ball].Velocity}");
        Assert.True(most <= FewEvents, $"{most} events in one step");
        var touching = 0;
        for (var s = 0; s < table.Sim.ShapeCount; s++)
        {
            var gap = table.Sim.Shape(s).SignedDistance(table[ball].Position, out _) - R;
            Assert.True(gap > -1e-4f, $"the ball is {-gap} inside box {s}");
            touching += gap < 1e-3f ? 1 : 0;
        }
        Assert.Equal(restingOn, touching);
    }

    [Fact]
    public void A_ball_in_a_sloping_groove_rolls_down_along_its_line()
    {
        var table = new KernelTable();
        var slope = Tilt(Vector3.UnitX, 5f);
        Groove(table, slope, 0.3f);
        var ball = table.AddFreeBall(Vector3.Transform(new Vector3(0.05f, -1.5f, -0.5f), slope), new Vector3(0f, 0f, 1f));
        table.Run(0.75f);
        var start = table[ball].Position;
        var most = 0;
        for (var step = 0; step < 60; step++)
        {
            table.StepOnce();
            most = Math.Max(most, table.Sim.LastStepEventCount);
        }

        var travel = table[ball].Position - start;
        var line = Vector3.Transform(Vector3.UnitY, slope);
        Assert.True(Vector3.Dot(travel, line) > 0.05f, $"it moved only {travel}");
        Assert.True((travel - Vector3.Dot(travel, line) * line).Length() < 1e-3f, $"it left the groove's line: {travel}");
        Assert.True(most <= FewEvents, $"{most} events in one step");
    }

    [Fact]
    public void Balls_gathering_on_the_rail_allocate_nothing_per_step()
    {
        var allocated = ThreadAllocations.Least(static () =>
        {
            var table = new KernelTable();
            var tilt = Tilt(Vector3.UnitX, -4f);
            var drop = AddRail(table, tilt);
            // Dropped at steps along the bed, they reach the stop one after another and come to rest against one another.
            for (var k = 0; k < 4; k++)
                table.AddFreeBall(drop + Vector3.Transform(new Vector3(0.01f * k, -0.5f * k, 0f), tilt), new Vector3(0f, 0f, 5f));
            table.Run(0.25f);
            Assert.False(table.AllAsleep());
            return table;
        }, static table => table.Run(4f));

        Assert.Equal(0, allocated);
    }

    /// <summary>Balls put on the rail's top one every 2 s, as pocketed balls come back: each rolls down onto the pile cheaply.</summary>
    [Fact]
    public void Balls_arriving_on_a_pile_on_the_rail_cost_a_few_events_per_step()
    {
        var table = new KernelTable();
        var tilt = Tilt(Vector3.UnitX, -4f);
        var drop = AddRail(table, tilt);
        var most = 0;
        var worstArrival = -1;
        for (var k = 0; k < 6; k++)
        {
            table.AddFreeBall(drop, new Vector3(0f, 0f, 5f));
            for (var step = 0; step < 240; step++)
            {
                table.StepOnce();
                if (table.Sim.LastStepEventCount > most)
                {
                    most = table.Sim.LastStepEventCount;
                    worstArrival = k;
                }
            }
        }

        Assert.True(table.AllAsleep(), "the pile never came to rest");
        Assert.True(most <= 2 * FewEvents, $"{most} events in one step while ball {worstArrival + 1} arrived");
    }

    private static int Build(KernelTable table, string scene)
    {
        // The catch volume under the table.
        table.AddBox(new Vector3(0f, 0f, 1.2f), new Vector3(6f, 6f, 0.2f), material: Rail);
        switch (scene)
        {
            case "drops into a groove of two tilted boxes":
                Groove(table, Quaternion.Identity, 0.3f);
                return table.AddFreeBall(new Vector3(0.3f, 0.1f, -0.7f), new Vector3(0.5f, 0.3f, 2f));
            case "drops into a groove closed by an end wall":
                var slope = Tilt(Vector3.UnitX, 5f);
                Groove(table, slope, 0.3f);
                table.AddBox(Vector3.Transform(new Vector3(0f, 0.9f, 0.3f), slope), new Vector3(0.5f, 0.1f, 0.5f), slope, material: Rail);
                return table.AddFreeBall(new Vector3(0.3f, -0.5f, -0.7f), new Vector3(0.5f, 0.3f, 2f));
            case "drops onto a gap narrower than itself":
                foreach (var side in new[] { -1f, 1f })
                    table.AddBox(new Vector3(side * 0.6f, 0f, 0.5f), new Vector3(0.5f, 1f, 0.1f), material: Rail);
                return table.AddFreeBall(new Vector3(0.03f, 0.02f, 0.2f));
            case "rolls over the edge of a ledge onto the catch box":
                table.AddBox(new Vector3(0f, 0f, 0.6f), new Vector3(1f, 1f, 0.1f), material: Rail);
                // Slow and slanting, so that the edge's normal turns under a spin that is not about it.
                var rolling = new Vector3(0.35f, 0.35f, 0f);
                return table.AddFreeBall(new Vector3(0.9f, 0f, 0.5f - R - 1e-5f), rolling, Vector3.Cross(-Vector3.UnitZ, rolling) / R);
            case "rolls down the rail to its stop":
                return table.AddFreeBall(AddRail(table, Tilt(Vector3.UnitX, -4f)), new Vector3(0f, 0f, 5f));
            default:
                return table.AddFreeBall(AddRail(table, Tilt(Vector3.UnitX, -4f) * Tilt(Vector3.UnitY, 3f)), new Vector3(0f, 0f, 5f));
        }
    }

    /// <summary>Two long boxes tilted 45 degrees towards each other, meeting under x = 0, turned as a whole by <paramref name="slope"/>.</summary>
    private static void Groove(KernelTable table, Quaternion slope, float depth)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var rotation = slope * Tilt(Vector3.UnitY, side * 45f);
            table.AddBox(Vector3.Transform(new Vector3(side * 0.6f, 0f, depth), slope), new Vector3(0.6f, 3f, 0.1f), rotation, material: Rail);
        }
    }

    /// <summary>
    /// A tilted bed running down towards -y, its two side walls and the stop at its foot, as beside the table; returns
    /// the point above the bed where balls are dropped onto it.
    /// </summary>
    private static Vector3 AddRail(KernelTable table, Quaternion tilt)
    {
        var down = Vector3.Transform(-Vector3.UnitY, tilt);
        var centre = new Vector3(0f, 0f, 0.5f);
        table.AddBox(centre, new Vector3(0.3f, 2f, 0.1f), tilt, material: Rail);
        foreach (var side in new[] { -1f, 1f })
            table.AddBox(centre + Vector3.Transform(new Vector3(side * 0.27f, 0f, -0.3f), tilt), new Vector3(0.06f, 2f, 0.3f), tilt, material: Rail);
        table.AddBox(centre + Vector3.Transform(new Vector3(0f, -1.9f, -0.3f), tilt), new Vector3(0.3f, 0.06f, 0.3f), tilt, material: Rail);
        return centre - 1.5f * down + Vector3.Transform(new Vector3(0f, 0f, -0.5f), tilt);
    }

    private static Quaternion Tilt(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);
}
