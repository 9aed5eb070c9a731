/*
 * Holds the scene references and flags that turn resolution and cue ball placement work on, while
 * the verdict on a shot lives in GameManager. setTurnOffline has checkShot judge the shot, raises
 * Judged, then passes or keeps the turn and clears the shot's record. A pocketed cue ball or
 * failed break is put back inside checkShot, so GrantBallInHand later finds the ball in place for
 * its marker.
 */
using System.Numerics;
using Baize.Cue;
using Baize.Hud;
using Baize.Platform.Audio;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using Baize.Platform.Render;

namespace Baize.Match;

/// <summary>
/// The table controller, carried by the cue ball: the record the rack, the ball behaviours, the rules,
/// the aiming, the strike and the computer opponent share. Its operations live beside it, one file per concern.
/// </summary>
public sealed partial class CueController : Behaviour
{
    public GameObject? cue;
    public GameObject? CalCue;
    public GameObject? posDetector;
    public bool isServer;
    public GameObject? ShotPowerInd;
    public ShotPowerScript? ShotPowerIndicator;
    public GameObject? targetLine;
    public int layerMask;
    public int DetectLayerMask;
    public int steps;
    public bool shouldShot;
    public bool startShoot;
    public bool dataSent;
    public bool canRun;
    public Vector3 trickShotAdd;
    public bool spinShowed;
    public GameObject? cueSpinObject;
    /// <summary>
    /// Set at the end of checkShot, but not when the match was already won or lost, since that path
    /// returns early.
    /// </summary>
    public bool opponentBallsStoped;
    public bool shotMyTurnDone;
    public GameObject? gameControllerObject;
    public GameObject? whiteBallLimits;
    /// <summary>
    /// Follows the cue ball in x and y but keeps its own z, so its depth is set in the scene.
    /// </summary>
    public GameObject? ballHand;
    public GameObject? youWonMessage;
    public PotedBallsGUIController? potedBallsGUI;
    public GameObject[] callPocketsButtons = [];
    public GameObject[] calledPockets = [];
    public GameObject? audioController;
    public GameObject? wrongBall;
    public Sprite[] cueTextures = [];
    public GameObject? chatButton;
    public float InputSensitivity = 1f;
    /// <summary>
    /// When true, player 2 is the computer, so its win opens the lose panel.
    /// </summary>
    public bool USeAI;
    /// <summary>
    /// Turn resolution changes this only when a foul passes the turn: true going to player 2, false
    /// coming back.
    /// </summary>
    public bool AiIsActive;
    public GameObject? SamplePot;
    public GameObject[] AIPots = [];
    public List<GameObject> AIBallsOriginal = [];
    public List<GameObject> AIBalls = [];
    public List<BallInHandScript> BallHandPositions = [];
    public GameObject? Eight_ball;
    public GameObject? CurrentPot;
    public GameObject? CurrentBall;
    public float radius;
    public bool movingWhiteBall;
    public bool ballsInMovement;
    public bool AIBallinMoving;
    public float CurrenAlMovingTime;
    public float CurrenAlMovingTimeInitial;
    public float CuePower = 50f;
    public int PrizeAmount = 250;
    /// <summary>
    /// Its x ends the search behind the head string, exclusively: at -3.15 the lines tried are
    /// -2.9, -3.0 and -3.1.
    /// </summary>
    public Transform? LeftCollider;
    public Transform? RightCollider;
    public Transform? RightColliderIntial;
    /// <summary>
    /// Its y is the highest allowed for a head string placement, inclusive; DownCollider gives the
    /// lowest.
    /// </summary>
    public Transform? UPCollider;
    public Transform? DownCollider;
    public GameObject? TriggerCollider;
    public float ZPos = -3.24f;
    public Rigidbody? myRigidbody;
    public LineRenderer? lineRenderer;
    public LineRenderer? lineRenderer2;
    public LineRenderer? lineRenderer3;
    public GameObject? circle;
    public RaycastHit hitInfo;
    public Ray ray;
    public Vector3 endPosition;
    public bool displayTouched;
    public bool isFirstTouch;
    public Vector3 circleShotPos;
    public Vector3 initShotPos;
    public Vector3 shotDirection;
    public bool ballCollideFirst;
    /// <summary>
    /// Must be assigned before a turn is resolved, because timers, notices and end panels are
    /// reached through it without a null check.
    /// </summary>
    public GameControllerScript? gameControllerScript;
    public bool canShowControllers = true;
    public AudioSource[] audioSources = [];
    public Vector3 touchMousePos;
    public bool SetAIBalls;
    public SphereCollider? BallSpherCollider;
    public bool canCheckAnotherCueRotation = true;
    public float cTime;
    public Vector3 GhostBallPos;
    public Vector3 GhostDirection;
    public float cDistance;
    public int ClearBall;

    /// <summary>The one live controller of the table scene.</summary>
    public static CueController Instance => SceneSingleton<CueController>.Instance!;
}
