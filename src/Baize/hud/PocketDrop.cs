using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Render;

namespace Baize.Hud;

/// <summary>
/// How a pocketed ball looks as it goes: its picture slides to the middle of the hole, shrinks and darkens into
/// it, and is hidden; when the ball comes back on the return rail it grows out of the chute's shade. Only the
/// picture moves; the body falls and rolls as the physics has it. A press finishes either ease at once.
/// </summary>
public sealed class PocketDrop
{
    public const float DropSeconds = 0.26f;
    public const float EmergeSeconds = 0.18f;

    /// <summary>How large the picture is as it vanishes into the hole, and as it comes out on the rail.</summary>
    private const float DroppedScale = 0.45f;
    private const float EmergeScale = 0.7f;

    private readonly Transform picture;
    private readonly MeshRenderer renderer;
    private readonly Vector3 restScale;
    private readonly Color restColor;
    private Vector3 from;
    private Vector3 hole;
    private float elapsed;
    private Phase phase;

    public PocketDrop(MeshRenderer renderer)
    {
        this.renderer = renderer;
        picture = renderer.transform;
        restScale = picture.localScale;
        restColor = renderer.color;
    }

    private enum Phase
    {
        None,
        Dropping,
        Emerging,
    }

    /// <summary>Whether the picture is sinking into its pocket.</summary>
    public bool dropping => phase == Phase.Dropping;

    /// <summary>Whether the picture is coming out onto the rail.</summary>
    public bool emerging => phase == Phase.Emerging;

    /// <summary>Starts the sink into the hole at <paramref name="holeCentre"/>, from where the picture is now.</summary>
    public void Drop(Vector3 holeCentre)
    {
        from = picture.position;
        // At the cloth's depth: the body falls below it, the picture stays in front of the hole it sinks into.
        hole = new Vector3(holeCentre.X, holeCentre.Y, from.Z);
        elapsed = 0f;
        phase = Phase.Dropping;
        renderer.enabled = true;
        Pose();
    }

    /// <summary>Shows the picture on the rail, growing out of the shade.</summary>
    public void Emerge()
    {
        picture.localPosition = Vector3.Zero;
        elapsed = 0f;
        phase = Phase.Emerging;
        renderer.enabled = true;
        Pose();
    }

    /// <summary>Moves the ease on by game time; a press finishes it.</summary>
    public void Advance(float seconds, bool pressed)
    {
        if (phase == Phase.None)
        {
            return;
        }

        elapsed += seconds;
        if (pressed || elapsed >= (phase == Phase.Dropping ? DropSeconds : EmergeSeconds))
        {
            Finish();
            return;
        }

        Pose();
    }

    /// <summary>Ends the ease under way: a dropped ball is hidden, an emerging one stands whole on the rail.</summary>
    public void Finish()
    {
        var sank = phase == Phase.Dropping;
        phase = Phase.None;
        picture.localPosition = Vector3.Zero;
        picture.localScale = restScale;
        renderer.color = restColor;
        if (sank)
        {
            renderer.enabled = false;
        }
    }

    private void Pose()
    {
        if (phase == Phase.Dropping)
        {
            var t = Math.Clamp(elapsed / DropSeconds, 0f, 1f);
            // Over the lip quickly, then down into the dark more slowly.
            var across = 1f - ((1f - t) * (1f - t));
            picture.position = Vector3.Lerp(from, hole, across);
            picture.localScale = restScale * (1f + ((DroppedScale - 1f) * t));
            renderer.color = Shade(1f - (0.9f * t));
        }
        else
        {
            var t = Math.Clamp(elapsed / EmergeSeconds, 0f, 1f);
            var grown = 1f - ((1f - t) * (1f - t));
            picture.localScale = restScale * (EmergeScale + ((1f - EmergeScale) * grown));
            renderer.color = Shade(0.35f + (0.65f * grown));
        }
    }

    private Color Shade(float light) => new(restColor.r * light, restColor.g * light, restColor.b * light, restColor.a);
}
