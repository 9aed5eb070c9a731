/*
 * Sets up a window, a routed pointer and a canvas, and turns pointer actions given in canvas units
 * into window positions. Each action runs one frame so that its callbacks have arrived when it
 * returns; a tap takes two, one for the press and one for the release.
 */
using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.UI;

namespace Baize.Platform.Tests.Input;

/// <summary>An engine with a window of a given size, routed pointer, a headless host and one canvas.</summary>
internal sealed class PointerScene
{
    public PointerScene(int width = 1920, int height = 1080)
    {
        // The engine comes first because the host and the router are built on it and the canvas
        // needs one to exist.
        Engine = new Engine();
        Engine.Screen.width = width;
        Engine.Screen.height = height;
        Host = new HeadlessHost(Engine);
        Router = PointerRouter.Install(Engine);
        Canvas = UiFactory.Canvas("Canvas");
    }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public PointerRouter Router { get; }

    public Canvas Canvas { get; }

    public Vector2 Screen(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

    public void Press(Vector2 canvasPoint)
    {
        Host.PointerDown(Screen(canvasPoint));
        Host.Step();
    }

    public void MoveTo(Vector2 canvasPoint)
    {
        Host.MovePointer(Screen(canvasPoint));
        Host.Step();
    }

    public void Release()
    {
        // Takes no position: the pointer is lifted where it last was.
        Host.PointerUp();
        Host.Step();
    }

    public void Tap(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Release();
    }
}
