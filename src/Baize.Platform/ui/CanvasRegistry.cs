using Baize.Platform.Core;

namespace Baize.Platform.UI;

/// <summary>The canvases of one engine, kept in creation order and handed out in drawing order.</summary>
internal sealed class CanvasRegistry
{
    private readonly List<Canvas> canvases = [];
    private long created;

    public static CanvasRegistry Of(Engine engine) => engine.Services.GetOrCreate(static () => new CanvasRegistry());

    public void Add(Canvas canvas)
    {
        canvas.CreationIndex = created++;
        canvases.Add(canvas);
    }

    public void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>By sorting order, then creation order; sorted in place so that no frame allocates.</summary>
    public IReadOnlyList<Canvas> InDrawOrder()
    {
        // Insertion sort: stable, and the list is almost always sorted already.
        for (var i = 1; i < canvases.Count; i++)
        {
            var moving = canvases[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(canvases[j], moving))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = moving;
        }

        return canvases;
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder > b.sortingOrder : a.CreationIndex > b.CreationIndex;
}
