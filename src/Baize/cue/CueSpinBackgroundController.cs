using Baize.Platform.Core;
using Baize.Platform.Physics;

namespace Baize.Cue;

/// <summary>The darkening behind the spin overlay; its collider keeps touches off the table while it is shown.</summary>
public sealed class CueSpinBackgroundController : Behaviour
{
    public BoxCollider? coll;

    /// <summary>Listening for touches is what makes the darkened table take them: the controls below stay untouched.</summary>
    public override void OnMouseDown()
    {
    }

    public void enableCollider() => coll!.enabled = true;

    public void disableCollider() => coll!.enabled = false;
}
