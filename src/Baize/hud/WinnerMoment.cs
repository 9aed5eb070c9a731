using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.UI;

namespace Baize.Hud;

/// <summary>
/// The short celebration as an end panel opens on a winner: a gold ring bursts behind the winner's name, sparks
/// fly out and the name pops. Between two players the lose panel names a winner too and gets the same moment;
/// against the computer its loss does not.
/// </summary>
public sealed class WinnerMoment : Behaviour
{
    public const string State = "WinnerMoment";
    public const float Seconds = 0.3f;

    public Animator? animator;

    /// <summary>On the lose panel: only when two people play, since then it names the other player's win.</summary>
    public bool onlyBetweenTwoPlayers;

    protected override void OnEnable()
    {
        if (!onlyBetweenTwoPlayers || !CueController.Instance.USeAI)
        {
            animator!.Play(State);
        }
    }
}
