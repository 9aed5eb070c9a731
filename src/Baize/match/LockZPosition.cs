using System.Numerics;
using Baize.Audio;
using Baize.Hud;
using Baize.Platform.Audio;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.Physics;
using Baize.Platform.Render;
using Baize.Profile;

namespace Baize.Match;

/// <summary>
/// The behaviour of every ball: sleep, contact sounds and vibration, what the rules need to know about the
/// shot (first contact, cushions, pockets), taking a pocketed ball off the table and rolling it onto the rail.
/// </summary>
public sealed class LockZPosition : Behaviour
{
    /// <summary>Speed along z that drops a freed ball into its pocket.</summary>
    public const float DropSpeed = 5f;

    public Rigidbody? rigid;
    public bool poted;
    public float minVelocity = 0.005f;
    public float minAngularVelocity = 0.25f;
    public bool ballActive = true;
    public PhysicMaterial? material;
    public PotedBallsGUIController? potedBallsGUI;
    public AudioSource[] audioSources = [];
    public bool ballMoved;
    public bool audioDisabled;
    public bool ballInactivePlayedAudio;
    public bool IsBallPotted;
    public bool firstBallPot;

    // Made once, so that a pot schedules its later steps without allocating.
    private readonly Action hide;
    private readonly Action hideCueBall;
    private readonly Action toRail;
    private readonly Action moveToRail;
    private readonly Action settled;

    public LockZPosition()
    {
        hide = disableMeshRenderer;
        hideCueBall = deactiveWhite;
        toRail = showMessage;
        moveToRail = movePosition;
        settled = setBallMoved;
    }
    /// <summary>The picture's sink into the pocket and its return on the rail (none on a ball without a picture).</summary>
    public PocketDrop? drop;

    /// <summary>The middle of the hole the ball went into, while its drop is to be shown.</summary>
    private Vector3? pocketEntered;

    protected override void Start()
    {
        audioSources = [.. gameObject.GetComponents<AudioSource>()];
        rigid = GetComponent<Rigidbody>();
        IsBallPotted = false;
        var picture = gameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (picture is not null)
        {
            picture.sortingLayerName = "tableLayer";
            drop = new PocketDrop(picture);
        }

        potedBallsGUI = GameObject.Find("PotedBallsGUI")?.GetComponent<PotedBallsGUIController>();
    }

    protected override void Update()
    {
        var body = rigid!;
        var resting = body.velocity.LengthSquared() < minVelocity && body.angularVelocity.Length() < minAngularVelocity;
        if (ballActive && resting)
        {
            body.Sleep();
        }

        if (ballMoved && !audioDisabled && resting)
        {
            audioSources[3].Stop();
            audioDisabled = true;
        }

        drop?.Advance(Time.deltaTime, Input.GetMouseButtonDown(0) || Input.anyKeyDown);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (poted || !other.tag.Contains("Pot", StringComparison.Ordinal))
        {
            return;
        }

        // The knock of the drop, once: a pocketed ball ignores every later pocket volume.
        if (ballActive && audioSources.Length > 1)
        {
            TableSounds.Hit(audioSources[1], ImpactLoudness.Pocket.Volume(rigid!.velocity.Length()));
        }

        var match = GameManager.Instance;
        TableHaptics.Pulse(gameObject.engine);
        match.ballTouchedBand++;
        var number = GameManager.BallNumber(tag);
        var isCueBall = tag == "WhiteBall";
        if (!isCueBall && !firstBallPot && number is { } marked)
        {
            if (marked == 8)
            {
                match.iLost = true;
            }
            else
            {
                firstBallPot = true;
                if (marked <= 7)
                {
                    match.noTypesPotedSolid = true;
                }
                else
                {
                    match.noTypesPotedStriped = true;
                }
            }
        }

        if (isCueBall)
        {
            match.wasFault = true;
            match.faultMessage = StaticStrings.potedCueBall;
            DisableWhiteBall();
            return;
        }

        var controller = CueController.Instance;
        if (number is { } n)
        {
            if (controller.isServer)
            {
                JudgePocket(match, n, other.tag);
            }

            if (n <= 7)
            {
                match.solidPoted++;
            }
            else if (n > 8)
            {
                match.stripedPoted++;
            }

            if (n - 1 < controller.AIBallsOriginal.Count)
            {
                var entry = controller.AIBallsOriginal[n - 1].GetComponent<LockZPosition>();
                if (entry is not null)
                {
                    entry.IsBallPotted = true;
                }
            }
        }

        poted = true;
        pocketEntered = other.transform.position;
        DisableBall(tag);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        TableHaptics.Pulse(gameObject.engine);
        var otherObject = collision.collider.gameObject;
        var thisIsBall = tag.Contains("Ball", StringComparison.Ordinal);
        var otherIsBall = otherObject.tag.Contains("Ball", StringComparison.Ordinal);
        var otherIsCushion = otherObject.tag == "bumper";
        var velocity = rigid!.velocity;

        if (thisIsBall && otherIsCushion && audioSources.Length >= 3)
        {
            TableSounds.Hit(audioSources[2], ImpactLoudness.Cushion.Volume(ImpactLoudness.NormalSpeed(collision, velocity)));
        }

        var match = GameManager.Instance;
        if (match.firstBallTouched && thisIsBall && otherIsCushion)
        {
            match.ballTouchedBand++;
        }

        if (thisIsBall && otherIsBall)
        {
            Click(collision, otherObject);
        }

        if (tag == "WhiteBall" && otherIsBall && otherObject.tag != "WhiteBall"
            && CueController.Instance.isServer && !match.firstBallTouched)
        {
            match.firstBallTouched = true;
            if (match.playersHaveTypes && GameManager.BallNumber(otherObject.tag) is { } hit)
            {
                JudgeFirstContact(match, hit);
            }
        }

        if (tag != "WhiteBall" && thisIsBall && otherIsCushion && !match.ballTouchBeforeStrike.Contains(tag))
        {
            match.ballTouchBeforeStrike.Add(tag);
        }
    }

    /// <summary>Takes the pocketed cue ball off the table: it drops and is hidden a moment later.</summary>
    public void DisableWhiteBall()
    {
        ballActive = false;
        Free();
        Invoke(hideCueBall, 0.01f);
    }

    /// <summary>Takes a pocketed object ball off the table and sends it to the rail later.</summary>
    public void DisableBall(string ballTag)
    {
        if (GameManager.BallNumber(ballTag) is { } number and >= 1 and <= 15 && number != 8)
        {
            potedBallsGUI?.hidePotedBall(number - 1);
        }

        var sphere = GetComponent<SphereCollider>();
        if (sphere is not null && material is not null)
        {
            sphere.material = material;
        }

        ballActive = false;
        Free();
        if (drop is not null && pocketEntered is { } hole)
        {
            drop.Drop(hole);
        }
        else
        {
            Invoke(hide, 0.01f);
        }

        pocketEntered = null;
        Invoke(toRail, 3.5f);
    }

    public void deactiveWhite() => gameObject.SetActive(false);

    public void disableMeshRenderer() => SetPictureVisible(false);

    /// <summary>Shows the ball's picture whole at once, whatever its drop was doing (a ball put back on the cloth).</summary>
    public void ShowPicture()
    {
        drop?.Finish();
        SetPictureVisible(true);
    }

    /// <summary>Puts the ball on the rail, at least 2 s after the one before it.</summary>
    public void showMessage()
    {
        var match = GameManager.Instance;
        var elapsed = Time.time - match.messageTime;
        if (elapsed > 2f)
        {
            movePosition();
            match.messageTime = Time.time;
        }
        else
        {
            // The turn is booked now: a third ball pocketed with the first two waits for the second, not for the first.
            match.messageTime += 2f;
            Invoke(moveToRail, 2f - elapsed);
        }
    }

    public void movePosition()
    {
        TableSounds.Play(audioSources[3], 1f);
        var body = rigid!;
        body.Sleep();
        SetPictureVisible(true);
        drop?.Emerge();
        body.position = GameControllerScript.Instance.PotPosition;
        transform.position = GameControllerScript.Instance.PotPosition;
        Invoke(settled, 1f);
    }

    public void setBallMoved() => ballMoved = true;

    private void Free()
    {
        var body = rigid!;
        body.constraints = RigidbodyConstraints.None;
        var v = body.velocity;
        body.velocity = new Vector3(v.X, v.Y, DropSpeed);
    }

    private void SetPictureVisible(bool visible)
    {
        var picture = gameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (picture is not null)
        {
            picture.enabled = visible;
        }
    }

    private static void JudgePocket(GameManager match, int n, string pocketTag)
    {
        var called = !match.callPocketAll || IsCalledPocket(match, pocketTag);
        if (!match.playersHaveTypes)
        {
            if (n == 8)
            {
                match.iLost = true;
                match.endReason = match.ballsStriked ? MatchEndReason.EightTooSoon : MatchEndReason.EightOnBreak;
            }
            else
            {
                match.validPot = true;
            }

            return;
        }

        if (GroupCleared(match))
        {
            if (n == 8)
            {
                var blackCalled = !match.callPocketBlack
                    || IsCalledPocket(match, pocketTag);
                if (blackCalled)
                {
                    match.iWon = true;
                    match.endReason = MatchEndReason.Cleared;
                }
                else
                {
                    match.iLost = true;
                    match.endReason = MatchEndReason.EightInWrongPocket;
                }
            }

            return;
        }

        if (n == 8)
        {
            match.iLost = true;
            match.endReason = MatchEndReason.EightTooSoon;
        }
        else if ((match.ownSolids ? n <= 7 : n >= 9) && called)
        {
            match.validPot = true;
        }
    }

    private static void JudgeFirstContact(GameManager match, int hit)
    {
        string? fault;
        if (GroupCleared(match))
        {
            fault = hit == 8 ? null : StaticStrings.failedToHit8Ball;
        }
        else if (match.ownSolids)
        {
            fault = hit < 8 ? null : StaticStrings.failedToHitSolid;
        }
        else
        {
            fault = hit > 8 ? null : StaticStrings.failedToHitStriped;
        }

        if (fault is not null)
        {
            match.wasFault = true;
            match.faultMessage = fault;
        }
    }

    private static bool IsCalledPocket(GameManager match, string pocketTag) =>
        pocketTag == "Pot" + match.calledPocketID.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The shooter's group is all down (counted before the ball now being judged).</summary>
    internal static bool GroupCleared(GameManager match) =>
        match.ownSolids ? match.solidPoted > 6 : match.stripedPoted >= 7;

    /// <summary>
    /// One click per contact, though both balls hear of it: the ball whose tag sorts first plays it, from the speed
    /// at which the two closed along the line of their centres. A pocketed ball's first contact clicks at 0.6, once.
    /// </summary>
    private void Click(Collision collision, GameObject otherObject)
    {
        var other = otherObject.GetComponent<LockZPosition>();
        if (other is not null && string.CompareOrdinal(tag, otherObject.tag) > 0)
        {
            return;
        }

        if (ballActive && other is not { ballActive: false })
        {
            var otherVelocity = collision.rigidbody?.velocity ?? Vector3.Zero;
            var closing = ImpactLoudness.NormalSpeed(collision, rigid!.velocity - otherVelocity);
            TableSounds.Hit(audioSources[0], ImpactLoudness.Click.Volume(closing));
            return;
        }

        var firstOfThis = !ballActive && !ballInactivePlayedAudio;
        var firstOfOther = other is { ballActive: false, ballInactivePlayedAudio: false };
        if (firstOfThis || firstOfOther)
        {
            ballInactivePlayedAudio |= !ballActive;
            if (other is { ballActive: false })
            {
                other.ballInactivePlayedAudio = true;
            }

            TableSounds.Hit(audioSources[0], 0.6f);
        }
    }
}
