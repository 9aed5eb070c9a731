using System.Numerics;
using Baize.Platform.Core;

namespace Baize.Platform.UI;

/// <summary>
/// Eases a panel in when it is switched on (it fades up and its card grows to size) and out when it is switched
/// off (it is still drawn for a moment, fading, but takes no touch: to the game it is closed at once). Runs on
/// real time, so a panel over a paused match moves too. A press during either ease finishes it and still reaches
/// what it was meant for: the ease only shows, it holds nothing back.
/// </summary>
public sealed class PanelEase : Behaviour
{
    public const float InSeconds = 0.22f;
    public const float OutSeconds = 0.16f;

    /// <summary>How large the card starts as it comes in, and how large it ends as it goes.</summary>
    private const float InFromScale = 0.94f;
    private const float OutToScale = 0.97f;

    /// <summary>The part that grows in (a card on a dim layer); without one, the panel only fades.</summary>
    public Transform? card;

    /// <summary>Made with the ease (<see cref="On"/>); a panel given none only grows.</summary>
    private CanvasGroup? group;
    private Vector3 restScale = Vector3.One;
    private float elapsed;
    private int startFrame;

    /// <summary>Whether an ease in or out is under way.</summary>
    public bool easing { get; private set; }

    /// <summary>Whether the panel is easing out: switched off, still drawn, taking no touch.</summary>
    public bool leaving { get; private set; }

    /// <summary>Gives a panel its ease; the card, if given, grows in while the whole fades.</summary>
    public static PanelEase On(GameObject panel, Transform? card = null)
    {
        var ease = panel.GetComponent<PanelEase>() ?? panel.AddComponent<PanelEase>();
        ease.card = card;
        // Made now, not when it first shows: a component added while the panel is being switched on would upset the switching.
        ease.group = panel.GetComponent<CanvasGroup>() ?? panel.AddComponent<CanvasGroup>();
        return ease;
    }

    protected internal override void OnEnable()
    {
        var wasLeaving = easing && leaving;
        if (!easing)
        {
            restScale = card?.localScale ?? Vector3.One;
        }

        // Coming back while still going: start in from as far as it had gone, so it does not blink.
        var from = wasLeaving ? 1f - Progress(OutSeconds) : 0f;
        Begin(leave: false, from * InSeconds);
    }

    protected internal override void OnDisable()
    {
        // Only the panel itself switched off eases out; one under a parent that went is drawn with the parent.
        if (IsDestroyed || gameObject.activeSelf || !enabled)
        {
            Finish();
            return;
        }

        var from = easing && !leaving ? 1f - Progress(InSeconds) : 0f;
        Begin(leave: true, from * OutSeconds);
    }

    protected internal override void OnDestroy() => PanelEases.Of(gameObject.engine).Remove(this);

    /// <summary>Moves the ease on; a press made after it began finishes it at once. False once it is over.</summary>
    internal bool Advance(float seconds, bool pressed, int frame)
    {
        if (IsDestroyed || !easing)
        {
            return false;
        }

        elapsed += seconds;
        if ((pressed && frame > startFrame) || elapsed >= (leaving ? OutSeconds : InSeconds))
        {
            Finish();
            return false;
        }

        Pose();
        return true;
    }

    /// <summary>Jumps to the end of the ease under way.</summary>
    public void Finish()
    {
        if (!easing)
        {
            return;
        }

        easing = false;
        leaving = false;
        group?.motion = 1f;
        if (card is not null)
        {
            card.localScale = restScale;
        }
    }

    private void Begin(bool leave, float at)
    {
        group ??= GetComponent<CanvasGroup>();
        easing = true;
        leaving = leave;
        elapsed = at;
        startFrame = gameObject.engine.Time.frameCount;
        Pose();
        PanelEases.Of(gameObject.engine).Add(this);
    }

    private float Progress(float seconds) => Math.Clamp(elapsed / seconds, 0f, 1f);

    private void Pose()
    {
        float shown;
        float scale;
        if (leaving)
        {
            var t = Progress(OutSeconds);
            shown = 1f - (t * t);
            scale = 1f + ((OutToScale - 1f) * t);
        }
        else
        {
            // Cubic ease-out: quick to appear, gentle as it settles.
            var rest = 1f - Progress(InSeconds);
            shown = 1f - (rest * rest * rest);
            scale = InFromScale + ((1f - InFromScale) * shown);
        }

        group?.motion = shown;
        if (card is not null)
        {
            card.localScale = restScale * scale;
        }
    }
}
