using System.Numerics;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.Render;
using Baize.Profile;

namespace Baize.Cue;

/// <summary>
/// The cue's stroke as the player sees it: at each strike a copy of the cue picture drives from behind its rest
/// place through the spot where the cue ball stood, stays a moment and fades. The table's own cue is hidden from
/// the release on, as before; this copy only shows, on game time, and a press ends it at once.
/// </summary>
public sealed class CueFollowThrough : Behaviour
{
    public const float DriveSeconds = 0.07f;
    public const float HoldUntil = 0.17f;
    public const float Seconds = 0.27f;

    /// <summary>The impulse of the default cue's full pull: the stroke's longest swing.</summary>
    private static readonly float FullImpulse = CueController.FullPullImpulse(PlayerPrefsHandler.DefaultCueForce);

    public CueController? controller;

    /// <summary>The cue whose pose and picture the stroke copies, and that picture's part.</summary>
    public GameObject? cue;
    public SpriteRenderer? cuePicture;

    /// <summary>How far behind the cue ball the tip rests: the stroke drives it this far and on into the ball's place.</summary>
    public float tipGap;

    public float ballRadius;

    private SpriteRenderer? stroke;
    private Vector3 axis;
    private Vector3 back;
    private Vector3 front;
    private float elapsed;
    private bool running;

    /// <summary>Whether a stroke is being shown.</summary>
    public bool showing => running;

    protected override void Awake()
    {
        stroke = GetComponent<SpriteRenderer>();
        stroke!.enabled = false;
    }

    protected override void Start() => controller!.Struck += OnStruck;

    protected override void OnDestroy()
    {
        if (controller is { IsDestroyed: false })
        {
            controller.Struck -= OnStruck;
        }
    }

    protected override void Update()
    {
        if (!running)
        {
            return;
        }

        elapsed += Time.deltaTime;
        if (elapsed >= Seconds || Input.GetMouseButtonDown(0) || Input.anyKeyDown)
        {
            running = false;
            stroke!.enabled = false;
            return;
        }

        Pose();
    }

    private void OnStruck(ShotStrike strike)
    {
        var rest = cuePicture!.transform;
        var pose = cue!.transform;
        // The cue points along its local -x at the cue ball; the stroke moves the picture along that axis.
        axis = Vector3.Normalize(rest.position - pose.position);
        var strength = Math.Clamp(strike.Impulse / FullImpulse, 0f, 1f);
        back = rest.position + (axis * (0.1f + (0.45f * strength)));
        // Into the place the ball has left: to its middle at a third of full power, through its far side at full.
        front = rest.position - (axis * (tipGap + (ballRadius * (0.3f + (1.7f * strength)))));
        transform.rotation = rest.rotation;
        stroke!.sprite = cuePicture.sprite;
        stroke.size = cuePicture.size;
        stroke.sortingLayerName = cuePicture.sortingLayerName;
        stroke.sortingOrder = cuePicture.sortingOrder;
        stroke.enabled = true;
        elapsed = 0f;
        running = true;
        Pose();
    }

    private void Pose()
    {
        var drive = Math.Clamp(elapsed / DriveSeconds, 0f, 1f);
        transform.position = Vector3.Lerp(back, front, 1f - ((1f - drive) * (1f - drive)));
        var fade = elapsed <= HoldUntil ? 1f : 1f - ((elapsed - HoldUntil) / (Seconds - HoldUntil));
        var colour = cuePicture!.color;
        stroke!.color = colour with { a = colour.a * Math.Clamp(fade, 0f, 1f) };
    }
}
