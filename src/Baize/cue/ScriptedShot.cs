using System.Numerics;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Scenes;

namespace Baize.Cue;

/// <summary>
/// Plays a shot the way a player does, through the pointer only: a sideways drag beside the cue ball turns the
/// cue onto a point, a tap on the spin icon and a drag on the spin ball set the spin, a pull down the power
/// slider and its release strike. Headless tests and the window's smoke run share it.
/// </summary>
public sealed class ScriptedShot(IScriptedPointer pointer)
{
    public const float AimToleranceDegrees = 1e-3f;

    /// <summary>The drag is pressed this far above (or, near the top cushion, below) the cue ball.</summary>
    private const float PressOffset = 1.3f;

    private const float MaxDragPixelsPerFrame = 60f;
    private const float ScreenMargin = 40f;
    private const int MaxAimFrames = 3000;
    private const int PullFrames = 6;
    private const float FullPullOvershoot = 0.3f;

    /// <summary>Frames given to the spin overlay to open and to close.</summary>
    private const int OverlayFrames = 20;

    private static CueController Controller => CueController.Instance;

    private static Camera View => Camera.main!;

    /// <summary>The direction the cue would send the cue ball, in degrees anticlockwise from +x.</summary>
    public static float AimDegrees()
    {
        var controller = Controller;
        return CueController.AngleInDeg(controller.posDetector!.transform.position, controller.transform.position);
    }

    /// <summary>Drags beside the cue ball until the cue aims at <paramref name="target"/>; false if it could not get there.</summary>
    public bool AimAt(Vector3 target)
    {
        var controller = Controller;
        var white = controller.transform.position;
        var wanted = CueController.AngleInDeg(white, target);
        var above = white.Y + PressOffset < TableDimensions.Top;
        var start = ToScreen(white + new Vector3(0f, above ? PressOffset : -PressOffset, 0f));
        Press(start);
        var at = start;
        for (var frame = 0; frame < MaxAimFrames; frame++)
        {
            var error = Wrap(wanted - AimDegrees());
            if (MathF.Abs(error) <= AimToleranceDegrees)
            {
                Release();
                return true;
            }

            var move = PixelsTurning(error, at, above);
            if (at.X + move < ScreenMargin || at.X + move > Screen.width - ScreenMargin)
            {
                // Out of room on the screen: lift the finger and start again where the drag began.
                Release();
                Press(start);
                at = start;
                continue;
            }

            at += new Vector2(move, 0f);
            pointer.Move(at);
            pointer.Step(1);
        }

        Release();
        return false;
    }

    /// <summary>Opens the spin overlay, puts the dot at <paramref name="dot"/> (a fraction of its reach, up is top spin, right is right side) and closes it.</summary>
    public void SetSpin(Vector2 dot)
    {
        var icon = GameObject.FindObjectOfType<CueSpinShow>()!;
        Press(ToScreen(icon.transform.position));
        Release();
        pointer.Step(OverlayFrames);

        var centre = Controller.cueSpinObject!.transform.position;
        Press(ToScreen(centre));
        pointer.Move(ToScreen(centre + new Vector3(dot * SpinController.MaxDotDistance, 0f)));
        pointer.Step(1);
        Release();
        pointer.Step(OverlayFrames);
    }

    /// <summary>
    /// Takes hold of the power slider and pulls it down by <paramref name="fraction"/> of its travel; it stays held.
    /// A full pull goes on past the end of the travel, as a player's does, so it is never a step short.
    /// </summary>
    public void Pull(float fraction)
    {
        var slider = Controller.ShotPowerIndicator!;
        var knob = slider.cue!.transform.position;
        var travel = slider.initialPos.Y - slider.posEnd!.transform.position.Y;
        var overshoot = fraction >= 1f ? FullPullOvershoot : 0f;
        var start = ToScreen(knob);
        var end = ToScreen(knob - new Vector3(0f, (fraction * travel) + overshoot, 0f));
        Press(start);
        for (var i = 1; i <= PullFrames; i++)
        {
            pointer.Move(Vector2.Lerp(start, end, i / (float)PullFrames));
            pointer.Step(1);
        }
    }

    /// <summary>Lifts the finger and runs the frame that takes it.</summary>
    public void Release()
    {
        pointer.Release();
        pointer.Step(1);
    }

    /// <summary>Pulls the slider by <paramref name="fraction"/> of its travel and lets go: the strike follows in the next physics step.</summary>
    public void Shoot(float fraction)
    {
        Pull(fraction);
        Release();
    }

    private void Press(Vector2 screenPosition)
    {
        pointer.Press(screenPosition);
        pointer.Step(1);
    }

    /// <summary>The sideways move, in pixels, that turns the cue by <paramref name="degrees"/> in the coming frame.</summary>
    private static float PixelsTurning(float degrees, Vector2 at, bool above)
    {
        // Above the ball a move to the right turns the cue clockwise: search along the move that turns it anticlockwise.
        var sign = above ? -1f : 1f;
        var low = -MaxDragPixelsPerFrame;
        var high = MaxDragPixelsPerFrame;
        if (degrees <= Turn(sign * low, at, above))
        {
            return sign * low;
        }

        if (degrees >= Turn(sign * high, at, above))
        {
            return sign * high;
        }

        for (var i = 0; i < 60; i++)
        {
            var middle = 0.5f * (low + high);
            if (Turn(sign * middle, at, above) < degrees)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        return sign * 0.5f * (low + high);
    }

    /// <summary>What the controller's drag rule makes of a sideways move of <paramref name="pixels"/> from <paramref name="at"/>.</summary>
    private static float Turn(float pixels, Vector2 at, bool above)
    {
        var controller = Controller;
        var touch = View.ScreenToWorldPoint(new Vector3(at + new Vector2(pixels, 0f), 0f));
        var moved = Vector2.Distance(new Vector2(controller.touchMousePos.X, controller.touchMousePos.Y), new Vector2(touch.X, touch.Y));
        var turn = AimFeel.DragDegrees(pixels * Platform.Input.InputState.AxisPixelScale, moved, controller.InputSensitivity, Time.unscaledDeltaTime);
        return above ? -turn : turn;
    }

    private static Vector2 ToScreen(Vector3 world)
    {
        var screen = View.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        return wrapped > 180f ? wrapped - 360f : wrapped <= -180f ? wrapped + 360f : wrapped;
    }
}
