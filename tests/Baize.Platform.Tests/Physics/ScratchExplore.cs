/*
 * Drops or rolls free balls onto edges, into corners and down channels, and records how they
 * settle. Each case builds a KernelTable, adds boxes of one shared material, places a ball with
 * Free and hands it to Report, which steps the table and writes a trace and a summary line under
 * /tmp/ballfix. That directory must exist beforehand, as the file calls do not create it. The
 * results are read from those files rather than asserted. Larger z is lower here: the catch boxes
 * lie at z = 1 and beyond.
 */
using System.Numerics;
using Baize.Platform.Physics;

namespace Baize.Platform.Tests.Physics;

public sealed class ScratchExplore
{
    private static readonly SurfaceMaterial Rail = new(true, 0.5f, 0.2f);

    private static int Free(KernelTable t, Vector3 p, Vector3 v, bool rolling)
    {
        var i0 = Free(t, p, v);
        // Rolling without slip for a horizontal v: the contact point sits one radius along +z from
        // the centre, where this spin adds exactly -v. For v = (0.3, 0, 0) the spin is -0.3 /
        // Radius about y.
        if (rolling)
            t.Sim.SetVelocities(i0, v, Vector3.Cross(-Vector3.UnitZ, v) / KernelTable.Radius);
        return i0;
    }

    private static int Free(KernelTable t, Vector3 p, Vector3 v)
    {
        // AddBall places the ball at cloth height, so the ball is taken off the cloth and its real
        // position written afterwards.
        var i = t.AddBall(p.X, p.Y, material: Rail);
        t[i].OnCloth = false;
        t[i].Position = p;
        t.Sim.SetVelocities(i, v, Vector3.Zero);
        return i;
    }

    private static void Report(string name, KernelTable t, int ball, float seconds = 6f)
    {
        var log = new System.Text.StringBuilder();
        var max = 0;
        var total = 0;
        var sleptAt = -1f;
        var steps = (int)(seconds * 120);
        for (var s = 0; s < steps; s++)
        {
            t.StepOnce();
            // Event counts are for the whole table, so in a pile they include contacts between
            // balls other than the one reported.
            max = Math.Max(max, t.Sim.LastStepEventCount);
            total += t.Sim.LastStepEventCount;
            // One line every 12 steps, a tenth of a second, plus any step with more than 20
            // events, so bursts between samples still show.
            if (s % 12 == 0 || t.Sim.LastStepEventCount > 20)
                log.AppendLine($"{s} n={t.Sim.LastStepEventCount} p={t[ball].Position} v={t[ball].Velocity} st={t[ball].State} sup={t[ball].Support} sleep={t[ball].Sleeping}");
            if (sleptAt < 0 && t[ball].Sleeping)
                sleptAt = t.Time;
        }
        // sleptAt is the table's time when the ball was first seen asleep, or -1 if it never was.
        // The summary grows from run to run, while the trace is overwritten, so each case needs
        // its own name.
        File.AppendAllText("/tmp/ballfix/summary.txt", $"{name}: max {max} total {total} slept {sleptAt} at {t[ball].Position}\n");
        File.WriteAllText($"/tmp/ballfix/{name}.txt", log.ToString());
    }

    [Theory]
    [InlineData(0.3f, 0f)]
    [InlineData(0.6f, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void SlowEdge(float vx, float vy)
    {
        var t = new KernelTable();
        t.AddBox(new Vector3(0f, 0f, 1.2f), new Vector3(2f, 2f, 0.2f), material: Rail);
        // Starts 0.2 short of the edge along the faster axis, and in proportion along the other:
        // (0.3, 0) starts at (1.8, 2), (0.3, 0.3) at (1.8, 1.8) heading for the corner.
        var b = Free(t, new Vector3(2f - 0.2f * vx / MathF.Max(vx, vy), 2f - 0.2f * vy / MathF.Max(vx, vy), 0.82f), new Vector3(vx, vy, 0f), true);
        Report($"slowedge{vx}_{vy}", t, b, 3f);
    }

    [Fact]
    public void RailPile()
    {
        var t = new KernelTable();
        var tilt = 4f * MathF.PI / 180f;
        // This turn makes the bed's y axis point towards -z, so it descends towards negative y:
        // balls dropped at y = 3 run down to the stop at y = -3.8.
        var rot = Matrix4x4.CreateRotationX(-tilt);
        t.Sim.AddShape(new StaticShape
        {
            Kind = ShapeKind.Box, Center = new Vector3(0f, 0f, 1f),
            AxisX = Vector3.TransformNormal(Vector3.UnitX, rot), AxisY = Vector3.TransformNormal(Vector3.UnitY, rot), AxisZ = Vector3.TransformNormal(Vector3.UnitZ, rot),
            HalfExtents = new Vector3(0.3f, 4f, 0.1f), Enabled = true, ColliderId = 200, ObjectId = -1, Material = Rail,
        });
        // The side walls share the bed's tilt, and their inner faces at x = -0.21 and 0.21 leave a
        // channel 0.42 wide.
        foreach (var side in new[] { -1f, 1f })
            t.Sim.AddShape(new StaticShape
            {
                Kind = ShapeKind.Box, Center = new Vector3(side * 0.27f, 0f, 0.7f),
                AxisX = Vector3.TransformNormal(Vector3.UnitX, rot), AxisY = Vector3.TransformNormal(Vector3.UnitY, rot), AxisZ = Vector3.TransformNormal(Vector3.UnitZ, rot),
                HalfExtents = new Vector3(0.06f, 4f, 0.3f), Enabled = true, ColliderId = 201 + (int)side, ObjectId = -1, Material = Rail,
            });
        t.AddBox(new Vector3(0f, -3.8f, 0.7f), new Vector3(0.4f, 0.06f, 0.4f), material: Rail);
        var balls = new List<int>();
        for (var k = 0; k < 5; k++)
        {
            // Each ball gets 4 seconds before the next is added, so later ones run into those
            // already there. The shift of 0.01 per ball keeps them from lining up exactly.
            balls.Add(Free(t, new Vector3(0.01f * k, 3f, 0.5f), new Vector3(0f, 0f, 5f)));
            // The setting is static, so it is cleared after the run to keep it from applying to
            // other simulations.
            BallSimulation.DebugLog = k == 1 ? "/tmp/ballfix/pile1.log" : null;
            Report("railpile" + k, t, balls[k], 4f);
            BallSimulation.DebugLog = null;
        }
        File.AppendAllText("/tmp/ballfix/summary.txt", string.Join(" ", balls.Select(b => t[b].Position.ToString() + t[b].Sleeping)) + "\n");
    }

    [Fact]
    public void Corner()
    {
        var t = new KernelTable();
        t.AddBox(new Vector3(0f, 0f, 1.2f), new Vector3(2f, 2f, 0.2f), material: Rail);
        // Equal speeds along x and y from equal coordinates send the ball along the diagonal to
        // the corner at (2, 2).
        var b = Free(t, new Vector3(1.2f, 1.2f, 0.82f), new Vector3(3f, 3f, 0f));
        Report("corner", t, b);
    }

    [Fact]
    public void Edge()
    {
        var t = new KernelTable();
        t.AddBox(new Vector3(0f, 0f, 1.2f), new Vector3(2f, 2f, 0.2f), material: Rail);
        var b = Free(t, new Vector3(1.2f, 0.3f, 0.82f), new Vector3(3f, 0f, 0f));
        Report("edge", t, b);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(30f)]
    public void Crevice(float angle)
    {
        // Two walls meeting at a corner above a catch box; the ball falls in moving towards the corner.
        var t = new KernelTable();
        t.AddBox(new Vector3(0f, 0f, 1.2f), new Vector3(3f, 3f, 0.2f), material: Rail);
        // Only this wall is turned, so the angle changes the shape of the corner; at 0 the inner
        // faces meet squarely at (0.5, 0.5). The walls end at z = 0.05, well above the catch box
        // at z = 1.
        t.AddBox(new Vector3(0.6f, 0f, -0.15f), new Vector3(0.1f, 1f, 0.2f), angle, material: Rail);
        t.AddBox(new Vector3(0f, 0.6f, -0.15f), new Vector3(1f, 0.1f, 0.2f), material: Rail);
        var b = Free(t, new Vector3(0.2f, 0.2f, -0.24f), new Vector3(3f, 3f, 5f));
        Report("crevice" + angle, t, b);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    public void FloorCorner(float angle)
    {
        // Two walls standing on the catch box; the ball rolls into their corner.
        var t = new KernelTable();
        t.AddBox(new Vector3(0f, 0f, 1.2f), new Vector3(3f, 3f, 0.2f), material: Rail);
        t.AddBox(new Vector3(0.6f, 0f, 0.7f), new Vector3(0.1f, 1f, 0.3f), angle, material: Rail);
        t.AddBox(new Vector3(0f, 0.6f, 0.7f), new Vector3(1f, 0.1f, 0.3f), material: Rail);
        var b = Free(t, new Vector3(0.1f, 0.1f, 0.5f), new Vector3(2f, 2f, 0f));
        Report("floorcorner" + angle, t, b);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(45f)]
    [InlineData(70f)]
    public void Vee(float tilt)
    {
        var t = new KernelTable();
        var r = tilt * MathF.PI / 180f;
        foreach (var side in new[] { -1f, 1f })
        {
            // Opposite turns raise the outer end of each plank, forming a groove along y. Steeper
            // planks leave a wider opening at the bottom: their upper inner edges are about 0.004
            // apart at 20 degrees, 0.21 at 45 and 0.6 at 70.
            var rot = Matrix4x4.CreateRotationY(side * r);
            t.Sim.AddShape(new StaticShape
            {
                Kind = ShapeKind.Box,
                Center = new Vector3(side * 0.6f, 0f, 1f),
                AxisX = Vector3.TransformNormal(Vector3.UnitX, rot),
                AxisY = Vector3.TransformNormal(Vector3.UnitY, rot),
                AxisZ = Vector3.TransformNormal(Vector3.UnitZ, rot),
                HalfExtents = new Vector3(0.6f, 1f, 0.1f),
                Enabled = true,
                ColliderId = 100 + (int)side,
                ObjectId = -1,
                Material = Rail,
            });
        }
        var b = Free(t, new Vector3(0.3f, 0.1f, 0f), new Vector3(0.5f, 0.3f, 2f));
        Report("vee" + tilt, t, b);
    }
}
