using Baize.Cue;
using Baize.Match;
using Baize.Platform.Core;

namespace Baize.Shots;

/// <summary>Strikes the cue ball with a saved strike from inside a physics step, where the power slider's release strikes too.</summary>
public sealed class ScriptedStrike : Behaviour
{
    private ShotStrike? pending;

    public void Arm(ShotStrike strike) => pending = strike;

    protected override void FixedUpdate()
    {
        if (pending is { } strike)
        {
            pending = null;
            CueController.Instance.Strike(strike);
        }
    }
}
