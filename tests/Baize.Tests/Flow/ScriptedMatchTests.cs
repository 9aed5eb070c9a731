/*
 * Plays a scripted match from menu to win and back without a window, then checks that the coins
 * can be read again from disk. Settings live in a uniquely named temporary folder, which is
 * removed even when an assertion fails.
 */
using Baize.Cue;
using Baize.Platform;
using Baize.Platform.Core;
using Baize.Platform.Storage;
using Baize.Profile;
using Baize.Scenes;
using Baize.Smoke;

namespace Baize.Tests.Flow;

public class ScriptedMatchTests
{
    [Fact]
    public void Two_scripted_players_go_from_the_menu_to_a_win_and_the_prize_outlives_the_process()
    {
        var folder = Path.Combine(Path.GetTempPath(), "baize-match-" + Guid.NewGuid().ToString("N"));
        try
        {
            var engine = new Engine(seed: 5) { Settings = new SettingsStore(folder, TimeProvider.System) };
            var first = GameScenes.Register(engine);
            engine.Scenes.LoadNow(first);
            var host = new HeadlessHost(engine);
            var shots = new List<string>();

            var report = new SmokeMatch(new HeadlessPointer(host), shots.Add).Play();
            // Shuts the first engine down before another opens the same settings folder.
            engine.Shutdown();

            Assert.True(report.Won, $"no win after {report.Shots} shots in {report.Matches} matches");
            Assert.True(report.Shots >= 3);
            Assert.Equal(MenuScene.Name, SceneManager.activeSceneName);
            Assert.Equal(250, report.Coins);
            Assert.Contains("win-panel", shots);
            Assert.Contains("menu-after-match", shots);

            // A second engine on the same folder acts as the next launch, so the 250 coins must
            // come from what was stored.
            _ = new Engine { Settings = new SettingsStore(folder, TimeProvider.System) };
            Assert.Equal(250, PlayerPrefsHandler.Coins);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
