using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.UI;

namespace Baize.Hud;

/// <summary>Whose turn it is at a glance: the shooter's name plate glows at full strength, the other's dims.</summary>
public sealed class TurnLights : Behaviour
{
    /// <summary>How strongly the waiting player's plate is drawn.</summary>
    public const float WaitingAlpha = 0.45f;

    public CanvasGroup? plate1;
    public CanvasGroup? plate2;
    public GameObject? glow1;
    public GameObject? glow2;

    protected override void LateUpdate()
    {
        var playerOne = GameManager.Instance.offlinePlayerTurn != 2;
        Light(plate1, glow1, playerOne);
        Light(plate2, glow2, !playerOne);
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
