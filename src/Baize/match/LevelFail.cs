using Baize.Platform.Core;

namespace Baize.Match;

/// <summary>The lose panel: gives back lent items; nothing is paid.</summary>
public sealed class LevelFail : Behaviour
{
    protected override void OnEnable() => GameControllerScript.Instance.Check_Cue_And_Table_From_Watch_Ad_And_Reset();
}
