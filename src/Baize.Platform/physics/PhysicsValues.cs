namespace Baize.Platform.Physics;

/// <summary>Measured values of pool equipment, in world units (1 u = 0.15875 m), seconds and radians.</summary>
public static class PhysicsValues
{
    public const float MetresPerUnit = 0.15875f;
    public const float BallRadius = 0.18f;
    /// <summary>The game's ball: every body, the table, the computer's simulation, the bench and the tests take this one.</summary>
    public const float BallMass = 0.075f;
    public const float Gravity = 9.81f / MetresPerUnit;

    public const float SlidingFriction = 0.2f;
    public const float RollingResistance = 0.01f;
    public const float SpinDeceleration = 10.9f;

    public const float BallRestitution = 0.95f;
    public const float CushionRestitution = 0.85f;
    public const float CushionFriction = 0.2f;

    /// <summary>The cushion's nose touches the ball above its centre: sin(theta) = (h - R) / R with h = 0.64 D.</summary>
    public const float CushionContactSin = 0.28f;
    public const float CushionContactCos = 0.96f;

    /// <summary>Friction between two balls as a function of the contact slip (fit to measured throw).</summary>
    public static float BallFriction(float slipSpeed) =>
        0.00995f + 0.108f * MathF.Exp(-1.088f * slipSpeed * MetresPerUnit);

    public const float DefaultMaxAngularVelocity = 150f;

    /// <summary>Free balls (off the cloth) bounce only above this approach speed; slower impacts are inelastic.</summary>
    public const float BounceThreshold = 1f;
}
