using System.Numerics;
using Baize.Cue;
using Baize.Platform.Core;
using Baize.Platform.Raylib;

namespace Baize.Smoke;

/// <summary>Drives the engine's pointer in a real window, one drawn frame per step, while the real mouse is ignored.</summary>
public sealed class WindowPointer(RaylibHost host, Engine engine) : IScriptedPointer
{
    private Vector2 position;
    private bool held;

    /// <summary>True once the window was closed: the script's remaining steps then do nothing.</summary>
    public bool Closed { get; private set; }

    /// <summary>Called after every frame the script steps (a benchmark notes what each frame showed); may be null.</summary>
    public Action? AfterFrame { get; set; }

    public void Press(Vector2 screenPosition)
    {
        position = screenPosition;
        held = true;
    }

    public void Move(Vector2 screenPosition) => position = screenPosition;

    public void Release() => held = false;

    public void Step(int frames)
    {
        for (var i = 0; i < frames && !Closed; i++)
        {
            engine.Input.SetPointer(position, held);
            Closed = !host.Step();
            AfterFrame?.Invoke();
        }
    }
}
