/*
 * Checks the tray of ball icons: which ones show and where, how wide the gap between the rows is,
 * how a row closes up after a drop, and which group picture appears. xUnit makes a new instance
 * for each case, so the constructor gives each one a fresh engine and host. BuildTray then loads
 * the tray as a scene and steps once before it is used. Drops reach the tray through
 * hidePotedBall, which takes a zero-based index, or through the balls' own DisableBall. Movement
 * is judged by comparing icon positions taken before and after.
 */
using System.Numerics;
using Baize.Content;
using Baize.Hud;
using Baize.Match;
using Baize.Platform;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Tests.Hud;

public sealed class PottedBallTrayTests
{
    /// <summary>
    /// NaN equals nothing, not even itself, so the test has to detect this marker with float.IsNaN
    /// rather than ==.
    /// </summary>
    private const float Hidden = float.NaN;

    private readonly Engine engine = new();
    private readonly HeadlessHost host;

    public PottedBallTrayTests()
    {
        host = new HeadlessHost(engine);
        SetScreen(1920, 1080);
    }

    /// <summary>
    /// Expected x of each ball's icon (ball 1 first) relative to the tray, with the scene's row gap of 2 x 1.0 on
    /// every screen shape; NaN for an icon that stays hidden.
    /// </summary>
    public static TheoryData<int, int, bool, int[], float[]> Layouts => new()
    {
        {
            1920, 1080, true, [3, 5],
            [-3.00f, -2.50f, Hidden, -2.00f, Hidden, -1.50f, -1.00f, Hidden, 4.00f, 3.50f, 3.00f, 2.50f, 2.00f, 1.50f, 1.00f]
        },
        {
            1920, 1080, false, [],
            [4.00f, 3.50f, 3.00f, 2.50f, 2.00f, 1.50f, 1.00f, Hidden, -4.00f, -3.50f, -3.00f, -2.50f, -2.00f, -1.50f, -1.00f]
        },
        {
            1024, 768, false, [11, 3],
            [3.50f, 3.00f, Hidden, 2.50f, 2.00f, 1.50f, 1.00f, Hidden, -3.50f, -3.00f, Hidden, -2.50f, -2.00f, -1.50f, -1.00f]
        },
    };

    /// <summary>
    /// Icons sit 0.5 apart, and the highest number in a row lies nearest the gap. In the first
    /// layout, 3 and 5 are gone, so 1, 2, 4, 6 and 7 take -3.0, -2.5, -2.0, -1.5 and -1.0 with no
    /// holes, while the stripes run from 4.0 for ball 9 down to 1.0 for ball 15. With ownSolid
    /// false the two sides swap.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Each_row_packs_its_icons_against_the_gap_and_balls_dropped_before_never_show(
        int width, int height, bool ownSolid, int[] droppedBefore, float[] expectedX)
    {
        SetScreen(width, height);
        var tray = BuildTray();
        foreach (var number in droppedBefore)
        {
            // These drops come before the tray is shown, so they must leave the icon out of the
            // layout. Ball 3 is index 2.
            tray.hidePotedBall(number - 1);
        }

        tray.showPotedBalls(ownSolid);

        var trayPosition = tray.transform.position;
        // The eight has no icon, so its slot stays null and the loop below has to skip it.
        Assert.Null(tray.balls![PotedBallsGUIController.EightBallIndex]);
        for (var number = 1; number <= 15; number++)
        {
            if (number == 8)
            {
                continue;
            }

            var icon = tray.balls[number - 1]!;
            if (float.IsNaN(expectedX[number - 1]))
            {
                Assert.False(icon.activeSelf, $"ball {number}");
                continue;
            }

            // activeInHierarchy also requires the parents to be active, whereas the hidden case
            // needs only the icon's own flag to be off.
            Assert.True(icon.activeInHierarchy, $"ball {number}");
            Assert.Same(tray.transform, icon.transform.parent);
            Assert.Same(TrayIcons.For(number), icon.GetComponent<SpriteRenderer>()!.sprite);
            AssertNear(trayPosition + new Vector3(expectedX[number - 1], 0f, 0f), icon.transform.position, $"ball {number}");
        }
    }

    /// <summary>
    /// The entries of gaps serve 16:9, 16:10, 4:3 and the widest shape, in that order. At 2560x1080
    /// the fourth entry is wanted; with only two given there is none, so addPos keeps 2.3.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, new[] { 1f, 2f, 3f, 4f }, 1f)]
    [InlineData(1280, 800, new[] { 1f, 2f, 3f, 4f }, 2f)]
    [InlineData(1024, 768, new[] { 1f, 2f, 3f, 4f }, 3f)]
    [InlineData(2560, 1080, new[] { 1f, 2f, 3f, 4f }, 4f)]
    [InlineData(2560, 1080, new[] { 1f, 2f }, 2.3f)]
    public void The_row_gap_is_the_entry_for_the_screens_shape_and_stays_at_its_default_without_one(
        int width, int height, float[] gaps, float expected)
    {
        SetScreen(width, height);

        // Ratios is set while the scene loads, before the first step, so that the tray has it when
        // it chooses the gap.
        Assert.Equal(expected, BuildTray(tray => tray.Ratios = gaps).addPos);
    }

    [Fact]
    public void Dropped_object_balls_reach_the_tray_but_the_eight_and_the_cue_ball_never_do()
    {
        var tray = BuildTray();
        var (eight, cue, three, twelve) = (Ball("Ball8", 0f), Ball("WhiteBall", 1f), Ball("Ball3", 2f), Ball("Ball12", 3f));
        // The balls were made after BuildTray's own step, so they need one of their own before
        // they are dropped.
        host.Step();

        eight.DisableBall(eight.tag);
        cue.DisableWhiteBall();
        three.DisableBall(three.tag);
        // The lists hold zero-based indexes: ball 3 appears as 2, and neither the eight nor the
        // cue ball leaves an entry.
        Assert.Equal([2], tray.removedBallsSolid);
        Assert.Empty(tray.removedBallsStriped);

        tray.showPotedBalls(true);
        Assert.Null(tray.balls![PotedBallsGUIController.EightBallIndex]);
        Assert.False(tray.balls[2]!.activeSelf);

        // The tray is showing by now, so this drop plays the icon's animation, while the three's
        // earlier drop was only remembered and then left out.
        twelve.DisableBall(twelve.tag);
        Assert.Equal(11, tray.potedBallNumber);
        Assert.True(tray.balls[11]!.GetComponent<Animator>()!.IsPlaying(PotedBallsGUIController.IconAnimation));
    }

    /// <summary>
    /// Only icons farther from the gap than the dropped one move, by one 0.5 space towards the gap.
    /// With ownSolid false the solids are on the right: 4 leaves 2.5, and 1, 2 and 3 at 4.0, 3.5
    /// and 3.0 each shift by -0.5. Balls 1 and 9 are outermost, so nothing moves for them.
    /// </summary>
    [Theory]
    [InlineData(false, 4, new[] { 1, 2, 3 }, -0.5f)]
    [InlineData(true, 4, new[] { 1, 2, 3 }, 0.5f)]
    [InlineData(true, 12, new[] { 9, 10, 11 }, -0.5f)]
    [InlineData(false, 12, new[] { 9, 10, 11 }, 0.5f)]
    [InlineData(true, 1, new int[0], 0f)]
    [InlineData(false, 9, new int[0], 0f)]
    public void A_dropped_balls_icon_vanishes_and_then_the_icons_farther_out_close_up(bool ownSolid, int dropped, int[] moved, float shift)
    {
        var tray = BuildTray();
        tray.showPotedBalls(ownSolid);
        host.Step();
        var before = IconPositions(tray);

        tray.hidePotedBall(dropped - 1);
        var icon = tray.balls![dropped - 1]!;
        Assert.True(icon.GetComponent<Animator>()!.IsPlaying(PotedBallsGUIController.IconAnimation));
        host.RunFor(0.2f);
        // At 0.2 s the icon is still animating and the row must not have moved at all, hence the
        // exact comparison; by 0.5 s the row has closed up.
        Assert.Equal(before, IconPositions(tray));

        host.RunFor(0.3f);
        Assert.Equal(Vector3.Zero, icon.transform.localScale);
        var after = IconPositions(tray);
        foreach (var (number, position) in before)
        {
            var expected = moved.Contains(number) ? position + new Vector3(shift, 0f, 0f) : position;
            AssertNear(expected, after[number], $"ball {number}");
        }
    }

    [Fact]
    public void Two_balls_dropping_together_each_close_their_own_row()
    {
        var tray = BuildTray();
        tray.showPotedBalls(true);
        host.Step();
        var before = IconPositions(tray);

        // Indexes 3 and 11 are balls 4 and 12, one from each row, dropped in the same frame. The
        // second must not cancel or redirect the first: 1 to 3 move right and 9 to 11 move left.
        tray.hidePotedBall(3);
        tray.hidePotedBall(11);
        host.RunFor(0.5f);

        var after = IconPositions(tray);
        foreach (var (number, position) in before)
        {
            var shift = number is >= 1 and <= 3 ? 0.5f : number is >= 9 and <= 11 ? -0.5f : 0f;
            AssertNear(position + new Vector3(shift, 0f, 0f), after[number], $"ball {number}");
        }
    }

    /// <summary>
    /// Between two people the picture follows the player whose turn it is, so turn 2 shows the
    /// opposite of player 1's group. Against the computer the turn is ignored and player 1's group
    /// is shown: turn 2 with player 1 on solids gives solids.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, true)]
    [InlineData(1, false, false, false)]
    [InlineData(2, false, false, true)]
    [InlineData(2, true, false, false)]
    [InlineData(2, true, true, true)]
    [InlineData(2, false, true, false)]
    public void The_group_message_names_the_shooters_group_but_against_the_computer_the_persons(
        int turn, bool player1OwnsSolids, bool againstComputer, bool showsSolids)
    {
        var tray = BuildTray();
        var controllerBall = new GameObject("WhiteBall");
        // The object is made inactive before the controller is added, so that it serves only to
        // carry USeAI for the registered singleton and does not play.
        controllerBall.SetActive(false);
        var controller = controllerBall.AddComponent<CueController>();
        controller.USeAI = againstComputer;
        SceneSingleton<CueController>.Registered = controller;
        GameManager.Instance.offlinePlayerTurn = turn;
        GameManager.Instance.offlinePlayer1OwnSolid = player1OwnsSolids;

        tray.showPotedBalls(player1OwnsSolids);

        var message = tray.ballsTypeMessage!;
        Assert.True(message.activeSelf);
        Assert.Same(showsSolids ? GroupMessagePictures.Solids : GroupMessagePictures.Stripes, message.GetComponent<Image>()!.sprite);
        Assert.True(message.GetComponent<Animator>()!.IsPlaying(PotedBallsGUIController.MessageAnimation));
        // The message has to put itself away within three seconds; nothing here hides it.
        host.RunFor(3f);
        Assert.False(message.activeSelf);
    }

    /// <summary>
    /// Loads the tray through a registered scene. The local is filled by the scene's callback
    /// during LoadNow, and configure runs there too, so settings are in place before the step that
    /// follows.
    /// </summary>
    private PotedBallsGUIController BuildTray(Action<PotedBallsGUIController>? configure = null)
    {
        PotedBallsGUIController? tray = null;
        engine.Scenes.Register("Tray", () =>
        {
            tray = TrayBuilder.Build(Baize.Scenes.TableScene.TrayPosition);
            configure?.Invoke(tray);
        });
        engine.Scenes.LoadNow("Tray");
        host.Step();
        return tray!;
    }

    /// <summary>A ball on its own spot along the x axis, well clear of the others.</summary>
    private static LockZPosition Ball(string tag, float x)
    {
        // The tag identifies the ball to the tray. Neighbours are 1 apart with a radius of 0.18,
        // so they never touch, and the frozen z keeps them in the plane of play.
        var ball = new GameObject(tag) { tag = tag };
        ball.transform.position = new Vector3(x, 0f, -0.24f);
        ball.AddComponent<Rigidbody>().constraints = RigidbodyConstraints.FreezePositionZ;
        ball.AddComponent<SphereCollider>().radius = 0.18f;
        return ball.AddComponent<LockZPosition>();
    }

    /// <summary>
    /// Keyed by ball number, not by index; 8 is left out because its slot is null.
    /// </summary>
    private static Dictionary<int, Vector3> IconPositions(PotedBallsGUIController tray) =>
        Enumerable.Range(1, 15).Where(n => n != 8).ToDictionary(n => n, n => tray.balls![n - 1]!.transform.position);

    private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// Call it before BuildTray when the shape matters, since the expected gap is the one for the
    /// screen the tray is built on.
    /// </summary>
    private void SetScreen(int width, int height)
    {
        engine.Screen.width = width;
        engine.Screen.height = height;
    }
}
