using System.Numerics;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.Physics;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Cue;

/// <summary>
/// The large cue ball of the spin overlay: dragging its dot sets where the cue will meet the ball, shown again
/// by the dot of the small icon, and hands that offset to the table controller.
/// </summary>
public sealed class SpinController : Behaviour
{
    /// <summary>The dot stays within this distance of the ball's centre (the miscue limit).</summary>
    public const float MaxDotDistance = 1.65f;

    /// <summary>A dot displacement of one icon unit moves the strike point this much less than a world unit.</summary>
    public const float OffsetDivisor = -20f;

    public GameObject? circle1;
    public GameObject? circle2;
    public bool mouseDown;
    public Vector3 initialPosStart;
    public Vector3 initialPos;
    public Vector3 initialPosCircle2;
    public bool firstTouchDone;
    public Animator? anim;
    public CueController? cueControllerScript;
    public GameObject? blackRect;
    public Animator? anim2;
    public Vector3 localPosInit;
    public bool fT;
    public Vector3 centerStart;
    public BoxCollider? rectCollider;

    protected override void Start()
    {
        anim2 = blackRect!.GetComponent<Animator>();
        anim = GameObject.Find("cueSpinBallBig")!.GetComponent<Animator>();
        cueControllerScript = GameObject.Find("WhiteBall")!.GetComponent<CueController>();
        initialPosStart = circle2!.transform.localPosition;
        localPosInit = circle1!.transform.localPosition;
        rectCollider = blackRect.GetComponent<BoxCollider>();
    }

    public override void OnMouseDown()
    {
        if (Grab())
        {
            mouseDown = true;
        }
    }

    /// <summary>Takes the dot for a move (a touch or the keyboard): the first of an opening notes where it starts.</summary>
    public bool Grab()
    {
        if (!cueControllerScript!.isServer)
        {
            return false;
        }

        if (!firstTouchDone)
        {
            initialPos = circle1!.transform.position;
            initialPosCircle2 = circle2!.transform.localPosition;
            firstTouchDone = true;
        }

        if (!fT)
        {
            centerStart = circle1!.transform.position;
            fT = true;
        }

        return true;
    }

    /// <summary>The drag step, every frame the pointer that pressed the ball stays held.</summary>
    public override void OnMouseDrag()
    {
        if (!cueControllerScript!.isServer || !mouseDown)
        {
            return;
        }

        var camera = Camera.main!;
        var depth = camera.WorldToScreenPoint(circle1!.transform.position).Z;
        MoveDotTo(camera.ScreenToWorldPoint(new Vector3(Input.mousePosition, depth)));
    }

    /// <summary>Puts the dot at a world point, kept within its reach, and hands the matching strike offset to the table.</summary>
    public void MoveDotTo(Vector3 point)
    {
        var dot = circle1!.transform;
        var fromCentre = new Vector2(point.X - centerStart.X, point.Y - centerStart.Y);
        if (fromCentre.Length() > MaxDotDistance)
        {
            var onRim = new Vector2(centerStart.X, centerStart.Y) + (Vector2.Normalize(fromCentre) * MaxDotDistance);
            point = new Vector3(onRim, point.Z);
        }

        dot.position = new Vector3(point.X, point.Y, dot.position.Z);
        var icon = circle2!.transform;
        icon.localPosition = new Vector3(
            point.X - initialPos.X + initialPosCircle2.X,
            point.Y - initialPos.Y + initialPosCircle2.Y,
            initialPosCircle2.Z);
        var moved = icon.localPosition - initialPosStart;
        cueControllerScript!.trickShotAdd = new Vector3(0f, moved.X / OffsetDivisor, moved.Y / OffsetDivisor);
    }

    public override void OnMouseUp() => hideController();

    /// <summary>Closes the overlay; the chosen spin stays until the next turn.</summary>
    public void hideController()
    {
        var controller = cueControllerScript!;
        if (!controller.spinShowed)
        {
            return;
        }

        mouseDown = false;
        firstTouchDone = false;
        controller.spinShowed = false;
        anim!.Play("CueSpinFadeOut");
        anim2!.Play("ChangeAlphaBackwards");
        rectCollider!.enabled = false;
    }

    /// <summary>Back to a centre-ball hit; every turn change calls it.</summary>
    public void resetPositions()
    {
        circle1!.transform.localPosition = localPosInit;
        circle2!.transform.localPosition = initialPosStart;
        cueControllerScript!.trickShotAdd = Vector3.Zero;
    }
}
