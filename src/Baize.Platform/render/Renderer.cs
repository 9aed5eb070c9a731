using Baize.Platform.Core;

namespace Baize.Platform.Render;

/// <summary>Something drawn in the world, in the order of its sorting layer and sorting order.</summary>
public abstract class Renderer : Component
{
    private string layerName = SortingLayers.Default;
    private int order;
    private RenderRegistry? registry;

    public bool enabled = true;

    /// <summary>
    /// Never moves and seldom changes (the table's wood, cloth and pockets): a window may draw the leading run of such
    /// renderers once into a picture of its own and reuse it while none of their values changes.
    /// </summary>
    public bool isStatic;

    /// <summary>Multiplies the renderer's texture (or is its colour when it has none).</summary>
    public Color color = Color.white;

    public string sortingLayerName
    {
        get => layerName;
        set
        {
            layerName = value;
            registry?.MarkOrderStale();
        }
    }

    /// <summary>Higher orders are drawn later (on top) within a sorting layer.</summary>
    public int sortingOrder
    {
        get => order;
        set
        {
            order = value;
            registry?.MarkOrderStale();
        }
    }

    /// <summary>Enabled, on a live object that is active in the hierarchy.</summary>
    public bool isVisible => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    internal long CreationIndex { get; set; }

    internal int LayerRank { get; set; }

    protected internal override void OnAdded()
    {
        registry = RenderRegistry.For(gameObject.engine);
        registry.Add(this);
    }

    protected internal override void OnRemoved() => registry?.Remove(this);
}
