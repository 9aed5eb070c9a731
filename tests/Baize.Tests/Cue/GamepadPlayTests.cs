/*
 * Drives the menu and table scenes headlessly through a simulated pad and compares game state from
 * before and after. Connect replaces the pad's stick and trigger values in one call, so a
 * deflection lasts over the following steps until the next Connect; Tap presses and releases one
 * button and then runs two frames. Input therefore has to be set first and the host stepped
 * afterwards, or the scene has had no frame in which to read it.
 */
using Baize.Match;
using Baize.Menu;
using Baize.Platform;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.UI;
using Baize.Scenes;
using Baize.Tests.Menu;

namespace Baize.Tests.Cue;

/// <summary>A scripted pad plays the whole game through the input layer: menus, aim, strike, spin, ball in hand and pause.</summary>
public class GamepadPlayTests
{
    [Fact]
    public void The_pad_chooses_a_menu_entry_with_the_dpad_and_A()
    {
        var fixture = new MenuFixture();
        fixture.OpenMenu();
        var input = fixture.Engine.Input;
        Connect(input);
        fixture.Host.Step(2);
        var navigator = GameObject.FindObjectOfType<ButtonNavigator>()!;
        // The limit of twelve presses lets a missing or unreachable entry fail at the name check
        // below instead of looping forever. The focus may still be null before the first press.
        for (var press = 0; press < 12 && navigator.focus?.gameObject.name != "TwoPlayersButton"; press++)
        {
            Tap(fixture.Host, PadButton.DpadDown);
        }

        Assert.Equal("TwoPlayersButton", navigator.focus!.gameObject.name);
        Tap(fixture.Host, PadButton.A);
        Assert.True(fixture.Host.RunUntil(() => fixture.ActiveScene == MenuFixture.TableStandIn || GameObject.Find(MenuFixture.TableStandIn) is not null, 1200));
    }

    [Fact]
    public void The_left_stick_aims_the_right_trigger_strikes_and_Start_pauses()
    {
        var table = CueTable.AfterTheBreak(1);
        table.Place(1, 2f, -0.69f);
        table.Place(0, -2f, -0.69f);
        var input = table.Table.Engine.Input;
        Connect(input);
        table.Host.Step(2);

        // Full left stick to the right turns the cue clockwise at the coarse rate; the right stick finely.
        var before = table.CueAngle;
        // Turning clockwise lowers the angle, so before minus after comes out positive.
        Connect(input, leftX: 1f);
        table.Host.Step(30);
        var coarse = before - table.CueAngle;
        // Leaving out leftX sets it back to 0, so the next 30 frames measure the right stick by
        // itself.
        Connect(input, rightX: 1f);
        table.Host.Step(30);
        // The total turn less the coarse part. If the angle goes from 90 to 60 and then to 58,
        // coarse is 30 and fine is 32 - 30 = 2, and 30 > 5 * 2 passes.
        var fine = before - table.CueAngle - coarse;
        Assert.True(coarse > 5f * fine && fine > 0f, $"coarse {coarse}, fine {fine}");
        Connect(input);

        // Start pauses and resumes.
        Tap(table.Host, PadButton.Start);
        Assert.True(GameControllerScript.Instance.IsPaused);
        Tap(table.Host, PadButton.Start);
        Assert.False(GameControllerScript.Instance.IsPaused);

        // B while the trigger is held lets go without a shot.
        Connect(input, rightTrigger: 1f);
        table.Host.Step(20);
        Assert.True(table.Slider.mouseDown);
        Tap(table.Host, PadButton.B);
        // The trigger goes up after B has cancelled the pull. The 40 frames that follow give a
        // wrongly remembered pull time to strike before the check.
        Connect(input);
        table.Host.Step(40);
        Assert.False(table.Controller.shotMyTurnDone);
        Assert.False(GameControllerScript.Instance.IsPaused);

        // Held, the trigger pulls the power; its release strikes.
        Connect(input, rightTrigger: 1f);
        table.Host.Step(46);
        Connect(input);
        table.Host.Step(2);
        Assert.True(table.Controller.shotMyTurnDone);
        Assert.True(table.Table.Body(0).velocity.Length() > 1f);
    }

    [Fact]
    public void X_with_the_left_stick_places_the_cue_ball_in_hand_and_Y_opens_the_spin_ball_whose_dot_the_stick_moves()
    {
        var table = CueTable.AfterTheBreak(1);
        table.Place(1, 3f, 1f);
        var input = table.Table.Engine.Input;
        // AfterTheBreak clears this flag, so ball in hand has to be granted again here.
        table.Match.hasCueInHand = true;
        Connect(input);
        table.Host.Step(2);

        var start = table.White;
        // Tap would let X go before the first frame; here it must stay down while the stick moves
        // the ball.
        input.SetPadButton(PadButton.X, true);
        Connect(input, leftY: 1f);
        table.Host.Step(30);
        input.SetPadButton(PadButton.X, false);
        Connect(input);
        table.Host.Step();
        Assert.True(table.White.Y > start.Y + 0.3f, $"the cue ball stayed at {table.White}");
        Assert.Equal(start.X, table.White.X, 1e-3f);

        Tap(table.Host, PadButton.Y);
        Assert.True(table.Controller.spinShowed);
        Connect(input, leftX: -1f);
        table.Host.Step(30);
        // The stick is centred before Y closes the spin ball, so it does not go on to turn the
        // cue.
        Connect(input);
        Tap(table.Host, PadButton.Y);
        Assert.False(table.Controller.spinShowed);
        Assert.NotEqual(System.Numerics.Vector3.Zero, table.Controller.trickShotAdd);
    }

    [Fact]
    public void How_to_play_tells_the_pads_buttons_while_one_is_connected()
    {
        var fixture = new MenuFixture();
        fixture.OpenMenu();
        fixture.Host.Step(2);
        fixture.Click("HowToPlayButton");
        var help = GameObject.FindObjectOfType<HowToPlay>()!;
        fixture.Host.Step();
        Assert.Equal(HowToPlayPanel.Controls[4].Keys, help.keyLines[4].text);
        // The pad is connected with the panel already open, so the text has to change without
        // reopening it.
        Connect(fixture.Engine.Input);
        fixture.Host.Step();
        Assert.Equal(HowToPlayPanel.Controls[4].Pad, help.keyLines[4].text);
    }

    /// <summary>
    /// Omitted arguments are 0, so Connect(input) alone centres the sticks and releases the
    /// trigger. Buttons go through SetPadButton instead, which is why X can stay held across a
    /// Connect.
    /// </summary>
    private static void Connect(InputState input, float leftX = 0f, float leftY = 0f, float rightX = 0f, float rightTrigger = 0f) =>
        input.SetPad(true, leftX, leftY, rightX, 0f, 0f, rightTrigger);

    /// <summary>
    /// Both the press and the release come before the step, so the tests rely on the input layer
    /// reporting a press that is already over when the frame runs.
    /// </summary>
    private static void Tap(HeadlessHost host, PadButton button)
    {
        host.Engine.Input.SetPadButton(button, true);
        host.Engine.Input.SetPadButton(button, false);
        host.Step(2);
    }
}
