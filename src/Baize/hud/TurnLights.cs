using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.UI;

namespace Baize.Hud;

/// <summary>
/// Whose turn it is at a glance: the shooter's name plate glows at full strength, the other's dims. Once the match
/// is decided the winner's plate stays lit (the turn may have passed on the deciding shot's foul).
/// </summary>
public sealed class TurnLights : Behaviour
{
    /// <summary>How strongly the waiting player's plate is drawn.</summary>
    public const float WaitingAlpha = 0.45f;

    public CanvasGroup? plate1;
    public CanvasGroup? plate2;
    public GameObject? glow1;
    public GameObject? glow2;

    private int shooter = 1;

    protected override void LateUpdate()
    {
        var match = GameManager.Instance;
        int lit;
        if (match.iWon || match.iLost)
        {
            // The deciding shot's shooter won it (a win, also on a foul) or lost it.
            lit = match.iWon ? shooter : PlayerNames.Opponent(shooter);
        }
        else
        {
            shooter = match.offlinePlayerTurn == 2 ? 2 : 1;
            lit = shooter;
        }

        Light(plate1, glow1, lit == 1);
        Light(plate2, glow2, lit == 2);
    }

    private static void Light(CanvasGroup? plate, GameObject? glow, bool shooting)
    {
        if (plate is not null)
        {
            plate.alpha = shooting ? 1f : WaitingAlpha;
        }

        glow?.SetActive(shooting);
    }
}
