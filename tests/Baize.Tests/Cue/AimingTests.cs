using System.Numerics;
using Baize.Match;
using Baize.Platform.Input;
using Baize.Platform.Render;
using Baize.Scenes;

namespace Baize.Tests.Cue;

/// <summary>Turning the cue by drags round the cue ball, by the wheel and the arrow keys, and placing the cue ball in hand.</summary>
public class AimingTests
{
    private const float Sensitivity = 30f;
    private const float FrameTime = 1f / 60f;

    [Fact]
    public void The_first_frame_of_a_touch_never_turns_the_cue_and_the_next_measures_its_speed_from_the_press()
    {
        var table = CueTable.Start();
        var before = table.CueAngle;
        table.Host.MovePointer(new Vector2(5f, 5f));
        table.Host.Step();
        // The press itself jumps the pointer a long way: that is not a turn.
        var press = table.BesideWhite(0f, 1.3f);
        table.Host.PointerDown(press);
        table.Host.Step();
        Assert.Equal(before, table.CueAngle);

        table.Host.MovePointer(press + new Vector2(10f, 0f));
        table.Host.Step();
        // Ten pixels right, above the ball, clockwise: the speed factor is that of the ten pixels moved since the press.
        AssertTurned(before, -ExpectedTurn(10f, press, press + new Vector2(10f, 0f)), table.CueAngle);
    }

    /// <summary>Where the drag is pressed (world offset from the cue ball), how the pointer then moves (pixels), and the turn's sign.</summary>
    [Theory]
    [InlineData(0f, 1.3f, 8f, 0f, -1)]
    [InlineData(1.3f, 0f, 0f, -8f, -1)]
    [InlineData(0f, -1.3f, -8f, 0f, -1)]
    [InlineData(-1.3f, 0f, 0f, 8f, -1)]
    [InlineData(0f, 1.3f, -8f, 0f, 1)]
    [InlineData(1.3f, 0f, 0f, 8f, 1)]
    // Equal movement on both axes takes the vertical rule: right of the ball up is anticlockwise, left of it clockwise.
    [InlineData(1.3f, 1.3f, 8f, 8f, 1)]
    [InlineData(-1.3f, -1.3f, 8f, 8f, -1)]
    public void A_clockwise_drag_round_the_cue_ball_turns_the_cue_clockwise(float pressX, float pressY, float moveX, float moveY, int sign)
    {
        var table = CueTable.Start();
        var press = table.BesideWhite(pressX, pressY);
        table.Host.PointerDown(press);
        table.Host.Step();
        var before = table.CueAngle;
        table.Host.MovePointer(press + new Vector2(moveX, moveY));
        table.Host.Step();

        var turned = Wrap(table.CueAngle - before);
        Assert.Equal(sign, MathF.Sign(turned));
        Assert.Equal(ExpectedTurn(8f, press, press + new Vector2(moveX, moveY)), MathF.Abs(turned), 1e-3f);
    }

    [Fact]
    public void The_wheel_and_the_arrow_keys_turn_the_cue_by_fine_steps_and_shift_makes_them_coarse()
    {
        var table = CueTable.Start();
        var before = table.CueAngle;
        table.Host.Engine.Input.AddScroll(2f);
        table.Host.Step();
        AssertTurned(before, 2f * CueController.WheelDegreesPerNotch, table.CueAngle);

        before = table.CueAngle;
        table.Host.SetKey(Key.LeftShift, true);
        table.Host.Engine.Input.AddScroll(-1f);
        table.Host.Step();
        table.Host.SetKey(Key.LeftShift, false);
        AssertTurned(before, -CueController.WheelDegreesPerNotch * CueController.CoarseTurnFactor, table.CueAngle);

        before = table.CueAngle;
        table.Host.SetKey(Key.Right, true);
        table.Host.Step(30);
        table.Host.SetKey(Key.Right, false);
        table.Host.Step();
        AssertTurned(before, -30f * FrameTime * CueController.KeyDegreesPerSecond, table.CueAngle);
    }

    [Theory]
    [InlineData("the power slider is held")]
    [InlineData("a ball is rolling")]
    [InlineData("the computer has the cue")]
    public void The_keys_do_not_turn_the_cue_while(string situation)
    {
        var table = situation == "the computer has the cue" ? ComputersTurn() : CueTable.AfterTheBreak(1);
        if (situation == "the power slider is held")
        {
            table.Host.PointerDown(CueTable.ToScreen(table.Slider.cue!.transform.position));
            table.Host.Step();
        }
        else if (situation == "a ball is rolling")
        {
            table.Place(1, 0f, 0f);
            table.Table.Body(1).velocity = new Vector3(2f, 0f, 0f);
            table.Host.Step();
        }

        var before = table.CueAngle;
        table.Host.SetKey(Key.Left, true);
        table.Host.Engine.Input.AddScroll(3f);
        table.Host.Step(10);
        Assert.Equal(before, table.CueAngle);
    }

    /// <summary>The cue ball in hand dragged to a point: where it ends up, before and after the break.</summary>
    [Theory]
    [InlineData(false, 0f, 0f, -2.9f, 0f)]
    [InlineData(true, 0f, 0f, 0f, 0f)]
    [InlineData(true, -4f, 3f, -4f, 2.03f)]
    [InlineData(true, -7f, -1f, -5.62f, -1f)]
    [InlineData(true, 1f, -4.5f, 1f, -3.41f)]
    public void The_cue_ball_in_hand_follows_the_finger_inside_the_limits(bool afterTheBreak, float x, float y, float endX, float endY)
    {
        var table = CueTable.Start();
        table.Table.ParkAllBut();
        table.Match.ballsStriked = afterTheBreak;
        table.Host.Step();

        table.Host.PointerDown(CueTable.ToScreen(table.White));
        table.Host.Step();
        Assert.True(table.Controller.movingWhiteBall);
        Assert.Equal(!afterTheBreak, table.Controller.whiteBallLimits!.activeSelf);
        Assert.False(table.Controller.ballHand!.activeSelf);
        Assert.False(table.Controller.targetLine!.activeSelf);

        table.Host.MovePointer(CueTable.ToScreen(new Vector3(x, y, TableDimensions.BallZ)));
        table.Host.Step();
        table.Host.PointerUp();
        table.Host.Step();

        Assert.Equal(endX, table.White.X, 1e-3f);
        Assert.Equal(endY, table.White.Y, 1e-3f);
        Assert.False(table.Controller.movingWhiteBall);
        Assert.False(table.Controller.whiteBallLimits!.activeSelf);
        Assert.True(table.Controller.targetLine!.activeSelf);
    }

    [Fact]
    public void The_cue_ball_is_not_dragged_onto_another_ball()
    {
        var table = CueTable.Start();
        table.Table.ParkAllBut(1);
        table.Place(1, -4f, 1f);
        table.Host.Step();
        var start = table.White;

        table.Host.PointerDown(CueTable.ToScreen(start));
        table.Host.Step();
        table.Host.MovePointer(CueTable.ToScreen(new Vector3(-4.1f, 0.8f, TableDimensions.BallZ)));
        table.Host.Step();
        Assert.Equal(start, table.White);

        // Further off the ball it follows again.
        table.Host.MovePointer(CueTable.ToScreen(new Vector3(-4.1f, 0.5f, TableDimensions.BallZ)));
        table.Host.Step();
        Assert.Equal(0.5f, table.White.Y, 1e-3f);
    }

    [Fact]
    public void Without_ball_in_hand_a_drag_that_starts_on_the_cue_ball_turns_the_cue()
    {
        var table = CueTable.AfterTheBreak();
        var start = table.White;
        var before = table.CueAngle;
        table.Host.Drag(CueTable.ToScreen(start), CueTable.ToScreen(start + new Vector3(0.5f, 1f, 0f)));
        Assert.Equal(start, table.White);
        Assert.False(table.Controller.movingWhiteBall);
        // Up, right of the ball: anticlockwise.
        Assert.True(Wrap(table.CueAngle - before) > 1f);
        Assert.False(table.Controller.displayTouched);
    }

    [Fact]
    public void Behind_the_pause_panel_neither_the_wheel_nor_the_keys_turn_the_cue()
    {
        var table = CueTable.AfterTheBreak(1);
        GameControllerScript.Instance.PauseButton();
        var before = table.CueAngle;
        for (var notch = 0; notch < 20; notch++)
        {
            table.Host.Engine.Input.AddScroll(1f);
            table.Host.Step();
        }

        table.Host.SetKey(Key.Left, true);
        table.Host.Step(30);
        table.Host.SetKey(Key.Left, false);
        Assert.Equal(before, table.CueAngle);

        GameControllerScript.Instance.ResumeFromPausePanel();
        table.Host.Engine.Input.AddScroll(1f);
        table.Host.Step();
        AssertTurned(before, CueController.WheelDegreesPerNotch, table.CueAngle);
    }

    /// <summary>Against the computer, a shot that touches nothing hands the computer the cue.</summary>
    private static CueTable ComputersTurn()
    {
        var table = CueTable.Start(againstComputer: true);
        table.Table.ParkAllBut();
        table.Match.ballsStriked = true;
        table.Host.Step();
        table.AimAndShoot(table.White + new Vector3(0f, 1f, 0f), 0.1f);
        Assert.True(table.Table.RunUntilResolved());
        table.Host.Step();
        Assert.True(table.Controller.AiIsActive);
        return table;
    }

    /// <summary>
    /// What one 60 Hz frame of a drag turns the cue by, before its sign: the pointer's pixels on the dominant axis
    /// times 0.1, in reference pixels of the canvas (the default window is 1600 x 900), times the sensitivity and a
    /// 60 Hz frame, times the speed factor of the world distance moved.
    /// </summary>
    private static float ExpectedTurn(float pixels, Vector2 from, Vector2 to)
    {
        var referencePixels = pixels * 1080f / 900f;
        var moved = Vector3.Distance(World(from), World(to));
        return referencePixels * 0.1f * Sensitivity * FrameTime * MathF.Min(0.05f * MathF.Max(300f * moved, 1.5f), 6f);
    }

    private static Vector3 World(Vector2 screen) => Camera.main!.ScreenToWorldPoint(new Vector3(screen, 0f));

    private static void AssertTurned(float before, float expected, float after) =>
        Assert.Equal(expected, Wrap(after - before), 1e-3f);

    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        return wrapped > 180f ? wrapped - 360f : wrapped <= -180f ? wrapped + 360f : wrapped;
    }
}
