/*
 * Each call to Route finds one target under the pointer, settles hovering, then handles at most
 * one of press, hold or release. Interface targets go through Send, which climbs the parents to
 * find a handler interface; world targets go through SendToWorld, which calls Behaviour callbacks
 * on the object itself and climbs nowhere. The pressed target, the hovered target and the click
 * owner are carried from frame to frame, while the graphics list is scratch space refilled by
 * every hit test. InputState must have begun its frame before Route runs, since button edges and
 * movement are read from it.
 */
using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.UI;

namespace Baize.Platform.Input;

/// <summary>
/// Sends the pointer of one engine to what lies under it, once per frame before Update. A press goes to the
/// topmost interface element that catches the pointer, else to the nearest world collider, else to the topmost
/// background panel. The pressed target then gets a drag every frame the pointer stays held and the release,
/// wherever the pointer is; an element gets a click when the release happens over it. Hovering sends enter and
/// exit. Handlers of an element are looked for on it and then up its parents.
/// </summary>
public sealed class PointerRouter
{
    private readonly Engine engine;
    private readonly IWorldPicker world;
    private readonly PointerEventData eventData = new();
    private readonly List<Graphic> graphics = [];
    /// <summary>
    /// The default value, a null object with world false, means nothing is pressed; Send and
    /// SendToWorld both ignore a null object.
    /// </summary>
    private Target pressed;
    private Target hovered;
    /// <summary>
    /// Kept apart from the pressed target because each handler kind is looked up separately: a
    /// child may take the press while its parent takes the click.
    /// </summary>
    private GameObject? pressedClickOwner;

    internal PointerRouter(Engine engine, IWorldPicker world)
    {
        this.engine = engine;
        this.world = world;
    }

    /// <summary>Routes the engine's pointer from now on (once per engine; later calls return the same router).</summary>
    public static PointerRouter Install(Engine engine)
    {
        // Looking first keeps a second call from subscribing to BeforeUpdate again, which would
        // route twice a frame and double every drag.
        var existing = engine.Services.Get<PointerRouter>();
        if (existing is not null)
        {
            return existing;
        }

        var router = new PointerRouter(engine, new CameraRayPicker(engine));
        engine.Services.Set(router);
        engine.BeforeUpdate += static e => e.Services.Get<PointerRouter>()?.Route();
        return router;
    }

    internal void Route()
    {
        var input = engine.Input;
        if (input.mouseButtonDown)
        {
            // Comes before the hit test, so the press is tested against the panels as this call
            // leaves them.
            PanelEases.FinishAll(engine);
        }

        var screen = input.mousePosition;
        eventData.position = screen;
        eventData.delta = input.mouseDelta;
        eventData.canvasPosition = Letterbox.For(engine.Screen.width, engine.Screen.height).ScreenToCanvas(screen);

        var over = TargetUnder(screen, eventData.canvasPosition);
        // Runs before the button is handled, so a target reached and pressed in the same frame
        // gets its enter before its press. It also runs while the button is held, so hovering can
        // move off the pressed target.
        Hover(over);

        // The press must be tested first, because mouseButton is true in that frame too; a press
        // frame therefore sends no drag.
        if (input.mouseButtonDown)
        {
            pressed = over;
            eventData.pressPosition = screen;
            // A press on a world object or on nothing stores null here, so its release can't click
            // an element.
            pressedClickOwner = over is { obj: not null, world: false } ? Owner<IPointerClickHandler>(over.obj) : null;
            if (pressed.world)
            {
                SendToWorld(pressed.obj, static b => b.OnMouseDown(), nameof(Behaviour.OnMouseDown));
            }
            else
            {
                Send<IPointerDownHandler>(pressed.obj, static (h, d) => h.OnPointerDown(d), nameof(IPointerDownHandler.OnPointerDown));
            }
        }
        else if (input.mouseButton)
        {
            if (pressed.world)
            {
                SendToWorld(pressed.obj, static b => b.OnMouseDrag(), nameof(Behaviour.OnMouseDrag));
            }
            else
            {
                Send<IDragHandler>(pressed.obj, static (h, d) => h.OnDrag(d), nameof(IDragHandler.OnDrag));
            }
        }
        else if (input.mouseButtonUp)
        {
            Release(over);
        }
    }

    private void Release(Target over)
    {
        var released = pressed;
        // Cleared before the handlers run, so the press is over even if an exception escapes one
        // of them.
        pressed = default;
        if (released.world)
        {
            SendToWorld(released.obj, static b => b.OnMouseUp(), nameof(Behaviour.OnMouseUp));
            return;
        }

        Send<IPointerUpHandler>(released.obj, static (h, d) => h.OnPointerUp(d), nameof(IPointerUpHandler.OnPointerUp));
        // Owners are compared, not the elements hit: pressing a button's label and releasing on
        // its icon both lead to the button, so it is clicked. The owner is looked up after the up
        // handlers have run, so one that disables the click handler prevents the click.
        if (pressedClickOwner is not null && over is { obj: not null, world: false }
            && Owner<IPointerClickHandler>(over.obj) == pressedClickOwner)
        {
            Send<IPointerClickHandler>(pressedClickOwner, static (h, d) => h.OnPointerClick(d), nameof(IPointerClickHandler.OnPointerClick));
        }

        pressedClickOwner = null;
    }

    private void Hover(Target over)
    {
        var before = hovered;
        // Reducing an element to its hover owner means moving between two children of one owner
        // compares equal and sends nothing. A world object needs no such step, as the picker
        // returns the listening object itself.
        var now = over.world ? over : new Target(over.obj is null ? null : HoverOwner(over.obj), world: false);
        if (before == now)
        {
            return;
        }

        // Stored before the callbacks, so an exception that escapes doesn't make the same change
        // fire again next frame.
        hovered = now;
        if (before.world)
        {
            SendToWorld(before.obj, static b => b.OnMouseExit(), nameof(Behaviour.OnMouseExit));
        }
        else
        {
            Send<IPointerExitHandler>(before.obj, static (h, d) => h.OnPointerExit(d), nameof(IPointerExitHandler.OnPointerExit));
        }

        if (now.world)
        {
            SendToWorld(now.obj, static b => b.OnMouseEnter(), nameof(Behaviour.OnMouseEnter));
        }
        else
        {
            Send<IPointerEnterHandler>(now.obj, static (h, d) => h.OnPointerEnter(d), nameof(IPointerEnterHandler.OnPointerEnter));
        }
    }

    private Target TargetUnder(Vector2 screen, Vector2 canvasPoint)
    {
        graphics.Clear();
        var canvases = Canvas.AllInDrawOrder(engine);
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].AppendGraphics(graphics);
        }

        var control = TopmostUnder(canvasPoint, backgroundPanels: false);
        if (control is not null)
        {
            return new Target(control, world: false);
        }

        // The picker takes screen pixels, whereas graphics are tested in canvas pixels.
        var worldObject = world.ObjectUnder(screen);
        if (worldObject is not null)
        {
            return new Target(worldObject, world: true);
        }

        return new Target(TopmostUnder(canvasPoint, backgroundPanels: true), world: false);
    }

    private GameObject? TopmostUnder(Vector2 canvasPoint, bool backgroundPanels)
    {
        // Canvases are appended in draw order, so the walk starts at the end, where the last drawn
        // lie.
        for (var i = graphics.Count - 1; i >= 0; i--)
        {
            var graphic = graphics[i];
            // A graphic failing any of these tests doesn't block the pointer; the search goes on
            // to those beneath it.
            if (graphic.raycastTarget && graphic.backgroundPanel == backgroundPanels && graphic.ContainsCanvasPoint(canvasPoint))
            {
                return graphic.gameObject;
            }
        }

        return null;
    }

    /// <summary>The nearest object, from this one up its parents, with a live handler of the kind.</summary>
    private static GameObject? Owner<THandler>(GameObject from)
        where THandler : class
    {
        for (var node = from.transform; node is not null; node = node.parent)
        {
            if (HasHandler<THandler>(node.gameObject))
            {
                return node.gameObject;
            }
        }

        return null;
    }

    private static GameObject? HoverOwner(GameObject from)
    {
        for (var node = from.transform; node is not null; node = node.parent)
        {
            if (HasHandler<IPointerEnterHandler>(node.gameObject) || HasHandler<IPointerExitHandler>(node.gameObject))
            {
                return node.gameObject;
            }
        }

        return null;
    }

    private static bool HasHandler<THandler>(GameObject candidate)
        where THandler : class
    {
        var components = candidate.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // A disabled or destroyed handler doesn't count, so the search for an owner passes on
            // to the parent.
            if (components[i] is THandler and Behaviour { isActiveAndEnabled: true, IsDestroyed: false })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Calls every live handler of the kind on the nearest object (from this one up) that has one.</summary>
    private void Send<THandler>(GameObject? from, Action<THandler, PointerEventData> call, string callback)
        where THandler : class
    {
        var owner = from is null ? null : Owner<THandler>(from);
        if (owner is null)
        {
            return;
        }

        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Liveness is tested again just before each call, so a handler that disables a later
            // one on the same object keeps it from being called.
            if (components[i] is THandler handler and Behaviour { isActiveAndEnabled: true, IsDestroyed: false } behaviour)
            {
                // When Report returns true the exception is swallowed and the remaining handlers
                // still run; when it returns false the exception carries on to the caller.
                try
                {
                    call(handler, eventData);
                }
                catch (Exception ex) when (engine.Report(ex, behaviour, callback))
                {
                }
            }
        }
    }

    private void SendToWorld(GameObject? target, Action<Behaviour> call, string callback)
    {
        // The pressed or hovered object is remembered across frames and may have been destroyed
        // since, in which case the callback is dropped.
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { isActiveAndEnabled: true, IsDestroyed: false } behaviour)
            {
                try
                {
                    call(behaviour);
                }
                catch (Exception ex) when (engine.Report(ex, behaviour, callback))
                {
                }
            }
        }
    }

    /// <summary>What the pointer is on: an interface element or a world object, or nothing.</summary>
    private readonly record struct Target(GameObject? obj, bool world);
}
