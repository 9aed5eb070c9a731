using System.Numerics;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.UI;

namespace Baize.Cue;

/// <summary>
/// A whole turn without the mouse, from the keys or a pad (whose buttons stand in for them: A Enter, B and Start
/// Esc, the D-pad the arrows, the right trigger Space, Y S, X Control; its left stick adds to the arrows). The arrows turn the cue (the table controller's fine turn); Space held pulls the
/// power slider and its release strikes, Esc while holding lets go without a shot; S opens the spin ball, whose dot
/// the arrows then move, and S or Esc closes it; with the cue ball in hand, Control and the arrows move the ball
/// within the same limits as a drag, passing any ball in the way to the free spot beyond it. Every action goes through the controls the pointer uses.
/// </summary>
public sealed class KeyboardCue : Behaviour
{
    /// <summary>Holding Space this long pulls the slider to the end of its travel.</summary>
    public const float FullPullSeconds = 1.5f;

    /// <summary>The spin dot crosses its reach in about a second.</summary>
    public const float SpinDotSpeed = 1.65f;

    /// <summary>The cue ball in hand moves this fast, in world units a second; Shift makes it this many times faster.</summary>
    public const float CueBallSpeed = 1.5f;
    public const float CueBallFastFactor = 3f;

    /// <summary>How finely the way past a ball in the way is searched for a free spot, in world units.</summary>
    private const float PassStep = 0.01f;

    public CueController? cueController;

    /// <summary>The table's button navigation: the arrows are the cue's while a shot is being played.</summary>
    public ButtonNavigator? navigator;

    private ShotPowerScript? slider;
    private SpinController? spin;
    private CueSpinShow? spinIcon;
    private float pull;
    private bool movingInHand;

    protected override void Start()
    {
        var controller = cueController!;
        slider = controller.ShotPowerInd!.GetComponent<ShotPowerScript>();
        spin = controller.cueSpinObject!.GetComponent<SpinController>();
        spinIcon = GameObject.FindObjectOfType<CueSpinShow>();
    }

    protected override void Update()
    {
        var controller = cueController!;
        var match = GameManager.Instance;
        var power = slider!;
        if (power.HeldByKeyboard)
        {
            HoldPower(power);
            return;
        }

        var playing = !AimFeel.GameClockStands && !match.iWon && !match.iLost;
        if (navigator is not null)
        {
            navigator.arrowKeys = !playing;
        }

        if (!playing)
        {
            StopMovingInHand(controller);
            return;
        }

        if (controller.spinShowed)
        {
            SpinKeys();
            return;
        }

        if (Input.GetKeyDown(Key.Space) && CanShoot(controller, match))
        {
            StopMovingInHand(controller);
            pull = 0f;
            power.PressFromKeyboard();
            return;
        }

        if (SpinKey() && spinIcon is not null && spinIcon.Open())
        {
            StopMovingInHand(controller);
            return;
        }

        CueBallInHandKeys(controller, match);
    }

    /// <summary>The arrows (or the pad's D-pad) and the pad's left stick as a direction: right and up are positive.</summary>
    private static Vector2 Arrows() => new Vector2(
        (Input.GetKey(Key.Right) ? 1f : 0f) - (Input.GetKey(Key.Left) ? 1f : 0f),
        (Input.GetKey(Key.Up) ? 1f : 0f) - (Input.GetKey(Key.Down) ? 1f : 0f)) + Input.GetPadStick(left: true);

    /// <summary>S alone (with Control it belongs to other commands).</summary>
    private static bool SpinKey() => Input.GetKeyDown(Key.S) && !Input.controlHeld;

    /// <summary>The player at the table may take the slider now: their turn, the balls at rest, nothing pending.</summary>
    private static bool CanShoot(CueController controller, GameManager match) =>
        PlayerAtRestingTable(controller) && !controller.shouldShot && !match.stopTimer;

    /// <summary>The person at the table has the turn (not the computer) and the balls are still.</summary>
    private static bool PlayerAtRestingTable(CueController controller) =>
        !controller.AiIsActive && controller.isServer && !controller.ballsInMovement && !controller.movingWhiteBall;

    private void HoldPower(ShotPowerScript power)
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            Input.UseKeyDown(Key.Escape);
            power.CancelFromKeyboard();
        }
        else if (!Input.GetKey(Key.Space))
        {
            power.ReleaseFromKeyboard();
        }
        else
        {
            pull += Time.deltaTime / FullPullSeconds;
            power.PullFromKeyboard(pull);
        }
    }

    private void SpinKeys()
    {
        var dot = spin!;
        if (SpinKey() || Input.GetKeyDown(Key.Escape))
        {
            Input.UseKeyDown(Key.Escape);
            dot.hideController();
            return;
        }

        var direction = Arrows();
        if (direction != Vector2.Zero && dot.Grab())
        {
            var at = dot.circle1!.transform.position;
            var step = Vector2.Normalize(direction) * SpinDotSpeed * Time.deltaTime;
            dot.MoveDotTo(at + new Vector3(step, 0f));
        }
    }

    private void CueBallInHandKeys(CueController controller, GameManager match)
    {
        var direction = Input.controlHeld ? Arrows() : Vector2.Zero;
        var inHand = match.hasCueInHand && PlayerAtRestingTable(controller) && !(controller.USeAI && match.offlinePlayerTurn != 1);
        if (!inHand || direction == Vector2.Zero)
        {
            StopMovingInHand(controller);
            return;
        }

        if (!movingInHand && !match.ballsStriked)
        {
            controller.whiteBallLimits?.SetActive(true);
        }

        movingInHand = true;
        var speed = CueBallSpeed * (Input.shiftHeld ? CueBallFastFactor : 1f);
        var white = controller.transform.position;
        var heading = Vector2.Normalize(direction);
        var to = new Vector2(white.X, white.Y) + (heading * speed * Time.deltaTime);
        if (!CueController.IsClearOfBalls(to) && FreeSpotBeyond(controller, to, heading) is { } beyond)
        {
            to = beyond;
        }

        controller.MoveCueBallInHand(to);

        // The cue, its guide and the ball-in-hand marker come along.
        var now = controller.transform.position;
        controller.ShowAllControllers();
        if (controller.ballHand is { } marker)
        {
            var at = marker.transform.position;
            marker.transform.position = new Vector3(now.X, now.Y, at.Z);
        }
    }

    /// <summary>
    /// A ball in the way is passed: the first free spot further along, within the limits; none when the way is
    /// blocked up to a limit.
    /// </summary>
    private static Vector2? FreeSpotBeyond(CueController controller, Vector2 from, Vector2 heading)
    {
        for (var at = from; controller.IsWithinHandLimits(at); at += heading * PassStep)
        {
            if (CueController.IsClearOfBalls(at))
            {
                return at;
            }
        }

        return null;
    }

    private void StopMovingInHand(CueController controller)
    {
        if (movingInHand)
        {
            movingInHand = false;
            controller.whiteBallLimits?.SetActive(false);
        }
    }
}
