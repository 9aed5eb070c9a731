/*
 * Checks the order in which the render registry lists renderers, and when they leave that list or
 * merely become invisible. The constructor adds the layers "table" and "overlay" after the default
 * one, and that order decides what draws first. Tests create sprites through the Sprite helper and
 * compare the names that Names reads from the registry, so each assertion sees the current order.
 */
using Baize.Platform.Core;
using Baize.Platform.Render;

namespace Baize.Platform.Tests.Render;

public sealed class DrawOrderTests
{
    private readonly Engine engine = new();
    private readonly RenderRegistry registry;

    public DrawOrderTests()
    {
        registry = RenderRegistry.For(engine);
        registry.SortingLayers.Add("table");
        registry.SortingLayers.Add("overlay");
    }

    [Fact]
    public void The_world_draws_by_sorting_layer_then_order_then_creation()
    {
        var overlay = Sprite("overlay", "overlay", 0);
        Sprite("ball high", "table", 5);
        Sprite("plain", SortingLayers.Default, 100);
        var clothFirst = Sprite("cloth first", "table", 0);
        Sprite("cloth second", "table", 0);
        // With order -1 this lands before "plain", whose order is 100, rather than after the named
        // layers.
        Sprite("unknown layer", "nowhere", -1);

        Assert.Equal(["unknown layer", "plain", "cloth first", "cloth second", "ball high", "overlay"], Names());

        // Order 6 passes the ball's 5, while the overlay's order 0 on the default layer falls
        // between -1 and 100.
        clothFirst.sortingOrder = 6;
        overlay.sortingLayerName = SortingLayers.Default;
        Assert.Equal(["unknown layer", "overlay", "plain", "cloth second", "ball high", "cloth first"], Names());
    }

    [Fact]
    public void Destroyed_renderers_leave_and_hidden_ones_stay_listed_but_invisible()
    {
        var host = new HeadlessHost(engine);
        var kept = Sprite("kept", SortingLayers.Default, 0);
        var hidden = Sprite("hidden", SortingLayers.Default, 0);
        var gone = Sprite("gone", SortingLayers.Default, 0);

        GameObject.Destroy(gone.gameObject);
        hidden.gameObject.SetActive(false);
        // The list is read after a full step, so the test does not rely on the destroyed sprite
        // leaving at once.
        host.Step();

        Assert.Equal(["kept", "hidden"], Names());
        Assert.True(kept.isVisible);
        Assert.False(hidden.isVisible);
        kept.enabled = false;
        Assert.False(kept.isVisible);
    }

    private static SpriteRenderer Sprite(string name, string layer, int order)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.sortingLayerName = layer;
        renderer.sortingOrder = order;
        return renderer;
    }

    private string[] Names() => [.. registry.InDrawOrder().Select(r => r.name)];
}
