/*
 * Checks when the cached picture of the static renderers must be redrawn. StaticLayer counts the
 * static renderers at the front of the draw order and derives a key from them and the camera; an
 * equal key means the picture still holds. The test reads order and key afresh through local
 * functions after each change.
 */
using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Raylib;
using Baize.Platform.Render;

namespace Baize.Platform.Tests.Render;

/// <summary>The table's still picture is redrawn exactly when something it shows changes.</summary>
public sealed class StaticLayerTests
{
    [Fact]
    public void Only_a_change_to_the_leading_static_renderers_or_the_view_asks_for_a_new_picture()
    {
        var engine = new Engine();
        var camera = new GameObject("camera").AddComponent<Camera>();
        var cloth = Static("cloth");
        var pocket = Static("pocket");
        var ball = new GameObject("ball").AddComponent<MeshRenderer>();
        var lateStatic = Static("drawn after the ball");
        var registry = RenderRegistry.For(engine);
        IReadOnlyList<Renderer> Order() => registry.InDrawOrder();
        int Key() => StaticLayer.KeyOf(Order(), StaticLayer.LeadingStatic(Order()), camera);

        // The cloth and pocket count, but the static renderer created after the ball does not,
        // because a moving one draws before it.
        Assert.Equal(2, StaticLayer.LeadingStatic(Order()));
        var first = Key();
        ball.transform.position = new Vector3(1f, 2f, 0f);
        lateStatic.color = Color.red;
        Assert.Equal(first, Key());

        var changes = new Action[]
        {
            () => cloth.texture = new TextureRecipe(64, 64),
            () => pocket.enabled = false,
            () => pocket.transform.position = new Vector3(0f, 0.5f, 0f),
            () => cloth.color = Color.green,
            () => camera.orthographicSize = 4f,
            () => engine.Screen.width = 2560,
        };
        // The changes pile up, and each new key must differ from all those seen before, not just
        // from the last.
        var seen = new HashSet<int> { first };
        foreach (var change in changes)
        {
            change();
            Assert.True(seen.Add(Key()), "a change the picture shows kept its key");
        }
    }

    private static MeshRenderer Static(string name)
    {
        var renderer = new GameObject(name).AddComponent<MeshRenderer>();
        renderer.isStatic = true;
        return renderer;
    }
}
