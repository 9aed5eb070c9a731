/*
 * Plays by simulated keys on the headless host and checks the slider, cue, spin dot and cue ball
 * afterwards. SetKey holds a key until it is set to false, so the number of steps between the two
 * calls is the length of the hold; TapKey is for single presses, and its effect can be checked
 * right after the call. The arrows depend on the mode: they turn the cue, move the dot while the
 * spin ball is open, or move the cue ball in hand while Control is down. The last test builds its
 * own engine and goes from the menu to the end of the break.
 */
using System.Numerics;
using Baize.Cue;
using Baize.Match;
using Baize.Platform;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.UI;
using Baize.Profile;
using Baize.Scenes;

namespace Baize.Tests.Cue;

/// <summary>Playing without the mouse: the power by Space, the spin by S and the arrows, the cue ball in hand by Control and the arrows.</summary>
public class KeyboardPlayTests
{
    [Fact]
    public void Space_held_pulls_the_slider_and_letting_go_strikes_with_that_power()
    {
        var table = CueTable.AfterTheBreak(1);
        table.Place(1, 2f, -0.69f);
        table.Place(0, -2f, -0.69f);
        table.Host.Step(2);

        table.Host.SetKey(Key.Space, true);
        // One frame takes the press and 45 pull: 45 / 60 = 0.75 s, half of the full pull, so the
        // fraction should be close to 0.5.
        table.Host.Step(46);
        Assert.True(table.Slider.mouseDown);
        var knob = table.Slider.cue!.transform.position.Y;
        var travel = table.Slider.initialPos.Y - table.Slider.posEnd!.transform.position.Y;
        // The knob moves down from initialPos towards posEnd, so this is 0 at rest and 1 at a full
        // pull.
        var fraction = (table.Slider.initialPos.Y - knob) / travel;
        // 45 frames of a 1.5 s pull after the press.
        Assert.Equal(45f / 60f / KeyboardCue.FullPullSeconds, fraction, 0.02f);

        table.Host.SetKey(Key.Space, false);
        table.Host.Step(2);
        // A full pull is 50 steps, so a fraction of 0.5 gives 25 and the accepted range is 24 to
        // 26. The margin of one absorbs the truncation to a whole step.
        Assert.InRange(table.Controller.steps, (int)(fraction * 50f) - 1, (int)(fraction * 50f) + 1);
        Assert.True(table.Controller.shotMyTurnDone);
        Assert.True(table.Table.Body(0).velocity.Length() > 1f);
    }

    [Fact]
    public void Esc_while_holding_space_lets_go_without_a_shot_and_without_pausing()
    {
        var table = CueTable.AfterTheBreak(1);
        var match = GameManager.Instance;
        // AfterTheBreak has cleared ball in hand, so both the flag and its marker are set here;
        // otherwise there would be no marker for the pull to hide.
        match.hasCueInHand = true;
        match.ballHand!.SetActive(true);
        table.Host.SetKey(Key.Space, true);
        table.Host.Step(30);
        Assert.False(match.ballHand.activeSelf);
        // Escape comes while Space is still down. The release after it must then not count as a
        // strike, and the 40 frames leave time for one to appear and for the knob to slide home.
        table.Host.TapKey(Key.Escape);
        table.Host.SetKey(Key.Space, false);
        table.Host.Step(40);

        Assert.False(GameControllerScript.Instance.PausePanel!.activeSelf);
        Assert.False(table.Controller.shotMyTurnDone);
        Assert.False(table.Slider.mouseDown);
        // Compared without tolerance: the knob has to finish exactly on its start position, or the
        // next pull would begin with some power already on.
        Assert.Equal(table.Slider.initialPos.Y, table.Slider.cue!.transform.position.Y);
        Assert.Equal(Vector3.Zero, table.Table.Body(0).velocity);
        // Still in hand, so its marker is back.
        Assert.True(match.hasCueInHand && match.ballHand.activeSelf);

        // The next Esc pauses as ever.
        table.Host.TapKey(Key.Escape);
        Assert.True(GameControllerScript.Instance.PausePanel.activeSelf);
    }

    [Fact]
    public void S_opens_the_spin_ball_the_arrows_move_its_dot_and_S_or_Esc_close_it()
    {
        var table = CueTable.AfterTheBreak(1);
        // Taken before the spin ball opens, to show later that the arrows moved the dot and left
        // the cue alone.
        var before = table.CueAngle;
        table.Host.TapKey(Key.S);
        Assert.True(table.Controller.spinShowed);

        // Up and right: top spin and right side; the cue does not turn meanwhile.
        table.Host.SetKey(Key.Up, true);
        table.Host.SetKey(Key.Right, true);
        table.Host.Step(20);
        table.Host.SetKey(Key.Up, false);
        table.Host.SetKey(Key.Right, false);
        var spin = table.Controller.trickShotAdd;
        Assert.True(spin.Z < 0f && spin.Y < 0f);
        Assert.Equal(before, table.CueAngle);

        table.Host.TapKey(Key.S);
        Assert.False(table.Controller.spinShowed);
        // Closing the spin ball keeps the chosen spin for the coming shot.
        Assert.Equal(spin, table.Controller.trickShotAdd);

        // Held long enough the dot stops on the rim of its reach.
        table.Host.TapKey(Key.S);
        table.Host.SetKey(Key.Down, true);
        // Four seconds at 60 frames a second, long enough for the dot to run into its limit.
        table.Host.Step(240);
        table.Host.SetKey(Key.Down, false);
        var dot = table.Controller.cueSpinObject!.GetComponent<SpinController>()!;
        var fromCentre = dot.circle1!.transform.position - dot.centerStart;
        // The limit is a circle, so the length of the offset is compared and not x or y
        // separately.
        Assert.Equal(SpinController.MaxDotDistance, new Vector2(fromCentre.X, fromCentre.Y).Length(), 1e-3f);

        // With the spin ball open, Escape is used up by closing it and does not reach the pause
        // panel.
        table.Host.TapKey(Key.Escape);
        Assert.False(table.Controller.spinShowed);
        Assert.False(GameControllerScript.Instance.PausePanel!.activeSelf);
    }

    [Fact]
    public void Control_and_the_arrows_move_the_cue_ball_in_hand_within_its_limits_and_around_other_balls()
    {
        // Start leaves the break unplayed, which this test needs for the head string limit;
        // AfterTheBreak would mark it as played.
        var table = CueTable.Start();
        table.Table.ParkAllBut(1);
        table.Host.Step();
        var start = table.White;
        var angle = table.CueAngle;

        // Before the break the head string is the limit.
        table.Host.SetKey(Key.LeftControl, true);
        table.Host.SetKey(Key.Right, true);
        // More frames than the way to the limit takes, so the ball is pressed against it and must
        // stay there.
        table.Host.Step(200);
        table.Host.SetKey(Key.Right, false);
        Assert.Equal(-2.9f, table.White.X, 1e-3f);
        Assert.Equal(start.Y, table.White.Y, 1e-3f);
        Assert.Equal(angle, table.CueAngle);
        Assert.True(table.Controller.whiteBallLimits!.activeSelf);

        // Up towards a ball the cue ball never overlaps it: it passes to the free spot beyond and goes on.
        table.Place(1, -2.9f, 0.2f);
        table.Host.SetKey(Key.Up, true);
        // The smallest distance over the frames is kept, because the final position alone would
        // not reveal an overlap on the way past.
        var closest = float.MaxValue;
        for (var frame = 0; frame < 50; frame++)
        {
            table.Host.Step();
            closest = MathF.Min(closest, Vector2.Distance(new Vector2(table.White.X, table.White.Y), new Vector2(-2.9f, 0.2f)));
        }

        table.Host.SetKey(Key.Up, false);
        table.Host.SetKey(Key.LeftControl, false);
        table.Host.Step();
        Assert.False(table.Controller.whiteBallLimits.activeSelf);
        var white = new Vector2(table.White.X, table.White.Y);
        Assert.True(closest >= CueController.DragClearance - 1e-4f, $"came within {closest} of the ball");
        // The ball has to end more than the clearance beyond the obstacle; one that merely stopped
        // in front of it would pass the check above but fail here.
        Assert.True(white.Y > 0.2f + CueController.DragClearance, $"stopped at y {white.Y}");

        // The cue and the ball-in-hand marker came along.
        var cue = table.Controller.cue!.transform.position;
        var marker = table.Controller.ballHand!.transform.position;
        Assert.Equal(white, new Vector2(cue.X, cue.Y));
        Assert.Equal(white, new Vector2(marker.X, marker.Y));

        // Without ball in hand the same keys leave the ball alone.
        var after = CueTable.AfterTheBreak();
        var still = after.White;
        after.Host.SetKey(Key.LeftControl, true);
        after.Host.SetKey(Key.Up, true);
        after.Host.Step(30);
        Assert.Equal(still, after.White);
    }

    [Fact]
    public void A_match_starts_and_a_shot_is_played_from_the_keyboard_alone()
    {
        var engine = new Engine(3);
        var host = new HeadlessHost(engine);
        // Two human players, set together with the reset before the scenes load, so that no
        // computer opponent takes a turn.
        PlayerPrefsHandler.PlayWithCPU = 0;
        GameControllerScript.ResetGameData();
        GameScenes.Register(engine);
        engine.Scenes.LoadNow(SplashScene.Name);
        engine.Scenes.LoadNow(MenuScene.Name);
        host.Step(2);

        var navigator = GameObject.FindObjectOfType<ButtonNavigator>()!;
        // Ten presses at most, so an entry that cannot be reached fails at the assertion below
        // instead of hanging the test.
        for (var tab = 0; tab < 10 && navigator.focus?.gameObject.name != "TwoPlayersButton"; tab++)
        {
            host.TapKey(Key.Tab);
        }

        Assert.Equal("TwoPlayersButton", navigator.focus!.gameObject.name);
        host.TapKey(Key.Enter);
        // The scene's name alone is not enough: the pattern also waits until the controller
        // exists, being false for null, and has isServer set.
        Assert.True(host.RunUntil(() => engine.Scenes.activeSceneName == TableScene.Name && CueController.Instance is { isServer: true }, 1200));
        host.Step(30);

        // Turn the cue a little, then strike the break at full power.
        var controller = CueController.Instance;
        var angle = controller.cue!.transform.eulerAngles.Z;
        host.SetKey(Key.Left, true);
        host.Step(20);
        host.SetKey(Key.Left, false);
        Assert.NotEqual(angle, controller.cue.transform.eulerAngles.Z);
        host.SetKey(Key.Space, true);
        // 100 frames are about 1.67 s, longer than the 1.5 s of a full pull, so the power must
        // stop at its maximum.
        host.Step(100);
        host.SetKey(Key.Space, false);
        host.Step(2);
        Assert.Equal(ShotPowerScript.MaxSteps, controller.steps);
        Assert.True(controller.dataSent);
        // dataSent is true from the strike until the shot has been dealt with, so its fall marks
        // the moment when the result can be read. The limit keeps a shot that never ends from
        // hanging the test.
        Assert.True(host.RunUntil(() => !controller.dataSent, 3600));

        // The break was judged (it may even have dropped the eight).
        var match = GameManager.Instance;
        // An eight that drops on the break ends the match as won or lost, so those outcomes are
        // accepted beside the ordinary flag.
        Assert.True(match.ballsStriked || match.iWon || match.iLost);
    }
}
