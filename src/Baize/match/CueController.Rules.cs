using Baize.Cue;
using Baize.Profile;
using Baize.Platform.Core;
using Baize.Platform.UI;

namespace Baize.Match;

/// <summary>Shot resolution: the eight-ball rules decide fouls, groups, the next player and the end of the match.</summary>
public sealed partial class CueController
{
    /// <summary>Fouls after which the next player takes the cue ball in hand.</summary>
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
            if (match.faultMessage.Length > 0)
            {
                gameControllerScript!.showMessage(match.faultMessage);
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
            Invoke(nameof(ShowAllControllers), 0.25f);
            ShotPowerInd?.GetComponent<Animator>()?.Play("MakeVisible");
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
        PlayTableSound(3);
        var flow = gameControllerScript!;
        // The computer's win is the person's loss: no "Match won" over the lose panel, even on a foul shot.
        if (USeAI && match.offlinePlayerTurn != 1)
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
        PlayTableSound(3);
        var flow = gameControllerScript!;
        if (USeAI && match.offlinePlayerTurn != 1)
        {
            flow.ShowWinPanel(true);
        }
        else
        {
            flow.ShowLosePanel();
        }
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

    private static void PlayTableSound(int index)
    {
        var sources = GameManager.Instance.audioSources;
        if (index < sources.Length)
        {
            sources[index].Play();
        }
    }
}
