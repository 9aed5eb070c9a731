/*
 * Starts a table, gives the window a shape and checks where the table and the interface end up.
 * Framed returns the table and the main camera after two steps at the new size. The table's
 * corners are projected to pixels to judge how much of the window they fill. Canvas graphics,
 * sprites and tray icons go the other way, into boxes in world units, so that one loop can hold
 * them all against the bed and the pockets.
 */
using System.Numerics;
using Baize.Hud;
using Baize.Menu;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;
using Baize.Scenes;
using Baize.Tests.Fixtures;
using static Baize.Scenes.TableDimensions;

namespace Baize.Tests.Hud;

/// <summary>The camera frames the table as large as the window's shape allows, with the interface round it and never over the play.</summary>
public sealed class TableFramingTests
{
    /// <summary>The playing surface and the cushions round it, which the interface must leave clear.</summary>
    private static readonly Vector2 BedMin = new(-HalfLength - CushionDepth, Bottom - CushionDepth);
    /// <summary>
    /// The box ends at the back of the cushions. The frame beyond it, out to OuterRight and
    /// OuterTop, may be covered, except where a pocket lies.
    /// </summary>
    private static readonly Vector2 BedMax = new(HalfLength + CushionDepth, Top + CushionDepth);

    /// <summary>Windows of 16:9 (two sizes), 16:10, 4:3 and 21:9.</summary>
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 1600, 900 }, { 1920, 1200 }, { 1024, 768 }, { 1680, 720 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_whole_table_is_in_view_and_fills_the_side_the_window_shape_limits(int width, int height)
    {
        var camera = Framed(width, height).Camera;
        var low = camera.WorldToScreenPoint(new Vector3(OuterLeft, OuterBottom, 0f));
        var high = camera.WorldToScreenPoint(new Vector3(OuterRight, OuterTop, 0f));

        // Both corners are tested on both axes, so a table that fills the window by running over
        // an edge fails here before its share is measured.
        Assert.InRange(low.X, 0f, width);
        Assert.InRange(high.X, 0f, width);
        Assert.InRange(low.Y, 0f, height);
        Assert.InRange(high.Y, 0f, height);
        // The interface round it takes little: on the limiting side the table's frame spans at least 87 % of the window.
        var share = MathF.Max((high.X - low.X) / width, (high.Y - low.Y) / height);
        // The larger of the two shares counts, because only one side limits the size: a very wide
        // window is limited by its height and leaves room at the sides.
        Assert.True(share >= 0.87f, $"the table spans {share:P0} of the window at {width}x{height}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_plate_button_control_or_tray_icon_lies_over_the_bed_or_a_pocket(int width, int height)
    {
        var (table, camera) = Framed(width, height);
        // The slider slides in once the opening message has shown.
        table.Host.Step(240);
        var tray = table.Controller.potedBallsGUI!;
        // Forces the tray to show with nothing dropped, which is when it takes the most room.
        tray.potedBallsVisible = true;
        tray.showPotedBalls(true);
        table.Host.Step(2);

        var covers = new List<(string Name, Vector2 Min, Vector2 Max)>();
        foreach (var name in (string[])["Backing1", "Backing2", "PauseButton", "PrizeText"])
        {
            var graphic = GameObject.Find("TableCanvas/" + name)!.GetComponent<Graphic>()!;
            var canvas = graphic.transform.root.gameObject.GetComponent<Canvas>()!;
            var rect = graphic.RectOnCanvas();
            // Canvas corners become pixels and then world points. The box is rebuilt with Min and
            // Max for each axis, so it stays valid even if a conversion turns an axis round.
            var a = camera.ScreenToWorldPoint(new Vector3(canvas.CanvasToScreen(rect.min), 0f));
            var b = camera.ScreenToWorldPoint(new Vector3(canvas.CanvasToScreen(rect.max), 0f));
            covers.Add((name, new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y))));
        }

        foreach (var control in (GameObject[])[table.Controller.ShotPowerInd!, GameObject.Find("CueSpinIcon")!])
        {
            foreach (var sprite in Sprites(control))
            {
                var box = RendererBounds.Of(sprite);
                covers.Add((sprite.gameObject.name, new Vector2(box.min.X, box.min.Y), new Vector2(box.max.X, box.max.Y)));
            }
        }

        var icons = tray.balls!.Where(b => b is { activeInHierarchy: true }).ToList();
        // Fifteen balls less the eight. Without this count, a tray that showed nothing would pass
        // the overlap checks.
        Assert.Equal(14, icons.Count);
        // An icon is treated as a square of IconSize about its centre.
        var half = new Vector2(TrayBuilder.IconSize / 2f);
        covers.AddRange(icons.Select(icon => ("tray icon", Flat(icon!.transform.position) - half, Flat(icon.transform.position) + half)));

        foreach (var (name, min, max) in covers)
        {
            // Two boxes overlap only if they do so on both axes. The comparisons are strict, so a
            // plate that just touches the bed's edge passes.
            var overBed = min.X < BedMax.X && max.X > BedMin.X && min.Y < BedMax.Y && max.Y > BedMin.Y;
            Assert.False(overBed, $"{name} ({min} to {max}) lies over the bed at {width}x{height}");
            foreach (var pocket in TableGeometry.Pockets)
            {
                // Clamping the pocket's centre into the box gives the box's nearest point to it.
                // If the centre lies inside, the distance is 0 and the check fails.
                var nearest = Vector2.Clamp(pocket.Centre, min, max);
                Assert.True(Vector2.Distance(nearest, pocket.Centre) > PocketHoleRadius, $"{name} lies over pocket {pocket.Number} at {width}x{height}");
            }

            // Two opposite corners are enough, since the box is aligned with the axes.
            Assert.True(IsOnScreen(camera, min, width, height) && IsOnScreen(camera, max, width, height), $"{name} is cut off at {width}x{height}");
        }
    }

    [Fact]
    public void The_slider_hidden_while_the_balls_run_is_out_of_sight_on_the_widest_shape()
    {
        var (table, camera) = Framed(1680, 720);
        var slider = table.Controller.ShotPowerInd!;
        // Plays the hiding clip directly instead of striking a ball; the 60 steps let it run
        // before the position is read.
        slider.GetComponent<Animator>()!.Play("ShotPowerAnimation");
        table.Host.Step(60);

        foreach (var sprite in Sprites(slider))
        {
            // max is the sprite's right-hand side, so a pixel x below 0 puts the whole sprite
            // beyond the left edge.
            Assert.True(camera.WorldToScreenPoint(RendererBounds.Of(sprite).max).X < 0f, $"{sprite.gameObject.name} shows at the left edge");
        }
    }

    /// <summary>
    /// The size changes after the table has started, so the steps are needed for the camera to
    /// adapt before anything is measured.
    /// </summary>
    private static (TableFixture Table, Camera Camera) Framed(int width, int height)
    {
        var table = TableFixture.Start();
        table.Engine.Screen.width = width;
        table.Engine.Screen.height = height;
        table.Host.Step(2);
        return (table, Camera.main!);
    }

    /// <summary>
    /// Yields the node's own sprites and then those of its descendants, depth first. Nothing
    /// filters out inactive children, so their sprites count too.
    /// </summary>
    private static IEnumerable<SpriteRenderer> Sprites(GameObject node)
    {
        foreach (var sprite in node.GetComponents<SpriteRenderer>())
        {
            yield return sprite;
        }

        for (var i = 0; i < node.transform.childCount; i++)
        {
            foreach (var sprite in Sprites(node.transform.GetChild(i).gameObject))
            {
                yield return sprite;
            }
        }
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    /// <summary>
    /// Allows half a pixel on each side, so rounding in the projections does not fail a box that
    /// ends exactly at the window's edge.
    /// </summary>
    private static bool IsOnScreen(Camera camera, Vector2 world, int width, int height)
    {
        var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return screen.X >= -0.5f && screen.X <= width + 0.5f && screen.Y >= -0.5f && screen.Y <= height + 0.5f;
    }
}
