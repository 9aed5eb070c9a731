using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.UI;

namespace Baize.Cue;

/// <summary>The small cue-ball icon: a tap opens the spin overlay, unless the shot of this turn has been struck.</summary>
public sealed class CueSpinShow : Behaviour
{
    public GameObject? bigCueSpin;
    public GameObject? blackRect;
    public Animator? anim;
    public Animator? anim2;
    public CueController? cueControllerScript;

    public override void OnMouseDown()
    {
        var controller = cueControllerScript!;
        if (!controller.isServer || controller.shotMyTurnDone)
        {
            return;
        }

        controller.spinShowed = true;
        anim!.Play("CueSpinFade");
        anim2!.Play("ChangeAlpha");
    }
}
