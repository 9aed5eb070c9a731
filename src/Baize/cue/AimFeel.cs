using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.UI;

namespace Baize.Cue;

/// <summary>
/// Keeps the feel of a drag the same on every machine. The drag formula was tuned on a 60 Hz frame and the
/// canvas's reference size; fed raw per-frame motion it turned the cue about four times less for every doubling
/// of the frame rate and further on bigger windows. Here it is fed motion as it would be on that frame and size:
/// the turn grows with the distance dragged, and the speed factor reads the pointer's speed per 60 Hz frame.
/// </summary>
public static class AimFeel
{
    /// <summary>The frame the drag formula was tuned on.</summary>
    public const float ReferenceFrameTime = 1f / 60f;

    /// <summary>Below this time scale the game clock is held (paused, or frozen by an advertisement): no aiming.</summary>
    public const float FrozenTimeScale = 1e-3f;

    public static bool GameClockStands => Time.timeScale < FrozenTimeScale;

    /// <summary>Window pixels per reference pixel of the canvas, as it is fitted to the window now.</summary>
    public static float CanvasScale => Letterbox.For(Screen.width, Screen.height).scale;

    /// <summary>
    /// The turn in degrees, before its sign, of a frame in which the pointer axis read <paramref name="axis"/>
    /// (window pixels times the axis factor) and the touch moved <paramref name="movedWorld"/> world units over
    /// <paramref name="frameTime"/> real seconds.
    /// </summary>
    public static float DragDegrees(float axis, float movedWorld, float sensitivity, float frameTime)
    {
        var share = frameTime > 0f ? ReferenceFrameTime / frameTime : 1f;
        var referenceMotion = axis / CanvasScale;
        return referenceMotion * sensitivity * ReferenceFrameTime * CueController.DragSpeedFactor(movedWorld * share);
    }
}
