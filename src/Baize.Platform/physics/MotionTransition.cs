namespace Baize.Platform.Physics;

/// <summary>What ends a ball's current motion segment.</summary>
internal enum MotionTransition : byte
{
    None,
    SlideEnds,
    SpinLimitReached,
    RollEnds,
    NormalSpinEnds,
}
