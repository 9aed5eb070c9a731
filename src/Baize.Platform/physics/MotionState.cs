namespace Baize.Platform.Physics;

/// <summary>Phase of a ball's motion; within one phase position, velocity and spin are polynomials of time.</summary>
internal enum MotionState : byte
{
    Unclassified,
    Sliding,
    SlidingAtSpinLimit,
    Rolling,
    Spinning,
    Resting,
    Airborne,
}
