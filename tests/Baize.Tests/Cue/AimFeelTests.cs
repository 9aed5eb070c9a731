using System.Numerics;
using Baize.Match;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Tests.Cue;

/// <summary>The same drag turns the cue the same at any frame rate and on any window size.</summary>
public class AimFeelTests
{
    private const float Sensitivity = 30f;

    /// <summary>A steady drag across the table, in reference pixels of the canvas per second, for half a second.</summary>
    private const float DragSpeed = 600f;
    private const float DragSeconds = 0.5f;

    public static TheoryData<int, int, int> RatesAndSizes()
    {
        var cases = new TheoryData<int, int, int>();
        foreach (var rate in new[] { 30, 60, 144, 240 })
        {
            foreach (var (width, height) in new[] { (1280, 720), (1600, 900), (3840, 2160) })
            {
                cases.Add(rate, width, height);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(RatesAndSizes))]
    public void A_drag_turns_the_cue_as_it_would_at_sixty_hertz_on_the_design_canvas(int rate, int width, int height)
    {
        var table = CueTable.AfterTheBreak();
        table.Host.Engine.Screen.width = width;
        table.Host.Engine.Screen.height = height;
        table.Host.FrameTime = 1f / rate;
        table.Host.Step(3);

        var scale = Letterbox.For(width, height).scale;
        var press = table.BesideWhite(0f, 1.3f);
        table.Host.PointerDown(press);
        table.Host.Step();
        var before = table.CueAngle;
        var frames = (int)MathF.Round(DragSeconds * rate);
        var perFrame = DragSpeed * scale / rate;
        for (var frame = 1; frame <= frames; frame++)
        {
            table.Host.MovePointer(press + new Vector2(perFrame * frame, 0f));
            table.Host.Step();
        }

        // At 60 Hz on the reference canvas: 30 frames of 10 reference pixels (an axis reading of 1), each turning
        // 1 x 30 x 1/60 degrees times the speed factor of the world distance that 10 reference pixels cover.
        var tenDesignPixels = Vector3.Distance(World(press), World(press + new Vector2(10f * scale, 0f)));
        var expected = -30f * 1f * Sensitivity / 60f * CueController.DragSpeedFactor(tenDesignPixels);
        Assert.Equal(expected, Wrap(table.CueAngle - before), MathF.Abs(expected) * 0.01f);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(240)]
    public void The_first_frame_of_a_fine_drag_turns_no_further_than_the_next(int rate)
    {
        var table = CueTable.AfterTheBreak();
        table.Host.FrameTime = 1f / rate;
        table.Host.Step(2);
        var press = table.BesideWhite(0f, 1.3f);
        table.Host.PointerDown(press);
        table.Host.Step();

        var turns = new float[3];
        for (var frame = 0; frame < turns.Length; frame++)
        {
            var before = table.CueAngle;
            table.Host.MovePointer(press + new Vector2(frame + 1f, 0f));
            table.Host.Step();
            turns[frame] = Wrap(table.CueAngle - before);
        }

        Assert.True(turns[0] < 0f);
        Assert.Equal(turns[1], turns[0], MathF.Abs(turns[1]) * 1e-3f);
        Assert.Equal(turns[2], turns[1], MathF.Abs(turns[1]) * 1e-3f);
    }

    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        return wrapped > 180f ? wrapped - 360f : wrapped <= -180f ? wrapped + 360f : wrapped;
    }

    private static Vector3 World(Vector2 screen) => Camera.main!.ScreenToWorldPoint(new Vector3(screen, 0f));
}
