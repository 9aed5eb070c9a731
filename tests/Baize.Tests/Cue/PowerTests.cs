using System.Numerics;
using Baize.Cue;

namespace Baize.Tests.Cue;

/// <summary>The power slider's pull, its release into a strike, the strike's impulse, and the computer's timed pull.</summary>
public class PowerTests
{
    private const float FullImpulse = 4.05f;

    /// <summary>The knob's pull at release, in fiftieths of the travel (one fiftieth is one step of power).</summary>
    /// <remarks>-1 stands for a hair (a millionth of a unit) short of one fiftieth.</remarks>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(-1, 0, false)]
    [InlineData(50, 50, true)]
    public void The_power_is_the_pull_in_fiftieths_of_the_travel_and_a_step_of_it_strikes(int fiftieths, int steps, bool strikes)
    {
        var table = CueTable.AfterTheBreak();
        var slider = table.Slider;
        table.Shot.Pull(0.5f);
        var travel = slider.posEnd!.transform.position.Y - slider.initialPos.Y;
        var knob = slider.cue!.transform;
        var y = fiftieths > 0 ? slider.initialPos.Y + (travel * fiftieths / 50f) : slider.initialPos.Y + (travel / 50f) + 1e-6f;
        knob.position = new Vector3(knob.position.X, y, knob.position.Z);

        table.Shot.Release();
        Assert.Equal(steps, table.Controller.steps);
        Assert.Equal(slider.initialPos.Y, knob.position.Y);
        table.Host.Step();
        Assert.Equal(strikes, table.Table.Body(0).velocity != Vector3.Zero);
    }

    [Fact]
    public void Pushing_the_slider_up_keeps_the_knob_at_rest_and_releases_no_shot()
    {
        var table = CueTable.AfterTheBreak();
        var slider = table.Slider;
        var knob = slider.cue!.transform;
        table.Host.PointerDown(CueTable.ToScreen(knob.position));
        table.Host.Step();
        table.Host.MovePointer(CueTable.ToScreen(knob.position + new Vector3(0f, 1f, 0f)));
        table.Host.Step();
        Assert.Equal(slider.initialPos.Y, knob.position.Y);

        table.Shot.Release();
        Assert.Equal(0, table.Controller.steps);
        Assert.False(table.Controller.shouldShot);
        Assert.False(table.Controller.dataSent);
    }

    [Fact]
    public void Pulling_draws_the_table_cue_back_and_lightens_the_indicator()
    {
        var table = CueTable.AfterTheBreak();
        var slider = table.Slider;
        var rest = slider.cueMain!.transform.position;
        table.Shot.Pull(0.5f);

        var pulled = slider.initialPos.Y - slider.cue!.transform.position.Y;
        Assert.Equal(0.5f * 3.125f, pulled, 1e-3f);
        Assert.Equal(0.5f * pulled, Vector3.Distance(rest, slider.cueMain.transform.position), 1e-3f);
        var grey = ((pulled * 45f) + 80f) / 255f;
        Assert.Equal(grey, slider.shotColorIndicator!.GetComponent<Baize.Platform.Render.Renderer>()!.color.r, 1e-3f);

        table.Shot.Release();
        Assert.Equal(rest, slider.cueMain.transform.position);
        Assert.Equal(slider.initColor, slider.shotColorIndicator.GetComponent<Baize.Platform.Render.Renderer>()!.color);
    }

    /// <summary>
    /// A full pull with the default cue (power 50) is an impulse of 50 x 0.081 = 4.05 along the x-y part of the aim;
    /// when the aim point lies off the table plane only its x-y part counts, and nothing ever pushes along z.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.75f, 0.8f)]
    public void A_full_pull_strikes_with_an_impulse_of_4_05_in_the_table_plane(float aimRise, float planeShare)
    {
        var table = CueTable.AfterTheBreak();
        var detector = table.Controller.posDetector!.transform;
        // posDetector sits 1 unit behind the ball on the cue's axis; raising it tilts the aim by the given slope.
        detector.localPosition += new Vector3(0f, 0f, -aimRise);
        var probe = table.Table.White.AddComponent<ShotProbe>();

        table.Shot.Shoot(1f);
        table.Host.Step();

        var mass = table.Table.Body(0).mass;
        var struck = probe.StruckVelocity!.Value;
        Assert.Equal(FullImpulse * planeShare / mass, struck.Length(), 1e-3f);
        Assert.Equal(0f, struck.Z);
        Assert.Equal(Vector3.Zero, probe.StruckSpin);
    }

    [Fact]
    public void The_computer_pulls_for_three_seconds_after_its_wait_and_strikes_with_a_pull_of_at_most_two_units()
    {
        var table = CueTable.AfterTheBreak();
        var controller = table.Controller;
        var slider = table.Slider;
        controller.AiIsActive = true;
        // The computer's cue turn lets the pull timer run once it has aimed.
        slider.TakeShotAi = false;
        var started = table.Host.Engine.Time.time;
        var pulling = false;
        Assert.True(table.Host.RunUntil(() =>
        {
            pulling |= slider.AiIsTakingShot;
            return controller.dataSent;
        }, 1000));

        var elapsed = table.Host.Engine.Time.time - started;
        Assert.True(pulling);
        Assert.InRange(elapsed, 5.95f, 6.1f);
        // The finger jumped 0.5 down and then moved 0.5 a second, for three seconds (a pull of 2.0) or until the
        // bound the computer set for this stroke's power.
        var pull = slider.initYPos - slider.AiYPos;
        Assert.Equal(MathF.Min(2f, slider.AiPower + ShotPowerScript.AiFingerStartDrop), pull, 0.02f);
        Assert.Equal((int)(50f * pull / CueSceneContent.SliderTravel), controller.steps);
        Assert.Equal(0f, slider.CurrentAITime);
        Assert.False(slider.TakeShotAi);
    }

    [Fact]
    public void A_release_while_the_clock_is_stopped_only_puts_the_slider_back()
    {
        var table = CueTable.AfterTheBreak();
        table.Match.stopTimer = true;
        table.Shot.Shoot(1f);
        table.Host.Step();

        Assert.False(table.Controller.shouldShot);
        Assert.Equal(Vector3.Zero, table.Table.Body(0).velocity);
        Assert.Equal(table.Slider.initialPos.Y, table.Slider.cue!.transform.position.Y);
        Assert.Equal(CueSceneContent.SliderTravel, table.Slider.initialPos.Y - table.Slider.posEnd!.transform.position.Y);
    }
    [Fact]
    public void A_press_soon_after_letting_go_pulls_all_the_way()
    {
        var table = CueTable.AfterTheBreak();
        var slider = table.Slider;
        var knob = CueTable.ToScreen(slider.cue!.transform.position);
        var end = CueTable.ToScreen(slider.posEnd!.transform.position - new Vector3(0f, 0.3f, 0f));

        // A tap that strikes nothing, then at once a slow full pull, longer than the half second after the tap.
        table.Host.PointerDown(knob);
        table.Host.Step();
        table.Shot.Release();
        table.Host.PointerDown(knob);
        table.Host.Step();
        for (var i = 1; i <= 60; i++)
        {
            table.Host.MovePointer(Vector2.Lerp(knob, end, i / 60f));
            table.Host.Step();
        }

        Assert.Equal(slider.posEnd.transform.position.Y, slider.cue.transform.position.Y, 1e-4f);
        table.Shot.Release();
        Assert.Equal(50, table.Controller.steps);
    }

    [Fact]
    public void Holding_the_slider_while_the_cue_goes_to_the_ball_keeps_the_cue_picture_on_the_cue()
    {
        var table = CueTable.AfterTheBreak(3);
        var slider = table.Slider;
        var onCue = slider.cueMain!.transform.localPosition;
        table.Place(3, 2f, -0.69f);
        table.Place(0, -3f, -0.69f);
        table.Host.Step();
        table.AimAndShoot(table.Table.Body(3).position, 0.6f);

        // Take hold of the slider while the balls roll, and keep holding until the cue has come to the cue ball.
        var knob = CueTable.ToScreen(slider.cue!.transform.position);
        table.Host.PointerDown(knob);
        Assert.True(table.Table.RunUntilResolved());
        table.Host.RunFor(0.5f);
        Assert.True(Vector2.Distance(new Vector2(table.White.X, table.White.Y), new Vector2(table.Controller.cue!.transform.position.X, table.Controller.cue.transform.position.Y)) < 1e-3f);

        table.Host.MovePointer(knob - new Vector2(0f, 40f));
        table.Host.Step(3);
        var drawnBack = Vector3.Distance(onCue, slider.cueMain.transform.localPosition);
        Assert.InRange(drawnBack, 0.01f, ShotPowerScript.DrawBackPerPull * CueSceneContent.SliderTravel);
        table.Host.MovePointer(knob);
        table.Host.Step();
        table.Shot.Release();
        Assert.Equal(onCue, slider.cueMain.transform.localPosition);
    }
}
