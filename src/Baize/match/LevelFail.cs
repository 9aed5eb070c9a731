using Baize.Platform.Core;
using Baize.Platform.UI;

namespace Baize.Match;

/// <summary>The lose panel: gives back lent items; nothing is paid. It says how the match ended; between two players it names the winner.</summary>
public sealed class LevelFail : Behaviour
{
    public const string AgainstComputerTitle = "You lose";

    public Text? Title;
    public Text? Hint;

    protected override void OnEnable()
    {
        NameTheWinner();
        GameControllerScript.Instance.Check_Cue_And_Table_From_Watch_Ad_And_Reset();
    }

    /// <summary>
    /// "You lose" means nothing to two people at one table. The panel opens while the shot is judged, before the turn
    /// passes, so the player at the table is the one who lost.
    /// </summary>
    private void NameTheWinner()
    {
        var twoPlayers = !CueController.Instance.USeAI;
        var loser = GameManager.Instance.offlinePlayerTurn;
        if (Title is not null)
        {
            Title.text = twoPlayers ? PlayerNames.Wins(PlayerNames.Opponent(loser)) : AgainstComputerTitle;
        }

        if (Hint is not null)
        {
            Hint.text = PlayerNames.EndLine();
        }
    }
}
