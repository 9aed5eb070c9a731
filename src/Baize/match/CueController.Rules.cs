using Baize.Audio;
using Baize.Cue;
using Baize.Profile;
using Baize.Platform.Core;
using Baize.Platform.UI;

namespace Baize.Match;

/// <summary>Shot resolution: the eight-ball rules decide fouls, groups, the next player and the end of the match.</summary>
public sealed partial class CueController
{
    /// <summary>Fouls after which the next player takes the cue ball in hand.</summary>
    private bool timingOut;

    public static readonly IReadOnlyList<string> BallInHandFaults =
    [
        StaticStrings.invalidStrike,
        StaticStrings.faultCueBallDidntStrike,
        StaticStrings.failedToHitSolid,
        StaticStrings.failedToHitStriped,
        StaticStrings.potedCueBall,
        StaticStrings.failedToHit8Ball,
        StaticStrings.runOutOfTime,
    ];

    /// <summary>Raised once per resolved turn, right after the rules judged it and before the turn passes: the match state still holds the verdict.</summary>
    public event Action? Judged;

    /// <summary>Resolves the shot that has come to rest (or the turn whose clock ran out) and starts the next turn.</summary>
    public void setTurnOffline(bool showTurnMessage)
    {
        var match = GameManager.Instance;
        checkShot();
        Judged?.Invoke();
        // The correction belongs to the shot just ended: left armed, the next aim at a ball would send the cue
        // ball along the old line to the old ghost spot.
        gameObject.layer = TableLayers.Balls;
        PlayTableSound(0);
        hidePocketButtons();

        var decided = match.iWon || match.iLost;
        if (match.wasFault)
        {
            // A turn whose clock ran out says so itself.
            if (match.faultMessage.Length > 0 && match.faultMessage != StaticStrings.runOutOfTime)
            {
                gameControllerScript!.showMessage(PlayerNames.Told(match.faultMessage, match.offlinePlayerTurn), Hud.NoticeKind.Foul);
            }

            if (match.offlinePlayerTurn == 1)
            {
                match.ownSolids = !match.offlinePlayer1OwnSolid;
                match.offlinePlayerTurn = 2;
                if (USeAI)
                {
                    AiIsActive = true;
                }
            }
            else
            {
                match.ownSolids = match.offlinePlayer1OwnSolid;
                match.offlinePlayerTurn = 1;
                if (USeAI)
                {
                    AiIsActive = false;
                }
            }

            if (!decided)
            {
                gameControllerScript!.resetTimers(match.offlinePlayerTurn, showTurnMessage);
                if (BallInHandFaults.Contains(match.faultMessage))
                {
                    GrantBallInHand(match);
                }
            }
        }
        else if (!decided)
        {
            gameControllerScript!.resetTimers(match.offlinePlayerTurn, false);
        }

        cueSpinObject?.GetComponent<SpinController>()?.resetPositions();
        match.noTypesPotedSolid = false;
        match.noTypesPotedStriped = false;
        match.firstBallTouched = false;
        match.wasFault = false;
        match.validPot = false;
        match.ballTouchedBand = 0;
        match.faultMessage = "";

        isServer = true;
        canShowControllers = true;
        hideCalledPockets();
        match.calledPocket = true;

        if (!decided)
        {
            TellOfTheEight(match);
            Invoke(nameof(ShowAllControllers), 0.25f);
            ShotPowerInd?.GetComponent<Animator>()?.Play("MakeVisible");
        }
    }

    /// <summary>The turn whose clock ran out: resolved as a shot that touched nothing, except that before the break it is no break.</summary>
    public void timeOutTurn()
    {
        timingOut = true;
        try
        {
            setTurnOffline(true);
        }
        finally
        {
            timingOut = false;
        }
    }

    /// <summary>Judges what the ball behaviours recorded during the shot.</summary>
    public void checkShot()
    {
        var match = GameManager.Instance;
        if (match.iWon)
        {
            Win(match);
            return;
        }

        if (match.iLost)
        {
            Lose(match);
            return;
        }

        if (match.ballsStriked || match.validPot)
        {
            match.ballsStriked = true;
            checkBallsTypes(match.wasFault, true, false);
            if (!match.firstBallTouched)
            {
                match.wasFault = true;
                if (match.faultMessage.Length == 0)
                {
                    match.faultMessage = StaticStrings.faultCueBallDidntStrike;
                }
            }

            if (match.firstBallTouched && match.ballTouchedBand == 0)
            {
                match.wasFault = true;
            }

            if (!match.validPot)
            {
                match.wasFault = true;
            }

            if (match.wasFault && match.faultMessage == StaticStrings.potedCueBall)
            {
                getNewWhiteBallPosition(true);
            }
        }
        else if (timingOut)
        {
            // No break was made: the rack stays as it is and the next player breaks, with the cue ball in hand behind the head string.
            match.wasFault = true;
            match.faultMessage = StaticStrings.runOutOfTime;
        }
        else
        {
            match.wasFault = true;
            match.faultMessage = StaticStrings.invalidStrike;
            match.ballsStriked = true;
            match.ballTouchBeforeStrike = [];
            getNewWhiteBallPosition(false);
        }

        opponentBallsStoped = true;
    }

    /// <summary>Closes the table when the shooter pocketed balls of one group only, on a shot without a foul.</summary>
    public void checkBallsTypes(bool fault, bool wasServer, bool setSolid)
    {
        _ = wasServer;
        _ = setSolid;
        var match = GameManager.Instance;
        if (!fault && !match.playersHaveTypes && match.noTypesPotedSolid != match.noTypesPotedStriped)
        {
            var shooterTakesSolids = match.noTypesPotedSolid;
            match.playersHaveTypes = true;
            if (potedBallsGUI is not null)
            {
                potedBallsGUI.potedBallsVisible = true;
            }

            match.ownSolids = shooterTakesSolids;
            match.offlinePlayer1OwnSolid = match.offlinePlayerTurn == 1 ? shooterTakesSolids : !shooterTakesSolids;
            potedBallsGUI?.showPotedBalls(match.offlinePlayer1OwnSolid);
        }

        match.noTypesPotedSolid = false;
        match.noTypesPotedStriped = false;
    }

    public void stopTimer() => GameManager.Instance.stopTimer = true;

    private void Win(GameManager match)
    {
        HideAllControllers();
        var flow = gameControllerScript!;
        if (match.wasFault)
        {
            match.endReason = MatchEndReason.FoulOnEight;
        }

        // The computer's win is the person's loss: no "Match won" over the lose panel, even on a foul shot.
        var computerWon = USeAI && match.offlinePlayerTurn != 1;
        // The sound goes with the panel the person sees.
        PlayTableSound(computerWon ? LossSound : MatchEndSound);
        if (computerWon)
        {
            flow.ShowLosePanel();
            return;
        }

        youWonMessage?.SetActive(true);
        if (match.wasFault)
        {
            var banner = youWonMessage?.GetComponent<YouWinMessageChangeSprite>();
            banner?.changeSprite();
            banner?.NameWinner(USeAI ? "" : PlayerNames.Wins(match.offlinePlayerTurn));
            banner?.TellReason(PlayerNames.EndLine());
            youWonMessage?.GetComponent<Animator>()?.Play("YouWinMessageAnimation");
        }
        else
        {
            flow.ShowWinPanel(match.offlinePlayerTurn == 1);
        }
    }

    private void Lose(GameManager match)
    {
        HideAllControllers();
        var flow = gameControllerScript!;
        var computerLost = USeAI && match.offlinePlayerTurn != 1;
        PlayTableSound(computerLost ? MatchEndSound : LossSound);
        if (computerLost)
        {
            flow.ShowWinPanel(true);
        }
        else
        {
            flow.ShowLosePanel();
        }
    }

    /// <summary>Once a match for each player: the turn begins with the player's group cleared, so the eight is theirs now.</summary>
    private void TellOfTheEight(GameManager match)
    {
        var player = match.offlinePlayerTurn == 2 ? 2 : 1;
        var flag = 1 << player;
        if (!match.playersHaveTypes || !LockZPosition.GroupCleared(match) || (match.eightNotices & flag) != 0)
        {
            return;
        }

        match.eightNotices |= flag;
        gameControllerScript!.showMessage(PlayerNames.IsYou(player) ? StaticStrings.eightIsYours : $"The 8 is {PlayerNames.Of(player)}'s ball now", Hud.NoticeKind.Group);
    }

    private void GrantBallInHand(GameManager match)
    {
        match.hasCueInHand = true;
        if (ballHand is { } marker)
        {
            marker.SetActive(true);
            var white = transform.position;
            marker.transform.position = new System.Numerics.Vector3(white.X, white.Y, marker.transform.position.Z);
        }
    }

    /// <summary>The table's sound for a match won: a chime (the coins belong to the win panel, which pays).</summary>
    private const int MatchEndSound = 3;

    /// <summary>The table's sound for a match lost, so a loss does not sound like a win.</summary>
    private const int LossSound = 4;

    private static void PlayTableSound(int index)
    {
        var sources = GameManager.Instance.audioSources;
        if (index < sources.Length)
        {
            TableSounds.Play(sources[index], 1f);
        }
    }
}
