namespace Baize.Platform.Core;

/// <summary>The scenes of one engine, registered by name with a builder, and the loads waiting to happen.</summary>
public sealed class SceneRegistry
{
    /// <summary>Progress that a held-back load reports: everything is ready but the switch.</summary>
    public const float HeldBackProgress = 0.9f;

    private readonly Engine engine;
    private readonly Dictionary<string, Action> builders = [];
    private readonly List<AsyncOperation> loading = [];
    private string? pendingName;

    internal SceneRegistry(Engine engine) => this.engine = engine;

    public string activeSceneName { get; private set; } = "";

    public void Register(string name, Action build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Replaces the scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        RequireRegistered(name);
        pendingName = name;
    }

    public AsyncOperation LoadSceneAsync(string name)
    {
        RequireRegistered(name);
        var operation = new AsyncOperation(name);
        loading.Add(operation);
        return operation;
    }

    /// <summary>Builds the named scene now; hosts use it for the first scene.</summary>
    public void LoadNow(string name)
    {
        RequireRegistered(name);
        engine.Lifecycle.UnloadScene();
        activeSceneName = name;
        using (engine.Lifecycle.DeferAwake())
        {
            builders[name]();
        }
    }

    internal void ProcessPending()
    {
        if (pendingName is { } name)
        {
            pendingName = null;
            LoadNow(name);
        }

        for (var i = 0; i < loading.Count; i++)
        {
            var operation = loading[i];
            if (operation.progress < HeldBackProgress)
            {
                operation.progress = HeldBackProgress;
            }
            else if (operation.allowSceneActivation)
            {
                loading.RemoveAt(i);
                i--;
                LoadNow(operation.SceneName);
                operation.progress = 1f;
                operation.isDone = true;
            }
        }
    }

    private void RequireRegistered(string name)
    {
        if (!builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }
    }
}
