using System.Numerics;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Cue;

/// <summary>
/// The power slider: a pull of the finger down the slider gives a shot power of 0 to 50 and arms the strike,
/// which the table controller makes in the next physics step. The computer pulls it on a timer.
/// </summary>
public sealed class ShotPowerScript : Behaviour
{
    public const int MaxSteps = 50;

    /// <summary>The cue drawn back on the table moves this far per unit of pull.</summary>
    public const float DrawBackPerPull = 0.5f;

    public const float DeactivateDelay = 0.5f;

    /// <summary>The computer's pull starts and ends at these readings of its timer.</summary>
    public const float AiPullStart = 6f;
    public const float AiPullEnd = 9f;

    /// <summary>The computer's finger first jumps this far below the start, then moves down at this speed.</summary>
    public const float AiFingerStartDrop = 0.5f;
    public const float AiFingerSpeed = 0.5f;

    public CueController? cueScript;
    public GameObject? shotColorIndicator;
    public Color initColor;
    public GameObject? posEnd;
    public bool mouseDown;
    public GameObject? cue;
    public GameObject? cueMain;
    public GameObject? cueMainMoveTo;
    public Vector3 initialPos;
    public float initYPos;
    public GameObject? mainObject;
    public Animator? anim;
    public bool deactivateDone;
    /// <summary>Where the table cue's picture and the point it is drawn back towards lay on the cue as the pull began.</summary>
    public Vector3 initMainCuePos;
    public Vector3 initMainCouPositionDetector;
    public GameManager? gameManager;
    public bool TakeShotAi;
    public float CurrentAITime = 3f;
    public bool AiMouseDown;
    public float AiYPos = 1f;
    public float AiPower = 10f;
    public bool AiIsTakingShot;

    /// <summary>While the keyboard holds the slider: its pull as a fraction of the travel (the finger is not read).</summary>
    private float? keyboardPull;

    /// <summary>The keyboard holds the slider (Space is down and the pull was not cancelled).</summary>
    public bool HeldByKeyboard => keyboardPull is not null;

    protected override void Start()
    {
        AiIsTakingShot = false;
        TakeShotAi = true;
        gameManager = GameManager.Instance;
        cueScript = GameObject.Find("WhiteBall")!.GetComponent<CueController>();
        initialPos = cue!.transform.position;
        setIndicatorColor();
        initColor = IndicatorRenderer.color;
        anim = mainObject!.GetComponent<Animator>();
        anim!.Play(gameManager.roomOwner ? "MakeVisible" : "ShotPowerAnimation");
    }

    protected override void Update()
    {
        var controller = cueScript!;
        if (controller.AiIsActive)
        {
            AiPullStep();
        }
        else if (mouseDown && !deactivateDone && CanPull(controller))
        {
            PullTo(keyboardPull is { } fraction ? initialPos.Y - (fraction * Travel) : initialPos.Y + (FingerWorldY() - initYPos));
        }

        var main = cueMain!.transform;
        var at = main.position;
        main.position = new Vector3(at.X, at.Y, CueController.CueDepth);
    }

    /// <summary>Touch start on the slider.</summary>
    public override void OnMouseDown()
    {
        if (cueScript!.AiIsActive)
        {
            return;
        }

        // A new press takes over from the last release: its delayed let-go would freeze this pull halfway.
        CancelInvoke(nameof(deactivate));
        mouseDown = true;
        initYPos = FingerWorldY();
        deactivateDone = false;
        StorePullStart();
    }

    /// <summary>Touch end on the slider, wherever the finger is.</summary>
    public override void OnMouseUp()
    {
        if (cueScript!.AiIsActive)
        {
            return;
        }

        var controller = cueScript!;
        if (gameManager!.stopTimer || !controller.isServer)
        {
            LetGoWithoutShot();
            return;
        }

        Release(controller);
    }

    /// <summary>The keyboard takes hold of the slider as a touch would; false when a touch would be refused.</summary>
    public bool PressFromKeyboard()
    {
        if (mouseDown || cueScript!.AiIsActive)
        {
            return false;
        }

        OnMouseDown();
        keyboardPull = 0f;
        return true;
    }

    /// <summary>Sets the keyboard's pull, a fraction of the travel (clamped to 0..1).</summary>
    public void PullFromKeyboard(float fraction)
    {
        if (keyboardPull is not null)
        {
            keyboardPull = Math.Clamp(fraction, 0f, 1f);
        }
    }

    /// <summary>The keyboard lets go: a release, exactly as a finger's.</summary>
    public void ReleaseFromKeyboard()
    {
        if (keyboardPull is null)
        {
            return;
        }

        OnMouseUp();
        keyboardPull = null;
    }

    /// <summary>The keyboard lets go without a shot: the knob and the cue go back, nothing is struck.</summary>
    public void CancelFromKeyboard()
    {
        if (keyboardPull is null)
        {
            return;
        }

        LetGoWithoutShot();
        keyboardPull = null;
    }

    /// <summary>One frame of the computer's pull: it waits, pulls for three seconds and releases.</summary>
    public void AiPullStep()
    {
        var controller = cueScript!;
        if (controller.ballsInMovement || controller.movingWhiteBall || TakeShotAi)
        {
            return;
        }

        if (CurrentAITime < AiPullStart)
        {
            AiIsTakingShot = false;
        }
        else
        {
            AiIsTakingShot = true;
            if (!AiMouseDown)
            {
                AiYPos = 0f;
                initYPos = AiFingerStartDrop;
                deactivateDone = false;
                StorePullStart();
                AiMouseDown = true;
            }

            if (!deactivateDone && controller.isServer)
            {
                if (AiYPos > -AiPower)
                {
                    AiYPos -= AiFingerSpeed * Time.deltaTime;
                }

                PullTo(initialPos.Y + (AiYPos - initYPos));
            }
        }

        CurrentAITime += Time.deltaTime;
        if (CurrentAITime >= AiPullEnd)
        {
            if (!gameManager!.stopTimer && controller.isServer)
            {
                Release(controller);
            }
            else
            {
                Invoke(nameof(deactivate), DeactivateDelay);
                deactivateDone = true;
            }

            CurrentAITime = 0f;
            TakeShotAi = false;
            AiMouseDown = false;
        }
    }

    /// <summary>Lets go of the slider; invoked by name a moment after every release.</summary>
    public void deactivate() => mouseDown = false;

    /// <summary>Puts the knob, the drawn-back cue and the indicator back while the slider is held.</summary>
    public void resetCue()
    {
        if (!mouseDown)
        {
            return;
        }

        ReturnKnob();
    }

    /// <summary>The indicator brightens with the pull: grey at rest, lighter the further the knob is down.</summary>
    public void setIndicatorColor()
    {
        var indicator = IndicatorRenderer;
        var c = ((MathF.Abs(cue!.transform.position.Y - initialPos.Y) * 45f) + 80f) / 255f;
        indicator.color = new Color(c, c, c, indicator.color.a);
    }

    /// <summary>How far the knob can be pulled down, in world units.</summary>
    private float Travel => initialPos.Y - posEnd!.transform.position.Y;

    private Renderer IndicatorRenderer => shotColorIndicator!.GetComponent<Renderer>()!;

    private static bool CanPull(CueController controller) =>
        controller.isServer && !controller.ballsInMovement && !controller.movingWhiteBall;

    private static float FingerWorldY() =>
        Camera.main!.ScreenToWorldPoint(new Vector3(Input.mousePosition, 0f)).Y;

    private void StorePullStart()
    {
        // In the cue's own frame: a press held while the balls roll outlasts the cue's move to the cue ball.
        initMainCuePos = cueMain!.transform.localPosition;
        initMainCouPositionDetector = cueMainMoveTo!.transform.localPosition;
        GameManager.Instance.ballHand?.SetActive(false);
    }

    /// <summary>Moves the knob to <paramref name="y"/> within its travel and draws the table cue back to match.</summary>
    private void PullTo(float y)
    {
        var knob = cue!.transform;
        var at = knob.position;
        knob.position = new Vector3(at.X, Math.Clamp(y, posEnd!.transform.position.Y, initialPos.Y), at.Z);

        var pull = initialPos.Y - knob.position.Y;
        var towards = initMainCouPositionDetector - initMainCuePos;
        var room = towards.Length();
        var drawBack = MathF.Min(DrawBackPerPull * pull, room);
        cueMain!.transform.localPosition = room > 0f ? initMainCuePos + (towards / room * drawBack) : initMainCuePos;
        setIndicatorColor();
    }

    /// <summary>A release that strikes nothing: the knob and the cue go back and the slider is let go shortly.</summary>
    private void LetGoWithoutShot()
    {
        Invoke(nameof(deactivate), DeactivateDelay);
        deactivateDone = true;
        resetCue();
        ShowBallInHandAgain();
    }

    /// <summary>Taking the slider hid the ball-in-hand marker; a pull that strikes nothing leaves the ball in hand, so it comes back.</summary>
    private void ShowBallInHandAgain()
    {
        var match = GameManager.Instance;
        if (match.hasCueInHand && match.ballHand is { } marker)
        {
            var white = cueScript!.transform.position;
            marker.SetActive(true);
            marker.transform.position = new Vector3(white.X, white.Y, marker.transform.position.Z);
        }
    }

    private void Release(CueController controller)
    {
        Invoke(nameof(deactivate), DeactivateDelay);
        deactivateDone = true;
        var travel = Travel;
        var fraction = travel == 0f ? 0f : MathF.Abs((cue!.transform.position.Y - initialPos.Y) / travel);
        controller.steps = (int)(fraction * MaxSteps);
        if (controller.steps >= 1)
        {
            anim!.Play("ShotPowerAnimation");
            controller.shouldShot = true;
            controller.startShoot = true;
            cueMain!.GetComponent<Renderer>()!.enabled = false;
        }
        else
        {
            ShowBallInHandAgain();
        }

        ReturnKnob();
    }

    private void ReturnKnob()
    {
        var knob = cue!.transform;
        var at = knob.position;
        knob.position = new Vector3(at.X, initialPos.Y, at.Z);
        cueMain!.transform.localPosition = initMainCuePos;
        IndicatorRenderer.color = initColor;
    }
}
