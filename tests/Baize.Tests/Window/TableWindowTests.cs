using System.Numerics;
using Baize.Content;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Raylib;
using Baize.Platform.Render;
using Baize.Scenes;
using Baize.Testing;
using static Raylib_cs.Raylib;

namespace Baize.Tests.Window;

/// <summary>The racked table drawn in a real window: every ball where the rack put it, in its own colour.</summary>
[Collection(WindowCollection.Name)]
public class TableWindowTests
{
    [WindowFact]
    public void The_racked_table_shows_each_ball_in_its_colour_in_its_place()
    {
        var engine = new Engine(11);
        GameControllerScript.ResetGameData();
        GameScenes.Register(engine);
        engine.Scenes.LoadNow(TableScene.Name);
        var path = Path.Combine(Path.GetTempPath(), $"baize-table-{Environment.ProcessId}.png");
        Vector3[] centres;
        Camera camera;
        using (var host = new RaylibHost(engine, new HostOptions { Width = 1600, Height = 900, Antialiasing = 0 }))
        {
            host.Open();
            for (var i = 0; i < 4; i++)
            {
                host.Step();
            }

            host.SaveScreenshot(path);
            host.Step();
            centres = [.. GameManager.Instance.balls.Select(b => b.transform.position)];
            camera = Camera.main!;
        }

        // The triangle at the foot spot and the cue ball on the head spot.
        Assert.Equal(TableDimensions.HeadSpot.X, centres[0].X, 3);
        Assert.All(centres.Skip(1), c => Assert.InRange(c.X, TableDimensions.FootSpotX - 0.01f, TableDimensions.FootSpotX + 1.31f));

        var image = LoadImage(path);
        try
        {
            for (var n = 0; n <= 15; n++)
            {
                // Out on the right, a little low: clear of the number disc and its digits, the highlight, the lamp's
                // image and the aim line; on a stripe, on its band.
                var offset = new Vector3(0.72f, -0.15f, 0f) * TableDimensions.BallRadius;
                var sample = camera.WorldToScreenPoint(centres[n] + offset);
                var pixel = GetImageColor(image, (int)sample.X, image.Height - 1 - (int)sample.Y);
                var seen = Color.FromRgb(pixel.R, pixel.G, pixel.B);
                Assert.True(NearestBall(seen) == BallColour(n), $"ball {n} drawn as {seen} at {sample}");
            }
        }
        finally
        {
            UnloadImage(image);
            File.Delete(path);
        }
    }

    private static Color BallColour(int n) => n == 0 ? BallPalette.Ivory : BallPalette.Of(n);

    /// <summary>The ball colour (or the cue ball's ivory) nearest to a seen pixel, allowing for the light on it.</summary>
    private static Color NearestBall(Color seen)
    {
        var candidates = Enumerable.Range(1, 8).Select(BallPalette.Of).Append(BallPalette.Ivory);
        return candidates.MinBy(c => Enumerable.Range(0, 9).Min(step => Distance(seen, Lit(c, 0.4f + (step * 0.1f)))));
    }

    private static Color Lit(Color c, float light) => new(MathF.Min(c.r * light, 1f), MathF.Min(c.g * light, 1f), MathF.Min(c.b * light, 1f));

    private static float Distance(Color a, Color b) =>
        MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);
}
