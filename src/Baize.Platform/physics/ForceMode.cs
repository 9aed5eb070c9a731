namespace Baize.Platform.Physics;

/// <summary>How a force given to a body acts: over the next step (Force, Acceleration) or at once (Impulse, VelocityChange).</summary>
public enum ForceMode
{
    Force,
    Acceleration,
    Impulse,
    VelocityChange,
}
