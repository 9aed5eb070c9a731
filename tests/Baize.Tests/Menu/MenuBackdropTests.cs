/*
 * Steps the real menu on the headless host and samples where each backdrop ball is, to check how
 * the balls move and where they may go. Positions builds a new array at each call, so an earlier
 * sample stays as it was and can be compared with a later one.
 */
using System.Numerics;
using Baize.Menu;
using Baize.Platform.Core;
using Baize.Platform.UI;

namespace Baize.Tests.Menu;

public class MenuBackdropTests
{
    [Fact]
    public void The_balls_drift_while_the_window_has_the_focus_and_stand_still_while_it_has_not()
    {
        var menu = new MenuFixture();
        menu.OpenMenu();
        var backdrop = GameObject.FindObjectOfType<MenuBackdrop>()!;
        menu.Host.Step(2);

        var start = Positions(backdrop);
        menu.Host.Step(60);
        var moved = Positions(backdrop);
        Assert.All(start.Zip(moved), pair => Assert.True(Vector2.Distance(pair.First, pair.Second) > 5f));

        menu.Engine.Screen.focused = false;
        menu.Host.Step(120);
        // The comparison is exact: 120 frames without the focus may not shift a ball at all.
        Assert.Equal(moved, Positions(backdrop));

        menu.Engine.Screen.focused = true;
        menu.Host.Step();
        Assert.NotEqual(moved, Positions(backdrop));
    }

    [Fact]
    public void Over_a_long_while_every_ball_stays_whole_on_the_screen()
    {
        var menu = new MenuFixture();
        menu.OpenMenu();
        var backdrop = GameObject.FindObjectOfType<MenuBackdrop>()!;
        // A centre kept half a ball's size from each edge of the reference screen keeps the whole
        // ball in view.
        var half = MenuBackdrop.BallSize * 0.5f;
        for (var second = 0; second < 120; second++)
        {
            menu.Host.Step(60);
            Assert.All(Positions(backdrop), at =>
            {
                Assert.InRange(at.X, half, Letterbox.ReferenceWidth - half);
                Assert.InRange(at.Y, half, Letterbox.ReferenceHeight - half);
            });
        }
    }

    private static Vector2[] Positions(MenuBackdrop backdrop) => [.. Enumerable.Range(0, backdrop.balls.Length).Select(backdrop.PositionOf)];
}
