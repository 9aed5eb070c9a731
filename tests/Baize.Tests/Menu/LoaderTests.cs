/*
 * Runs the scene loader and the fake loading screen frame by frame on the headless host, reading
 * the bar, the percentage and the active scene after each step. The components are built inside
 * registered scene builders and handed out through captured locals, so LoadNow has to run before
 * such a local is used.
 */
using Baize.Menu;
using Baize.Platform.Core;
using Baize.Platform.UI;
using Baize.Scenes;

namespace Baize.Tests.Menu;

public sealed class LoaderTests
{
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void A_scene_ready_at_once_switches_after_about_3_6_seconds_showing_90_percent_as_the_bar_fills(float frameTime)
    {
        var fixture = new MenuFixture();
        fixture.Host.FrameTime = frameTime;
        var loader = BuildLoader(fixture);
        loader.LoadScene();

        var fills = new List<float>();
        var texts = new List<string>();
        while (fixture.ActiveScene != MenuScene.TableSceneName)
        {
            fixture.Host.Step();
            fills.Add(loader.loadingBar_I.fillAmount);
            texts.Add(loader.loadingValue_T.text);
            // Frames times frame time gives simulated seconds; the cap turns a switch that never
            // comes into a failure instead of an endless loop.
            Assert.True(fills.Count * frameTime < 5f, "the scene never switched");
        }

        // Three frames of slack are allowed: up to 3.7 seconds at 30 frames a second, about 3.62
        // at 144.
        Assert.InRange(fills.Count * frameTime, 3.59f, 3.6f + (3f * frameTime));
        Assert.NotNull(GameObject.Find(MenuFixture.TableStandIn));

        // The first frame begins the load; from the next on the held-back load reads 90% until the switch.
        Assert.All(texts.Skip(1), text => Assert.Equal("90%", text));
        // The last sample belongs to the step that switched scenes, so it is left out. Each
        // remaining fill is paired with the next one and must be strictly smaller.
        var filling = fills.SkipLast(1).ToList();
        Assert.All(filling.Zip(filling.Skip(1)), pair => Assert.True(pair.Second > pair.First));
        Assert.InRange(filling[^1], 0.98f, 1f);
    }

    [Fact]
    public void A_loader_given_a_scene_name_loads_that_scene_instead()
    {
        var fixture = new MenuFixture();
        fixture.Engine.Scenes.Register("Other", () => _ = new GameObject("OtherScene"));
        var loader = BuildLoader(fixture);

        // The loader was built for the table scene, so arriving in Other shows that the argument
        // replaces that name.
        loader.LoadScene("Other");
        fixture.Host.RunFor(3.7f);

        Assert.Equal("Other", fixture.ActiveScene);
        Assert.Equal("Other", loader.sceneName_s);
    }

    [Fact]
    public void The_fake_loading_screen_counts_from_90_to_100_percent_in_4_seconds_then_hides()
    {
        var fixture = new MenuFixture();
        FakeLoadingScreen screen = null!;
        fixture.Engine.Scenes.Register("Overlay", () =>
        {
            var canvas = UiFactory.Canvas("Canvas").transform;
            var overlay = UiFactory.Group(canvas, "Overlay", default);
            screen = overlay.AddComponent<FakeLoadingScreen>();
            screen.loadingValue_T = UiFactory.Text(overlay.transform, "Percent", default, new(200f, 50f), "90%", 30f, default);
        });
        fixture.Engine.Scenes.LoadNow("Overlay");

        var shown = new List<(float Time, string Text)>();
        while (screen.gameObject.activeSelf)
        {
            fixture.Host.Step();
            shown.Add((Time.time, screen.loadingValue_T.text));
            Assert.True(Time.time < 5f, "the overlay never hid");
        }

        // Half of the 4 seconds covers half of the ten percent, hence 95% at about 2 seconds.
        Assert.Equal("95%", shown.Last(s => s.Time <= 2.05f).Text);
        // Comparing the distinct texts in order shows that none of the eleven values from 90% to
        // 100% is skipped.
        Assert.Equal(Enumerable.Range(90, 11).Select(p => p + "%"), shown.Select(s => s.Text).Distinct());
        Assert.InRange(shown[^1].Time, 4f, 4.05f);
    }

    /// <summary>A loader for the table, built as a scene builds it.</summary>
    private static SceneLoader BuildLoader(MenuFixture fixture)
    {
        SceneLoader loader = null!;
        fixture.Engine.Scenes.Register("Loading", () =>
        {
            var canvas = UiFactory.Canvas("Canvas").transform;
            loader = MenuWidgets.LoadingBar(UiFactory.Group(canvas, "Loading", default), default, 600f, MenuScene.TableSceneName);
        });
        fixture.Engine.Scenes.LoadNow("Loading");
        return loader;
    }
}
