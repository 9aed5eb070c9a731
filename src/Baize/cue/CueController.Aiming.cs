using System.Numerics;
using Baize.Cue;
using Baize.Hud;
using Baize.Platform.Audio;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.Physics;
using Baize.Platform.Render;
using Baize.Profile;

namespace Baize.Match;

/// <summary>Start-up, the frame loop and the player's aiming: turning the cue by drags and placing the cue ball in hand.</summary>
public sealed partial class CueController
{
    /// <summary>Depth at which the cue is drawn, in front of the balls.</summary>
    public const float CueDepth = -1f;

    /// <summary>The cue ball may not be dragged onto a spot closer than this to another ball's centre.</summary>
    public const float DragClearance = 0.38f;

    /// <summary>The drag's speed factor: slow drags turn finely, fast ones up to six times their raw angle.</summary>
    public const float SpeedFactorScale = 0.05f;
    public const float SpeedFactorPerUnit = 300f;
    public const float SpeedFactorFloor = 1.5f;
    public const float SpeedFactorCap = 6f;

    /// <summary>The mouse wheel turns the cue this many degrees per notch, the arrow keys this many per second.</summary>
    public const float WheelDegreesPerNotch = 0.1f;
    public const float KeyDegreesPerSecond = 3f;

    /// <summary>Holding Shift makes the wheel and the arrow keys turn this many times faster.</summary>
    public const float CoarseTurnFactor = 10f;

    public const int MinPrize = 350;
    public const int MaxPrize = 699;
    public const int PrizeAgainstFriend = 250;

    private bool prizeDrawn;

    protected override void OnEnable()
    {
        // The cue ball is switched off when it drops and on again when it comes back; the prize is the match's.
        if (prizeDrawn)
        {
            return;
        }

        prizeDrawn = true;
        if (PlayerPrefsHandler.PlayWithCPU == 1)
        {
            PrizeAmount = gameObject.engine.Random.Range(MinPrize, MaxPrize + 1);
            USeAI = true;
        }
        else
        {
            PrizeAmount = PrizeAgainstFriend;
            USeAI = false;
        }

        if (GameControllerScript.Instance.PrizeAmount is { } prizeText)
        {
            prizeText.text = PrizeAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    protected override void Start()
    {
        var match = GameManager.Instance;
        cue!.transform.SetParent(null);
        cue.transform.localScale = Vector3.One;
        CalCue!.transform.SetParent(null);
        CalCue.transform.localScale = Vector3.One;

        var registered = SceneSingleton<CueController>.Registered;
        if (registered is null)
        {
            SceneSingleton<CueController>.Registered = this;
        }
        else if (registered != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }

        changeCueImage(PlayerPrefsHandler.CurrentCueNumber);
        if (match.offlineMode)
        {
            chatButton?.SetActive(false);
        }

        match.audioSources = [.. audioController!.GetComponents<AudioSource>()];
        audioSources = [.. gameObject.GetComponents<AudioSource>()];

        match.iWon = false;
        match.iLost = false;
        potedBallsGUI = GameObject.Find("PotedBallsGUI")?.GetComponent<PotedBallsGUIController>();
        match.ballHand = ballHand;
        match.cueController = this;
        ShotPowerIndicator = ShotPowerInd!.GetComponent<ShotPowerScript>();
        gameControllerScript = gameControllerObject!.GetComponent<GameControllerScript>();
        match.gameControllerScript = gameControllerScript;

        circle = GameObject.Find("Circle");
        targetLine = GameObject.Find("TargetLine");
        lineRenderer = GameObject.Find("Line")!.GetComponent<LineRenderer>();
        lineRenderer2 = GameObject.Find("Line2")!.GetComponent<LineRenderer>();
        lineRenderer3 = GameObject.Find("Line3")!.GetComponent<LineRenderer>();

        match.showTargetLines = match.tableNumber < 7;
        match.callPocketBlack = match.tableNumber > 1;
        match.callPocketAll = match.tableNumber > 3;
        if (!match.showTargetLines)
        {
            lineRenderer2!.enabled = false;
            lineRenderer3!.enabled = false;
        }

        BallSpherCollider = GetComponent<SphereCollider>();
        radius = BallSpherCollider!.radius * transform.localScale.X;
        myRigidbody = GetComponent<Rigidbody>();
        var white = transform.position;
        cue.transform.position = new Vector3(white.X, white.Y, cue.transform.position.Z);

        isServer = false;
        if (match.roomOwner)
        {
            ballHand?.SetActive(true);
            match.hasCueInHand = true;
            isServer = true;
            opponentBallsStoped = true;
            PlayTableSound(0);
        }

        PlayTableSound(1);
    }

    protected override void Update()
    {
        var white = transform.position;
        if (TriggerCollider is { } follower)
        {
            follower.SetActive(ballHand is not null);
            follower.transform.position = new Vector3(white.X, white.Y, ZPos);
        }

        radius = BallSpherCollider!.radius * transform.localScale.X;

        if (!spinShowed && canCheckAnotherCueRotation)
        {
            if (AiIsActive)
            {
                SetAIBalls = false;
                ComputerFrame();
            }
            else
            {
                SetAIBalls = true;
                cTime = 0f;
                InputSensitivity = PlayerPrefsHandler.Cue_Sensitivity;
                CuePower = PlayerPrefsHandler.SetCueForce;
                rotateCueWithSensitivity();
                AIBallinMoving = false;
                CurrenAlMovingTimeInitial = 0f;
                CurrenAlMovingTime = 0f;
            }
        }

        if (!isServer)
        {
            drawTargetLines();
        }

        var stick = cue!.transform;
        var at = stick.position;
        stick.position = new Vector3(at.X, at.Y, CueDepth);
    }

    /// <summary>One human rotation step: the drag of this frame turns the cue round the cue ball.</summary>
    public void rotateCueWithSensitivity()
    {
        canCheckAnotherCueRotation = false;
        if (movingWhiteBall || ballsInMovement || !isServer || AimFeel.GameClockStands)
        {
            canCheckAnotherCueRotation = true;
            return;
        }

        var sliderHeld = ShotPowerIndicator!.mouseDown;
        float angle;
        if (!sliderHeld && displayTouched && !isFirstTouch)
        {
            angle = DragAngle();
        }
        else
        {
            // The first rotating frame measures its speed from the press, so a fine drag starts fine.
            if (isFirstTouch)
            {
                touchMousePos = TouchWorldPosition();
            }

            isFirstTouch = false;
            angle = 0f;
        }

        if (displayTouched)
        {
            TurnCue(angle);
        }

        if (!sliderHeld)
        {
            TurnCue(FineTurnAngle());
        }

        canCheckAnotherCueRotation = true;
        drawTargetLines();
    }

    /// <summary>A touch starts on the surface over the table.</summary>
    public void OnPointerDownEvents()
    {
        steps = 0;
        displayTouched = true;
        isFirstTouch = true;
        touchMousePos = Vector3.Zero;
    }

    /// <summary>The touch on the surface over the table ends.</summary>
    public void OnPointerUpEvents()
    {
        canRun = true;
        displayTouched = false;
    }

    /// <summary>A touch on the cue ball picks it up while the shooter has it in hand.</summary>
    public override void OnMouseDown()
    {
        var match = GameManager.Instance;
        if (!match.hasCueInHand || (USeAI && match.offlinePlayerTurn != 1))
        {
            // Outside ball in hand the ball is just part of the table: the drag turns the cue.
            OnPointerDownEvents();
            return;
        }

        ballHand?.SetActive(false);
        HideAllControllers();
        movingWhiteBall = true;
        if (!match.ballsStriked)
        {
            whiteBallLimits?.SetActive(true);
        }
    }

    /// <summary>Moves the cue ball under the finger, kept off the other balls and inside the drag limits.</summary>
    public override void OnMouseDrag()
    {
        if (!movingWhiteBall || !isServer)
        {
            return;
        }

        var camera = Camera.main!;
        var touch = camera.ScreenToWorldPoint(new Vector3(Input.mousePosition, camera.WorldToScreenPoint(transform.position).Z));
        MoveCueBallInHand(new Vector2(touch.X, touch.Y));
    }

    /// <summary>
    /// Puts the cue ball in hand at a point, kept inside the drag limits; a point too close to another ball leaves it
    /// where it is. The finger and the keyboard both place it through here.
    /// </summary>
    public void MoveCueBallInHand(Vector2 point)
    {
        if (!IsClearOfBalls(point))
        {
            return;
        }

        var right = HandRightLimit();
        var x = Pinned(point.X, LeftCollider!.position.X, right);
        var y = Pinned(point.Y, DownCollider!.position.Y, UPCollider!.position.Y);
        var spot = new Vector3(x, y, transform.position.Z);
        transform.position = spot;
        myRigidbody!.position = spot;
    }

    public override void OnMouseUp()
    {
        if (!movingWhiteBall)
        {
            OnPointerUpEvents();
            return;
        }

        ShowAllControllers();
        movingWhiteBall = false;
        whiteBallLimits?.SetActive(false);
    }

    /// <summary>Shows the cue behind the cue ball and the aim guide; also invoked by name after a resolution.</summary>
    public void ShowAllControllers()
    {
        targetLine!.SetActive(true);
        var white = GameManager.Instance.balls[0].transform.position;
        cue!.transform.position = new Vector3(white.X, white.Y, CueDepth);
        CueSprite.enabled = true;
    }

    public void HideAllControllers()
    {
        targetLine!.SetActive(false);
        CueSprite.enabled = false;
    }

    /// <summary>Shows the cue of the given store number.</summary>
    public void changeCueImage(int cueNumber) => CueSprite.sprite = cueTextures[cueNumber];

    public static float AngleInRad(Vector3 a, Vector3 b) => MathF.Atan2(b.Y - a.Y, b.X - a.X);

    public static float AngleInDeg(Vector3 a, Vector3 b) => AngleInRad(a, b) * (180f / MathF.PI);

    /// <summary>The speed factor of a drag that moved the touch <paramref name="distance"/> world units in a frame.</summary>
    public static float DragSpeedFactor(float distance) =>
        MathF.Min(SpeedFactorScale * MathF.Max(SpeedFactorPerUnit * distance, SpeedFactorFloor), SpeedFactorCap);

    /// <summary>The picture of the table cue (on the part that is drawn back while pulling).</summary>
    private SpriteRenderer CueSprite => cue!.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!;

    /// <summary>The turn of this frame's drag in degrees; a clockwise drag round the cue ball turns it clockwise.</summary>
    private float DragAngle()
    {
        var s = InputSensitivity;
        var dt = Time.unscaledDeltaTime;
        var white = transform.position;
        var touch = TouchWorldPosition();
        var moved = Vector2.Distance(new Vector2(touchMousePos.X, touchMousePos.Y), new Vector2(touch.X, touch.Y));
        touchMousePos = touch;
        float angle;
        if (MathF.Abs(CrossPlatformInput.GetAxis("Mouse X")) > MathF.Abs(CrossPlatformInput.GetAxis("Mouse Y")))
        {
            angle = AimFeel.DragDegrees(Input.GetAxis("Mouse X"), moved, s, dt);
            if (touch.Y > white.Y)
            {
                angle = -angle;
            }
        }
        else
        {
            angle = AimFeel.DragDegrees(CrossPlatformInput.GetAxis("Mouse Y"), moved, s, dt);
            if (touch.X < white.X)
            {
                angle = -angle;
            }
        }

        return angle;
    }

    /// <summary>
    /// The desktop's fine turn: the mouse wheel and the left and right arrow keys, Shift for a coarser step; on a
    /// pad the left stick turns at the coarse rate, the right stick and the shoulder buttons at the fine one.
    /// </summary>
    private static float FineTurnAngle()
    {
        var coarse = Input.shiftHeld ? CoarseTurnFactor : 1f;
        // With Control (the pad's X) the arrows and the left stick move the cue ball in hand instead.
        var keys = Input.controlHeld ? 0f : (Input.GetKey(Key.Left) ? 1f : 0f) - (Input.GetKey(Key.Right) ? 1f : 0f);
        var pad = (Input.controlHeld ? 0f : -Input.GetPadStick(left: true).X * CoarseTurnFactor)
            - Input.GetPadStick(left: false).X
            + (Input.GetPadButton(PadButton.LeftShoulder) ? 1f : 0f) - (Input.GetPadButton(PadButton.RightShoulder) ? 1f : 0f);
        return ((Input.mouseScrollDelta * WheelDegreesPerNotch) + (keys * KeyDegreesPerSecond * Time.deltaTime)) * coarse
            + (pad * KeyDegreesPerSecond * Time.deltaTime);
    }

    private void TurnCue(float degrees)
    {
        if (degrees == 0f)
        {
            return;
        }

        var stick = cue!.transform;
        var angles = stick.eulerAngles;
        stick.eulerAngles = new Vector3(angles.X, angles.Y, angles.Z + degrees);
    }

    private Vector3 TouchWorldPosition()
    {
        var camera = Camera.main!;
        return camera.ScreenToWorldPoint(new Vector3(Input.mousePosition, camera.WorldToScreenPoint(transform.position).Z));
    }

    /// <summary>No object ball's centre lies within the drag clearance of the point.</summary>
    public static bool IsClearOfBalls(Vector2 point)
    {
        var match = GameManager.Instance;
        for (var n = 1; n < match.balls.Length; n++)
        {
            var other = match.balls[n].transform.position;
            if (Vector2.Distance(point, new Vector2(other.X, other.Y)) < DragClearance)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The point lies within the limits of the cue ball in hand (the head string before the break), edges included.</summary>
    public bool IsWithinHandLimits(Vector2 point) =>
        point.X >= LeftCollider!.position.X && point.X <= HandRightLimit() && point.Y >= DownCollider!.position.Y && point.Y <= UPCollider!.position.Y;

    private float HandRightLimit() => (GameManager.Instance.ballsStriked ? RightCollider! : RightColliderIntial!).position.X;

    /// <summary>A coordinate kept strictly between two limits; one on or past a limit takes that limit.</summary>
    private static float Pinned(float value, float low, float high) =>
        value > low && value < high ? value : MathF.Abs(value - low) <= MathF.Abs(value - high) ? low : high;

    /// <summary>The computer opponent's steps for a frame of its turn; the computer's own file supplies them.</summary>
    partial void ComputerFrame();
}
