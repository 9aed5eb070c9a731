using Baize.Menu;
using Baize.Platform;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.UI;
using Baize.Scenes;
using Baize.Tests.Fixtures;

namespace Baize.Tests.Menu;

/// <summary>An engine with the splash, the menu and a stand-in table registered, stepped headless at 60 frames a second.</summary>
internal sealed class MenuFixture
{
    public const string TableStandIn = "TableStandIn";

    public MenuFixture(Action? onTableBuilt = null)
    {
        Engine = new Engine();
        Host = new HeadlessHost(Engine);
        PointerRouter.Install(Engine);
        Engine.Scenes.Register(SplashScene.Name, SplashScene.Build);
        Engine.Scenes.Register(MenuScene.Name, MenuScene.Build);
        Engine.Scenes.Register(MenuScene.TableSceneName, () =>
        {
            onTableBuilt?.Invoke();
            _ = new GameObject(TableStandIn);
        });
    }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public string ActiveScene => Engine.Scenes.activeSceneName;

    /// <summary>Opens the menu the way the game does, with the splash's sound player, without waiting out the splash.</summary>
    public InitMenuScript OpenMenu()
    {
        Engine.Scenes.LoadNow(SplashScene.Name);
        Engine.Scenes.LoadNow(MenuScene.Name);
        return InitMenuScript.Instance!;
    }

    /// <summary>Clicks the centre of a button, going through the pointer as a player would.</summary>
    public void Click(string buttonName) => ButtonPress.Click(Host, buttonName);
}
