using System.Numerics;

namespace Baize.Platform.Input;

/// <summary>
/// What a pointer handler learns about the pointer: where it is, where it was pressed, how it moved. The router
/// reuses one instance every frame, so a handler copies what it wants to keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin bottom left, y up.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>The same point in canvas reference pixels.</summary>
    public Vector2 canvasPosition { get; internal set; }

    /// <summary>This frame's movement in screen pixels.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the current press began, in screen pixels.</summary>
    public Vector2 pressPosition { get; internal set; }
}
