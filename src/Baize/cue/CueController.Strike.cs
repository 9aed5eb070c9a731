using System.Numerics;
using Baize.Audio;
using Baize.Cue;
using Baize.Platform.Physics;

namespace Baize.Match;

/// <summary>The strike: the physics step after a release hits the cue ball along the aim, at the spin point.</summary>
public sealed partial class CueController
{
    /// <summary>The force factor of a cue: (power + 1) / 1000 + 0.03, so the default cue of power 50 gives 0.081.</summary>
    public const float ForcePerPower = 0.001f;
    public const float BaseForce = 0.03f;

    /// <summary>The cue ball's impulse on a whole pull of the slider with a cue of <paramref name="cuePower"/>.</summary>
    public static float FullPullImpulse(int cuePower) => ShotPowerScript.MaxSteps * (((cuePower + 1f) * ForcePerPower) + BaseForce);

    protected override void FixedUpdate()
    {
        checkFirstCollision();
        shotMyTurn();
    }

    /// <summary>
    /// The first-contact correction: once the cue ball, struck at a ball, has passed the spot the aim guide
    /// showed, it is put back on that spot and collides with balls again, so contact starts exactly there.
    /// </summary>
    public void checkFirstCollision()
    {
        if (!ballCollideFirst || gameObject.layer != TableLayers.CueBallGhost)
        {
            return;
        }

        var body = myRigidbody!;
        var travelled = Vector3.Distance(body.position, initShotPos);
        if (Physics.SphereCast(initShotPos, radius, shotDirection, out var hit, travelled, layerMask)
            && !hit.collider.isTrigger
            && hit.collider.gameObject.tag != gameObject.tag)
        {
            var spot = new Vector3(circleShotPos.X, circleShotPos.Y, body.position.Z);
            body.position = spot;
            transform.position = spot;
            gameObject.layer = TableLayers.Balls;
        }
    }

    /// <summary>Strikes the cue ball once a release has armed a shot and the turn allows it.</summary>
    public void shotMyTurn()
    {
        var match = GameManager.Instance;
        if (match.stopTimer || !shouldShot || steps <= 0 || !isServer)
        {
            return;
        }

        var aim = transform.position - posDetector!.transform.position;
        var unit = aim.Length() > 0.00001f ? Vector3.Normalize(aim) : Vector3.Zero;
        var impulse = steps * (((CuePower + 1f) * ForcePerPower) + BaseForce);
        var guide = circle!.transform.position;
        Strike(new ShotStrike(new Vector2(unit.X, unit.Y), impulse, trickShotAdd, ballCollideFirst, new Vector2(guide.X, guide.Y)));
    }

    /// <summary>Every strike as it is applied, so that the shot can be saved and replayed.</summary>
    public event Action<ShotStrike>? Struck;

    /// <summary>Hits the cue ball: the aim, power and spin of the release, or a saved shot's own.</summary>
    public void Strike(ShotStrike strike)
    {
        var match = GameManager.Instance;
        TableHaptics.Pulse(gameObject.engine);
        shotMyTurnDone = true;
        foreach (var ball in match.balls)
        {
            ball.GetComponent<Rigidbody>()!.maxAngularVelocity = SpawnBallsScript.MaxBallAngularVelocity;
        }

        startShoot = false;
        opponentBallsStoped = false;
        var body = myRigidbody!;
        body.velocity = Vector3.Zero;

        var direction = new Vector3(strike.Direction, 0f);
        var impulse = direction * strike.Impulse;
        trickShotAdd = strike.Spin;
        ballCollideFirst = strike.AtBall;

        // A shot at a ball passes through balls until the correction puts it on the guide's spot; any other
        // shot collides as usual, even after a shot that stopped short of its ball.
        gameObject.layer = ballCollideFirst ? TableLayers.CueBallGhost : TableLayers.Balls;
        initShotPos = body.position;
        circleShotPos = new Vector3(strike.GuideSpot, GuideDepth);
        shotDirection = direction;

        if (audioSources.Length > 0)
        {
            TableSounds.Play(audioSources[^1], ImpactLoudness.Strike.Volume(impulse.Length()));
        }

        gameControllerScript!.stopSound();
        body.AddForceAtPosition(impulse, body.position + SpinOffsetAlong(direction), ForceMode.Impulse);

        match.hasCueInHand = false;
        targetLine!.SetActive(false);
        dataSent = true;
        shouldShot = false;

        // The balls move from this step on. The rest watch would only say so later in the frame, and a guide
        // redrawn from a cue ball already inside its ball would miss that ball and disarm the correction.
        ballsInMovement = true;
        Struck?.Invoke(strike);
    }

    /// <summary>
    /// The spin point relative to the ball's centre for a shot along <paramref name="direction"/>. The selector
    /// records its sideways part as if every shot went along +x; it is turned into the shot's own frame here, so
    /// side spin is the same whichever way the shot goes. The depth part (top or back spin) needs no turning.
    /// </summary>
    public Vector3 SpinOffsetAlong(Vector3 direction)
    {
        var along = new Vector2(direction.X, direction.Y);
        var length = along.Length();
        if (length <= 0.00001f)
        {
            return trickShotAdd;
        }

        var u = along / length;
        return new Vector3(
            (trickShotAdd.X * u.X) - (trickShotAdd.Y * u.Y),
            (trickShotAdd.X * u.Y) + (trickShotAdd.Y * u.X),
            trickShotAdd.Z);
    }
}
