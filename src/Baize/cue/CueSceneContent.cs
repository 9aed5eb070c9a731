using System.Numerics;
using Baize.Content;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using Baize.Platform.Render;
using Baize.Platform.UI;
using Baize.Scenes;
using static Baize.Scenes.TableDimensions;

namespace Baize.Cue;

/// <summary>
/// The scene content of the cue controls: the cue and its hidden twin, the aim guide, the power slider at the
/// left of the table, the spin icon and overlay, the cue-ball drag limits and hints, the touch surface and the
/// pocket-call buttons. The slider and the spin ball live in the world beside the table, because their travel
/// and their dot are measured in world units; the touch surface and the pocket buttons live on the canvas.
/// </summary>
public static class CueSceneContent
{
    /// <summary>Physics layer of the controls' own colliders (slider, spin icon and overlay): no sweep sees it.</summary>
    public const int ControlsLayer = 5;

    /// <summary>Sorting layers of the cue, the guide, the controls and the spin overlay, added in that order above the table's.</summary>
    public const string CueLayer = "cue";
    private const string GuideLayer = "guide";
    public const string ControlsSortingLayer = "controls";
    private const string OverlayLayer = "overlay";

    /// <summary>The cue: 8.6 units long (about 1.37 m), its tip 0.12 behind the cue ball's surface.</summary>
    private const float CueLength = 8.6f;
    private const float TipGap = 0.12f;

    /// <summary>
    /// The power slider's knob travels this far from zero to full power. A fiftieth of it (one step of power) is
    /// 1/16, and the slider's places are sixteenths too, so whole steps of pull land exactly on the knob.
    /// </summary>
    public const float SliderTravel = 3.125f;

    /// <summary>Radius of the spin ball in world units (the overlay) and in icon units (the small icon).</summary>
    public const float SpinBallRadius = 2.1f;

    private const float SpinIconRadius = 0.45f;

    /// <summary>
    /// The left strip of the view, where the slider and the spin icon stand: over the outer half of the table's
    /// left rail (its sights under the panel, not peeping out at its edge), clear of the cushion and of the corner
    /// pockets, so the table can be framed larger.
    /// </summary>
    private const float ControlsX = -6.76f;

    private const float ControlsZ = -5f;
    private const float SliderCentreY = -1.6f;
    private const float SliderWidth = 1f;
    private const float SliderHeight = 4.7f;

    /// <summary>The panel stands a little above the slider's own centre, leaving room for its name over the knob.</summary>
    private const float PanelRaise = 1f;
    private const float KnobTopY = 0.65f;

    /// <summary>Beyond the left edge of the widest screen shape (21:9), so the hidden slider never shows.</summary>
    private const float SliderHiddenX = -13f;

    /// <summary>Below the first player's plate, above the slider's panel.</summary>
    private const float SpinIconY = 2.5f;
    private const float OverlayZ = -7f;
    private const float PocketButtonSize = 96f;

    private static readonly Color GuideWhite = new(1f, 1f, 1f, 0.9f);
    private static readonly Color DeflectionBlue = Color.FromRgb(150, 214, 255, 230);
    private static readonly Color Gold = Color.FromRgb(238, 196, 92);

    /// <summary>Builds the cue controls of the table scene and wires them to the table controller on the cue ball.</summary>
    public static void Build(CueController controller, GameObject whiteBall, Canvas canvas)
    {
        var engine = whiteBall.engine;
        var layers = RenderRegistry.For(engine).SortingLayers;
        layers.Add(CueLayer);
        layers.Add(GuideLayer);
        layers.Add(ControlsSortingLayer);
        layers.Add(OverlayLayer);
        engine.Physics.IgnoreLayerCollision(TableLayers.CueBallGhost, TableLayers.Balls, true);
        whiteBall.layer = TableLayers.Balls;
        controller.layerMask = TableLayers.AimMask;

        var (drawnBack, drawnBackTo) = BuildCue(controller, whiteBall);
        BuildGuide(controller);
        BuildSlider(controller, drawnBack, drawnBackTo);
        BuildSpin(controller);
        BuildCueBallHandling(controller, whiteBall);
        BuildTouchSurface(controller, canvas);
        BuildPocketCalls(controller, canvas);
    }

    /// <summary>The cue, pointing along its local -x at the cue ball; returns the part drawn back and the point it is drawn towards.</summary>
    private static (GameObject Main, GameObject MoveTo) BuildCue(CueController controller, GameObject whiteBall)
    {
        var white = whiteBall.transform.position;
        var cue = new GameObject("Cue");
        cue.transform.position = new Vector3(white.X, white.Y, CueController.CueDepth);
        // At the break the cue points up the table, towards the rack.
        cue.transform.eulerAngles = new Vector3(0f, 0f, 180f);

        var centre = BallRadius + TipGap + (CueLength * 0.5f);
        var main = Child(cue.transform, "CueMain", new Vector3(centre, 0f, 0f));
        var picture = main.AddComponent<SpriteRenderer>();
        picture.size = new Vector2(CueLength, CueLength * CuePictures.Height / CuePictures.Width);
        picture.sortingLayerName = CueLayer;
        var stroke = new GameObject("CueStroke");
        stroke.AddComponent<SpriteRenderer>();
        var follow = stroke.AddComponent<CueFollowThrough>();
        (follow.controller, follow.cue, follow.cuePicture, follow.tipGap, follow.ballRadius) = (controller, cue, picture, TipGap, BallRadius);
        var moveTo = Child(cue.transform, "CueMainMoveTo", new Vector3(centre + (ShotPowerScript.DrawBackPerPull * SliderTravel), 0f, 0f));
        // Behind the cue ball on the cue's axis, at the balls' depth, so the aim lies in the table plane.
        var detector = Child(cue.transform, "posDetector", new Vector3(1f, 0f, BallZ - CueController.CueDepth));

        var sprites = new Sprite[CuePictures.Count];
        for (var i = 0; i < sprites.Length; i++)
        {
            sprites[i] = new Sprite(CuePictures.Cue(i));
        }

        var twin = new GameObject("CalCue");
        twin.transform.position = cue.transform.position;

        controller.cue = cue;
        controller.CalCue = twin;
        controller.posDetector = detector;
        controller.cueTextures = sprites;
        return (main, moveTo);
    }

    private static void BuildGuide(CueController controller)
    {
        var root = new GameObject("TargetLine");
        var toContact = GuideLine(root.transform, "Line", 0.035f, GuideWhite, GuideWhite);
        var deflection = GuideLine(root.transform, "Line2", 0.03f, DeflectionBlue, DeflectionBlue.WithAlpha(0.1f));
        var path = GuideLine(root.transform, "Line3", 0.03f, GuideWhite, GuideWhite.WithAlpha(0.1f));
        deflection.enabled = false;
        path.enabled = false;

        var circle = Child(root.transform, "Circle", new Vector3(0f, 0f, CueController.GuideDepth));
        var ring = circle.AddComponent<LineRenderer>();
        ring.startWidth = 0.025f;
        ring.endWidth = 0.025f;
        ring.sortingLayerName = GuideLayer;
        circle.AddComponent<CircleLineRenderer>().lineRenderer = ring;

        var wrong = Child(circle.transform, "WrongBall", Vector3.Zero);
        var marker = wrong.AddComponent<SpriteRenderer>();
        marker.sprite = ControlPictures.WrongBall;
        marker.size = new Vector2(BallRadius * 2.4f, BallRadius * 2.4f);
        marker.sortingLayerName = GuideLayer;
        marker.sortingOrder = 1;
        wrong.SetActive(false);

        controller.targetLine = root;
        controller.lineRenderer = toContact;
        controller.lineRenderer2 = deflection;
        controller.lineRenderer3 = path;
        controller.circle = circle;
        controller.wrongBall = wrong;
    }

    /// <summary>The power slider: a panel in the strip left of the table, the knob pulled down its groove.</summary>
    private static void BuildSlider(CueController controller, GameObject cueMain, GameObject cueMainMoveTo)
    {
        var home = new Vector3(ControlsX, SliderCentreY, ControlsZ);
        var root = new GameObject("ShotPowerInd") { layer = ControlsLayer };
        root.transform.position = home;
        var hit = root.AddComponent<BoxCollider>();
        hit.center = new Vector3(0f, PanelRaise, 0f);
        hit.size = new Vector3(SliderWidth, SliderHeight, 0.2f);
        hit.isTrigger = true;

        Picture(root.transform, "Panel", new Vector3(0f, PanelRaise, 0f), ControlPictures.SliderPanel, new Vector2(SliderWidth, SliderHeight), 0);
        var knobY = KnobTopY - SliderCentreY;
        var grooveTop = knobY + 0.15f;
        var grooveBottom = knobY - SliderTravel - 0.15f;
        var groove = Picture(root.transform, "ShotColorIndicator", new Vector3(0f, (grooveTop + grooveBottom) * 0.5f, -0.01f),
            ControlPictures.Groove, new Vector2(0.22f, grooveTop - grooveBottom), 1);
        var knob = Picture(root.transform, "Knob", new Vector3(0f, knobY, -0.02f), ControlPictures.Knob, new Vector2(0.8f, 0.4f), 2);
        var end = Child(root.transform, "PosEnd", new Vector3(0f, knobY - SliderTravel, 0f));

        var animator = root.AddComponent<Animator>();
        var hidden = new Vector3(SliderHiddenX, home.Y, home.Z);
        animator.AddState("MakeVisible", new AnimationClip(0.35f)
            .Position(TrackTarget.Self, new Keyframe<Vector3>(0f, hidden), new Keyframe<Vector3>(0.35f, home, Ease.EaseOut)));
        animator.AddState("ShotPowerAnimation", new AnimationClip(0.3f)
            .Position(TrackTarget.Self, new Keyframe<Vector3>(0f, home), new Keyframe<Vector3>(0.3f, hidden, Ease.EaseIn)));

        var slider = root.AddComponent<ShotPowerScript>();
        slider.shotColorIndicator = groove;
        slider.posEnd = end;
        slider.cue = knob;
        slider.cueMain = cueMain;
        slider.cueMainMoveTo = cueMainMoveTo;
        slider.mainObject = root;
        controller.ShotPowerInd = root;
    }

    /// <summary>The small spin icon above the slider, and the large ball it opens over a darkened table.</summary>
    private static void BuildSpin(CueController controller)
    {
        // The picture has a transparent margin round the ball.
        var side = SpinBallRadius * ControlPictures.SpinBallSize / ControlPictures.SpinBallRadius;
        var ballPicture = new Vector2(side, side);
        var dotSize = new Vector2(0.5f, 0.5f);

        var background = new GameObject("CueSpinBackground") { layer = ControlsLayer };
        background.transform.position = new Vector3(0f, CentreY, OverlayZ + 0.5f);
        var shade = background.AddComponent<SpriteRenderer>();
        shade.sprite = ControlPictures.Plain;
        shade.size = new Vector2(60f, 40f);
        shade.color = new Color(0f, 0f, 0f, 0.62f);
        shade.sortingLayerName = OverlayLayer;
        var cover = background.AddComponent<BoxCollider>();
        cover.size = new Vector3(60f, 40f, 0.2f);
        cover.isTrigger = true;
        cover.enabled = false;
        background.AddComponent<CueSpinBackgroundController>().coll = cover;
        var shadeAnimator = background.AddComponent<Animator>();
        shadeAnimator.AddState("ChangeAlpha", new AnimationClip(0.2f)
            .Active(TrackTarget.Self, new Keyframe<bool>(0f, true))
            .AddEvent(0f, nameof(CueSpinBackgroundController.enableCollider)));
        shadeAnimator.AddState("ChangeAlphaBackwards", new AnimationClip(0.15f)
            .Active(TrackTarget.Self, new Keyframe<bool>(0f, true), new Keyframe<bool>(0.15f, false))
            .AddEvent(0f, nameof(CueSpinBackgroundController.disableCollider)));

        var big = new GameObject("cueSpinBallBig") { layer = ControlsLayer };
        big.transform.position = new Vector3(0f, CentreY, OverlayZ);
        var grab = big.AddComponent<BoxCollider>();
        grab.size = new Vector3(SpinBallRadius * 2f, SpinBallRadius * 2f, 0.2f);
        grab.isTrigger = true;
        Picture(big.transform, "BigBall", Vector3.Zero, ControlPictures.SpinBall, ballPicture, 1, OverlayLayer);
        var bigDot = Picture(big.transform, "SpinDotBig", new Vector3(0f, 0f, -0.01f), ControlPictures.SpinDot, dotSize, 2, OverlayLayer);
        var bigAnimator = big.AddComponent<Animator>();
        var opened = Vector3.One;
        var closed = new Vector3(0.6f, 0.6f, 1f);
        bigAnimator.AddState("CueSpinFade", new AnimationClip(0.2f)
            .Active(TrackTarget.Self, new Keyframe<bool>(0f, true))
            .Scale(TrackTarget.Self, new Keyframe<Vector3>(0f, closed), new Keyframe<Vector3>(0.2f, opened, Ease.EaseOut)));
        bigAnimator.AddState("CueSpinFadeOut", new AnimationClip(0.15f)
            .Scale(TrackTarget.Self, new Keyframe<Vector3>(0f, opened), new Keyframe<Vector3>(0.15f, closed, Ease.EaseIn))
            .Active(TrackTarget.Self, new Keyframe<bool>(0f, true), new Keyframe<bool>(0.15f, false)));

        var icon = new GameObject("CueSpinIcon") { layer = ControlsLayer };
        icon.transform.position = new Vector3(ControlsX, SpinIconY, ControlsZ);
        var tap = icon.AddComponent<BoxCollider>();
        tap.size = new Vector3(SpinIconRadius * 2.2f, SpinIconRadius * 2.2f, 0.2f);
        tap.isTrigger = true;
        // The icon is the big ball shrunk: its dot moves in the same units as the big ball's.
        var iconBall = Picture(icon.transform, "IconBall", Vector3.Zero, ControlPictures.SpinBall, ballPicture, 1);
        iconBall.transform.localScale = new Vector3(SpinIconRadius / SpinBallRadius, SpinIconRadius / SpinBallRadius, 1f);
        var iconDot = Picture(iconBall.transform, "SpinDotSmall", new Vector3(0f, 0f, -0.01f), ControlPictures.SpinDot, dotSize, 2);
        var label = Child(icon.transform, "SpinLabel", new Vector3(0f, -SpinIconRadius - 0.13f, 0f));
        var text = label.AddComponent<TextMesh>();
        text.text = "SPIN";
        text.fontSize = 0.2f;
        text.bold = true;
        text.color = Gold;
        text.sortingLayerName = ControlsSortingLayer;

        var show = icon.AddComponent<CueSpinShow>();
        show.bigCueSpin = big;
        show.blackRect = background;
        show.anim = bigAnimator;
        show.anim2 = shadeAnimator;
        show.cueControllerScript = controller;

        var spin = big.AddComponent<SpinController>();
        spin.circle1 = bigDot;
        spin.circle2 = iconDot;
        spin.blackRect = background;
        spin.cueControllerScript = controller;
        spin.rectCollider = cover;
        // What its start reads, so that a turn change before the overlay was ever opened finds them too.
        spin.localPosInit = bigDot.transform.localPosition;
        spin.initialPosStart = iconDot.transform.localPosition;
        controller.cueSpinObject = big;

        big.SetActive(false);
        background.SetActive(false);
    }

    /// <summary>The cue-ball drag limits, the head-area hint, the ball-in-hand handle and the trigger that follows the ball.</summary>
    private static void BuildCueBallHandling(CueController controller, GameObject whiteBall)
    {
        var limits = new GameObject("CueBallLimits");
        var inside = HalfLength - BallRadius;
        controller.LeftCollider = Child(limits.transform, "LeftCollider", new Vector3(-inside, CentreY, BallZ)).transform;
        controller.RightCollider = Child(limits.transform, "RightCollider", new Vector3(inside, CentreY, BallZ)).transform;
        controller.RightColliderIntial = Child(limits.transform, "RightColliderIntial", new Vector3(HeadStringX, CentreY, BallZ)).transform;
        controller.UPCollider = Child(limits.transform, "UPCollider", new Vector3(0f, Top - BallRadius, BallZ)).transform;
        controller.DownCollider = Child(limits.transform, "DownCollider", new Vector3(0f, Bottom + BallRadius, BallZ)).transform;

        var headWidth = HeadStringX + HalfLength;
        var head = new GameObject("WhiteBallLimits");
        head.transform.position = new Vector3(-HalfLength + (headWidth * 0.5f), CentreY, ClothZ - 0.02f);
        var wash = head.AddComponent<SpriteRenderer>();
        wash.sprite = ControlPictures.HeadArea;
        wash.size = new Vector2(headWidth, HalfWidth * 2f);
        wash.sortingLayerName = CueLayer;
        wash.sortingOrder = -2;
        head.SetActive(false);
        controller.whiteBallLimits = head;

        var white = whiteBall.transform.position;
        var hand = new GameObject("BallHand");
        hand.transform.position = new Vector3(white.X, white.Y, CueController.CueDepth + 0.1f);
        var handle = hand.AddComponent<SpriteRenderer>();
        handle.sprite = ControlPictures.BallInHand;
        handle.size = new Vector2(BallRadius * 5.5f, BallRadius * 5.5f);
        handle.sortingLayerName = CueLayer;
        handle.sortingOrder = -1;
        hand.SetActive(false);
        controller.ballHand = hand;

        var follower = new GameObject("WhiteBallTrigger") { layer = TableLayers.Probes };
        follower.transform.position = new Vector3(white.X, white.Y, controller.ZPos);
        var probe = follower.AddComponent<SphereCollider>();
        probe.radius = BallRadius;
        probe.isTrigger = true;
        controller.TriggerCollider = follower;
    }

    private static void BuildTouchSurface(CueController controller, Canvas canvas)
    {
        var surface = UiFactory.TouchSurface(canvas.transform, "TouchPanel");
        surface.gameObject.AddComponent<TouchSurface>().cueController = controller;
    }

    /// <summary>A call button and a called mark over each pocket, hidden until a table asks for a call.</summary>
    private static void BuildPocketCalls(CueController controller, Canvas canvas)
    {
        var buttons = new List<GameObject>();
        var marks = new List<GameObject>();
        foreach (var (number, centre, outward) in TableGeometry.Pockets)
        {
            var name = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var over = new Vector3(centre - (outward * 0.1f), CueController.CueDepth);

            var mark = UiFactory.Image(canvas.transform, "CalledPocket" + name, Vector2.Zero, new Vector2(PocketButtonSize, PocketButtonSize),
                Color.white, ControlPictures.CalledPocket);
            mark.raycastTarget = false;
            mark.gameObject.AddComponent<CanvasWorldAnchor>().worldPoint = over;
            mark.gameObject.SetActive(false);
            marks.Add(mark.gameObject);

            var button = UiFactory.Image(canvas.transform, "CallPocket" + name, Vector2.Zero, new Vector2(PocketButtonSize, PocketButtonSize),
                Color.white, ControlPictures.PocketButton);
            button.gameObject.tag = CallPocketButtonController.ButtonTag;
            button.gameObject.AddComponent<CanvasWorldAnchor>().worldPoint = over;
            var call = button.gameObject.AddComponent<CallPocketButtonController>();
            call.potNumber = number;
            call.calledPocket = mark.gameObject;
            var animator = button.gameObject.AddComponent<Animator>();
            animator.AddState("CallPocketShowAnimation", new AnimationClip(0.35f)
                .Alpha(TrackTarget.Self, new Keyframe<float>(0f, 0f), new Keyframe<float>(0.25f, 1f))
                .Scale(TrackTarget.Self, new Keyframe<Vector3>(0f, new Vector3(0.5f, 0.5f, 1f)),
                    new Keyframe<Vector3>(0.25f, new Vector3(1.1f, 1.1f, 1f), Ease.EaseOut), new Keyframe<Vector3>(0.35f, Vector3.One)));
            button.gameObject.SetActive(false);
            buttons.Add(button.gameObject);
        }

        controller.callPocketsButtons = [.. buttons];
        controller.calledPockets = [.. marks];
    }

    private static LineRenderer GuideLine(Transform parent, string name, float width, Color start, Color end)
    {
        var line = Child(parent, name, Vector3.Zero).AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.startWidth = width;
        line.endWidth = width;
        line.startColor = start;
        line.endColor = end;
        line.sortingLayerName = GuideLayer;
        return line;
    }

    private static GameObject Picture(Transform parent, string name, Vector3 localPosition, Sprite sprite, Vector2 size, int order,
        string sortingLayer = ControlsSortingLayer)
    {
        var child = Child(parent, name, localPosition);
        var picture = child.AddComponent<SpriteRenderer>();
        picture.sprite = sprite;
        picture.size = size;
        picture.sortingLayerName = sortingLayer;
        picture.sortingOrder = order;
        return child;
    }

    private static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent, worldPositionStays: false);
        child.transform.localPosition = localPosition;
        return child;
    }
}
