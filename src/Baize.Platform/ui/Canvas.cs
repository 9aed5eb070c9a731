using System.Numerics;
using Baize.Platform.Core;

namespace Baize.Platform.UI;

/// <summary>
/// The root of a tree of interface elements laid out in 1920 x 1080 reference pixels (origin bottom left,
/// y up) and scaled to the window with letterboxing. Canvases draw by sorting order; later ones lie on top.
/// </summary>
public sealed class Canvas : Component
{
    public int sortingOrder;

    internal long CreationIndex { get; set; }

    /// <summary>The letterbox of the running engine's window.</summary>
    public Letterbox letterbox => Letterbox.For(gameObject.engine.Screen.width, gameObject.engine.Screen.height);

    /// <summary>
    /// The canvases of an engine in the order they are drawn (the last one is on top). Walk it by index: a
    /// foreach over the interface would allocate an enumerator every frame.
    /// </summary>
    public static IReadOnlyList<Canvas> AllInDrawOrder(Engine engine) => CanvasRegistry.Of(engine).InDrawOrder();

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => letterbox.ScreenToCanvas(screenPoint);

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => letterbox.CanvasToScreen(canvasPoint);

    /// <summary>
    /// Fills <paramref name="into"/> with the live graphics of this canvas in drawing order: parents before
    /// children, siblings in order, with those of a panel still easing out after it was switched off. A canvas
    /// nested inside is left to draw on its own.
    /// </summary>
    public void CollectGraphics(List<Graphic> into)
    {
        into.Clear();
        if (gameObject.activeInHierarchy)
        {
            Collect(transform, into, drawing: true, leaving: false);
        }
    }

    /// <summary>The graphics that can take the pointer: a panel easing out is drawn but closed.</summary>
    internal void AppendGraphics(List<Graphic> into)
    {
        if (gameObject.activeInHierarchy)
        {
            Collect(transform, into, drawing: false, leaving: false);
        }
    }

    protected internal override void OnAdded() => CanvasRegistry.Of(gameObject.engine).Add(this);

    protected internal override void OnRemoved() => CanvasRegistry.Of(gameObject.engine).Remove(this);

    /// <summary>Below a panel that is easing out (<paramref name="leaving"/>), what was on as it closed is drawn.</summary>
    private void Collect(Transform node, List<Graphic> into, bool drawing, bool leaving)
    {
        var components = node.gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas other && other != this)
            {
                return;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && (leaving ? graphic is { enabled: true, Awoken: true, IsDestroyed: false } : graphic.isActiveAndEnabled))
            {
                into.Add(graphic);
            }
        }

        for (var i = 0; i < node.childCount; i++)
        {
            var child = node.GetChild(i);
            if (child.gameObject.activeSelf)
            {
                Collect(child, into, drawing, leaving);
            }
            else if (drawing && child.gameObject.GetComponent<PanelEase>() is { leaving: true })
            {
                Collect(child, into, drawing, leaving: true);
            }
        }
    }
}
