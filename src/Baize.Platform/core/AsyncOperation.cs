namespace Baize.Platform.Core;

/// <summary>A scene load in progress; progress stops at 0.9 while activation is held back.</summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    internal string SceneName { get; }

    public bool allowSceneActivation { get; set; } = true;

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }
}
