/*
 * Forwards scripted pointer calls unchanged to the headless host, keeping no pointer state of its
 * own.
 */
using System.Numerics;
using Baize.Platform;

namespace Baize.Cue;

/// <summary>Drives the simulated pointer of a headless host.</summary>
public sealed class HeadlessPointer(HeadlessHost host) : IScriptedPointer
{
    public void Press(Vector2 screenPosition) => host.PointerDown(screenPosition);

    public void Move(Vector2 screenPosition) => host.MovePointer(screenPosition);

    public void Release() => host.PointerUp();

    /// <summary>
    /// ScriptedShot calls this after each press, move or release, so that a frame runs with that
    /// input.
    /// </summary>
    public void Step(int frames) => host.Step(frames);
}
