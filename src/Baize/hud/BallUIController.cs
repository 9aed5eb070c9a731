using Baize.Platform.Core;

namespace Baize.Hud;

/// <summary>On every tray icon: when the icon's vanishing animation ends, the tray closes the hole it left.</summary>
public sealed class BallUIController : Behaviour
{
    public PotedBallsGUIController? cont;

    /// <summary>The ball index this icon stands for, set by the tray when it makes the icon.</summary>
    public int ballIndex;

    /// <summary>
    /// Called by the end event of the vanishing animation. The tray is told which ball this icon is, so that
    /// two balls dropping close together each close their own hole.
    /// </summary>
    public void moveOthersAfterPot()
    {
        cont!.potedBallNumber = ballIndex;
        cont.moveOtherBalls();
    }

    protected override void Start() =>
        cont = GameObject.Find(TrayBuilder.TrayName)?.GetComponent<PotedBallsGUIController>();
}
