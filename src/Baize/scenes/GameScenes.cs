using Baize.Platform.Core;

namespace Baize.Scenes;

/// <summary>The scenes of the game, registered with an engine by name.</summary>
public static class GameScenes
{
    /// <summary>Registers every scene and returns the name of the one the game starts in.</summary>
    public static string Register(Engine engine)
    {
        engine.Scenes.Register(SplashScene.Name, SplashScene.Build);
        engine.Scenes.Register(MenuScene.Name, MenuScene.Build);
        engine.Scenes.Register(TableScene.Name, TableScene.Build);
        engine.Scenes.Register(Practice.PracticeScene.Name, Practice.PracticeScene.Build);
        return SplashScene.Name;
    }
}
