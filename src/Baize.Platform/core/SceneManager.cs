/*
 * Forwards scene loading and the active scene's name to the registry of whichever engine is
 * current at the call.
 */
namespace Baize.Platform.Core;

/// <summary>Scene loading of the running engine.</summary>
public static class SceneManager
{
    public static void LoadScene(string name) => Engine.Current.Scenes.LoadScene(name);

    public static AsyncOperation LoadSceneAsync(string name) => Engine.Current.Scenes.LoadSceneAsync(name);

    public static string activeSceneName => Engine.Current.Scenes.activeSceneName;
}
