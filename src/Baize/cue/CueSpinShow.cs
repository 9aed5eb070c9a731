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

    public override void OnMouseDown() => Open();

    /// <summary>Opens the spin overlay; false when it may not open now (the tap and the keyboard share this).</summary>
    public bool Open()
    {
        var controller = cueControllerScript!;
        if (!controller.isServer || controller.shotMyTurnDone)
        {
            return false;
        }

        controller.spinShowed = true;
        anim!.Play("CueSpinFade");
        anim2!.Play("ChangeAlpha");
        return true;
    }
}
