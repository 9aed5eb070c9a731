/*
 * Holds one engine's cameras and renderers and sorts the renderers lazily. Adding a renderer,
 * changing its layer or sorting order, or adding a sorting layer only marks the order stale. The
 * next InDrawOrder call then ranks each renderer by its layer name and sorts once, however many
 * changes came before.
 */
using Baize.Platform.Core;

namespace Baize.Platform.Render;

/// <summary>The cameras and renderers of one engine, and the order the world is drawn in.</summary>
public sealed class RenderRegistry
{
    private readonly List<Renderer> renderers = [];
    private readonly List<Camera> cameras = [];
    private readonly HashSet<string> unknownLayersReported = [];
    private readonly Comparison<Renderer> drawOrder;
    private long created;
    private bool orderStale;

    private RenderRegistry()
    {
        drawOrder = CompareDrawOrder;
        SortingLayers.Changed += MarkOrderStale;
    }

    public SortingLayers SortingLayers { get; } = new();

    internal IReadOnlyList<Camera> Cameras => cameras;

    public static RenderRegistry For(Engine engine) => engine.Services.GetOrCreate(() => new RenderRegistry());

    /// <summary>Every renderer, by sorting layer, then sorting order, then the order they were made in.</summary>
    internal IReadOnlyList<Renderer> InDrawOrder()
    {
        if (orderStale)
        {
            // Ranks are looked up anew before each sort, since a layer added since the last one
            // may now match a name that had none.
            foreach (var renderer in renderers)
            {
                renderer.LayerRank = RankOf(renderer.sortingLayerName);
            }

            renderers.Sort(drawOrder);
            orderStale = false;
        }

        return renderers;
    }

    internal void Add(Renderer renderer)
    {
        renderer.CreationIndex = created++;
        renderers.Add(renderer);
        orderStale = true;
    }

    /// <summary>
    /// Removal keeps the others in sequence, so the order does not go stale.
    /// </summary>
    internal void Remove(Renderer renderer) => renderers.Remove(renderer);

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void MarkOrderStale() => orderStale = true;

    private int RankOf(string layerName)
    {
        var rank = SortingLayers.IndexOf(layerName);
        if (rank >= 0)
        {
            return rank;
        }

        // Add is false for a name already reported, so repeated sorts warn once per name.
        if (unknownLayersReported.Add(layerName))
        {
            Log.Warn($"sorting layer '{layerName}' was never added; drawing it with '{SortingLayers.Default}'.");
        }

        return 0;
    }

    private static int CompareDrawOrder(Renderer x, Renderer y)
    {
        var byLayer = x.LayerRank.CompareTo(y.LayerRank);
        if (byLayer != 0)
        {
            return byLayer;
        }

        var byOrder = x.sortingOrder.CompareTo(y.sortingOrder);
        // List.Sort is unstable; the unique creation index keeps renderers with equal layer and
        // order from swapping places between sorts.
        return byOrder != 0 ? byOrder : x.CreationIndex.CompareTo(y.CreationIndex);
    }
}
