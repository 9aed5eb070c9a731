/*
 * Compares the pause button and the tray icons in screen pixels, because the button lives on a
 * canvas and the icons in the world. Each size is applied to a running table and stepped before
 * measuring, so the layout and camera can follow it.
 */
using System.Numerics;
using Baize.Hud;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;
using Baize.Tests.Fixtures;

namespace Baize.Tests.Hud;

/// <summary>The pause button stands where it covers none of the potted-ball tray's icons, whatever the screen's shape.</summary>
public sealed class PauseButtonPlaceTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1600, 900)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_pause_button_covers_no_ball_of_either_row(int width, int height)
    {
        var table = TableFixture.Start();
        table.Engine.Screen.width = width;
        table.Engine.Screen.height = height;
        table.Host.Step(2);
        var tray = table.Controller.potedBallsGUI!;
        tray.potedBallsVisible = true;
        // Shows the tray's icons directly, so no ball has to be potted first.
        tray.showPotedBalls(true);
        table.Host.Step(2);

        var pause = GameObject.Find("TableCanvas/PauseButton")!.GetComponent<Graphic>()!;
        var canvas = pause.transform.root.gameObject.GetComponent<Canvas>()!;
        var rect = pause.RectOnCanvas();
        var low = canvas.CanvasToScreen(rect.center - (rect.size / 2f));
        var high = canvas.CanvasToScreen(rect.center + (rect.size / 2f));
        var camera = Camera.main!;
        var icons = tray.balls!.Where(b => b is { activeInHierarchy: true }).Select(b => b!.transform.position).ToList();
        // Seven icons for each group; without this count an empty tray would pass the loop
        // unchecked.
        Assert.Equal(14, icons.Count);
        foreach (var icon in icons)
        {
            var half = new Vector3(TrayBuilder.IconSize / 2f, TrayBuilder.IconSize / 2f, 0f);
            var a = camera.WorldToScreenPoint(icon - half);
            var b = camera.WorldToScreenPoint(icon + half);
            // Two rectangles are apart when one lies wholly beyond the other on either axis. Min
            // and Max make the order of the projected corners irrelevant, and touching edges count
            // as covered.
            var apart = MathF.Max(a.X, b.X) < low.X || MathF.Min(a.X, b.X) > high.X || MathF.Max(a.Y, b.Y) < low.Y || MathF.Min(a.Y, b.Y) > high.Y;
            Assert.True(apart, $"an icon at {icon} lies under the pause button at {width}x{height}");
        }
    }
}
