using System.Numerics;
using Baize.Menu;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using Baize.Platform.Render;
using Baize.Platform.Services;

namespace Baize.Match;

/// <summary>
/// Racks the fifteen object balls, registers all sixteen with the match state and the table controller,
/// and watches every frame for the balls to come to rest after a strike, then hands the shot to the rules.
/// </summary>
public sealed class SpawnBallsScript : Behaviour
{
    /// <summary>A ball moving or turning at this speed or more keeps the shot alive.</summary>
    public const float RestSpeed = 0.1f;

    public const float MaxBallAngularVelocity = 150f;

    /// <summary>Rack spots in taking order: rows from the apex, slots across; corners and the centre come last.</summary>
    public static readonly int[] SpotRows = [0, 1, 1, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 4, 2];
    public static readonly int[] SpotSlots = [0, 0, 1, 0, 2, 0, 1, 2, 3, 1, 2, 3, 0, 4, 1];

    /// <summary>Builds one object ball.</summary>
    public Template? ballTemplate;

    /// <summary>An inactive ball of the same template, whose place and collider the rack reads.</summary>
    public GameObject? templateBall;

    public GameObject? cueBall;
    public TextureRecipe[] texturesArray = [];
    public Vector3 BallPosCenter;
    public Vector3 WhiteBallPosition;
    public GameObject[] balls = [];
    public Rigidbody[] rigidbodies = [];
    public LockZPosition[] enabledScripts = [];
    public CueController? cueControllerScript;
    public AdjistScale? adjustScale;

    protected override void Start()
    {
        var match = GameManager.Instance;
        var white = cueBall!;
        white.transform.position = WhiteBallPosition;
        white.GetComponent<Rigidbody>()!.position = WhiteBallPosition;
        gameObject.engine.Services.Get<IScreenAwake>()?.KeepAwake(true);

        balls = new GameObject[16];
        rigidbodies = new Rigidbody[16];
        enabledScripts = new LockZPosition[16];
        cueControllerScript = white.GetComponent<CueController>();
        adjustScale = GetComponent<AdjistScale>();
        white.tag = "WhiteBall";
        Register(0, white);
        match.whiteBall = white;

        var template = templateBall!;
        var r = template.GetComponent<SphereCollider>()!.radius;
        var s = adjustScale?.GetScaleX() ?? 1f;
        var spots = match.roomOwner ? ChooseSpots(gameObject.engine.Random) : [];
        var controller = cueControllerScript!;
        for (var n = 1; n <= 15; n++)
        {
            var ball = GameObject.Instantiate(ballTemplate!, template.transform.position, template.transform.rotation);
            ball.SetActive(true);
            controller.AIBalls.Add(ball);
            controller.AIBallsOriginal.Add(ball);
            if (n == 8)
            {
                controller.Eight_ball = ball;
            }

            var face = ball.GetComponentInChildren<MeshRenderer>(includeInactive: true);
            if (face is not null && n - 1 < texturesArray.Length)
            {
                face.texture = texturesArray[n - 1];
            }

            ball.tag = "Ball" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            ball.name = ball.tag;
            Register(n, ball);

            if (match.roomOwner)
            {
                var (row, slot) = spots[n - 1];
                var spot = new Vector3(
                    BallPosCenter.X + (1.8f * r * s * row),
                    template.transform.position.Y + (r * s * row) - (2f * r * s * slot),
                    BallPosCenter.Z);
                ball.transform.position = spot;
                rigidbodies[n].position = spot;
            }
            else
            {
                ball.SetActive(false);
            }
        }

        match.balls = balls;
    }

    protected override void Update()
    {
        var controller = cueControllerScript!;
        for (var i = 0; i < enabledScripts.Length; i++)
        {
            if (!enabledScripts[i].ballActive)
            {
                continue;
            }

            var body = rigidbodies[i];
            if (body.velocity.Length() >= RestSpeed || body.angularVelocity.Length() >= RestSpeed)
            {
                controller.ballsInMovement = true;
                return;
            }
        }

        controller.ballsInMovement = false;
        if (!controller.dataSent)
        {
            return;
        }

        controller.dataSent = false;
        controller.ballsInMovement = false;
        controller.canRun = false;
        if (controller.cue is { } stick)
        {
            var white = balls[0].transform.position;
            stick.transform.position = new Vector3(white.X, white.Y, stick.transform.position.Z);
        }

        Invoke(nameof(showFaultMessage), 0.1f);
        controller.shotMyTurnDone = false;
        if (GameManager.Instance.offlineMode)
        {
            controller.setTurnOffline(true);
        }
    }

    /// <summary>Shows a foul that the resolution left standing, and clears it.</summary>
    public void showFaultMessage()
    {
        var match = GameManager.Instance;
        if (match.wasFault && match.faultMessage.Length > 0)
        {
            GameControllerScript.Instance.showMessage(match.faultMessage, Hud.NoticeKind.Foul);
            match.faultMessage = "";
        }
    }

    /// <summary>
    /// The rack spot (row, slot) of each ball, ball n at index n - 1: ball 1, the eight and ball 9 take fixed
    /// entries of the spot list, the other solids and stripes draw from what is left, in number order.
    /// </summary>
    public static (int Row, int Slot)[] ChooseSpots(GameRandom random)
    {
        var rows = new List<int>(SpotRows);
        var slots = new List<int>(SpotSlots);
        var spots = new (int Row, int Slot)[15];
        for (var n = 1; n <= 15; n++)
        {
            var c = rows.Count;
            var k = n switch
            {
                1 => c - 3,
                8 => c - 1,
                9 => c - 2,
                <= 7 => random.Range(0, c - 4),
                _ => c - 1 > 0 ? random.Range(0, c - 1) : 0,
            };
            spots[n - 1] = (rows[k], slots[k]);
            rows.RemoveAt(k);
            slots.RemoveAt(k);
        }

        return spots;
    }

    private void Register(int index, GameObject ball)
    {
        var body = ball.GetComponent<Rigidbody>()!;
        body.maxAngularVelocity = MaxBallAngularVelocity;
        balls[index] = ball;
        rigidbodies[index] = body;
        enabledScripts[index] = ball.GetComponent<LockZPosition>()!;
    }
}
