using System.Collections;
using Baize.Platform.Core;
using Baize.Platform.UI;
using Baize.Profile;

namespace Baize.Match;

/// <summary>Called pockets: on the higher tables the shooter names a pocket before the cue comes back.</summary>
public sealed partial class CueController
{
    /// <summary>How often the turn start looks whether a pocket has been called.</summary>
    public const float PocketCallPoll = 0.2f;

    public const float ShowControllersDelay = 0.25f;

    /// <summary>Asks for a pocket: the message, then every pocket's button.</summary>
    public void callPocket()
    {
        gameControllerScript!.showMessage(StaticStrings.callPocket);
        foreach (var button in callPocketsButtons)
        {
            button.SetActive(true);
            button.GetComponent<Animator>()?.Play("CallPocketShowAnimation");
        }
    }

    public void hidePocketButtons()
    {
        foreach (var button in callPocketsButtons)
        {
            button.SetActive(false);
        }
    }

    public void hideCalledPockets()
    {
        foreach (var marker in calledPockets)
        {
            marker.SetActive(false);
        }
    }

    /// <summary>
    /// The start of a turn on a table that may ask for a called pocket: the cue comes back once the call is
    /// made, or at once when none is needed.
    /// </summary>
    public void setMyTurn()
    {
        var match = GameManager.Instance;
        hidePocketButtons();
        hideCalledPockets();
        match.calledPocket = true;
        if (match.callPocketAll || (match.callPocketBlack && LockZPosition.GroupCleared(match)))
        {
            match.calledPocket = false;
            canShowControllers = false;
            callPocket();
        }

        StartCoroutine(ShowControllersOnceCalled());
    }

    private IEnumerator ShowControllersOnceCalled()
    {
        var match = GameManager.Instance;
        while (!match.calledPocket)
        {
            yield return new WaitForSeconds(PocketCallPoll);
        }

        canShowControllers = true;
        if (!match.iWon && !match.iLost)
        {
            Invoke(nameof(ShowAllControllers), ShowControllersDelay);
            ShotPowerInd!.GetComponent<Animator>()!.Play("MakeVisible");
        }
    }
}
