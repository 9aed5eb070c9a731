namespace Baize.Platform.Render;

/// <summary>The engine's sorting layers in drawing order: "Default" first, the game adds the rest.</summary>
public sealed class SortingLayers
{
    public const string Default = "Default";

    private readonly List<string> names = [Default];

    internal event Action? Changed;

    public IReadOnlyList<string> Names => names;

    /// <summary>Appends a layer drawn above those already listed; adding a known layer changes nothing.</summary>
    public void Add(string name)
    {
        if (!names.Contains(name))
        {
            names.Add(name);
            Changed?.Invoke();
        }
    }

    /// <summary>The layer's place in the drawing order, or -1 for a name never added.</summary>
    public int IndexOf(string name) => names.IndexOf(name);
}
