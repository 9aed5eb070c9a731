using System.Numerics;

namespace Baize.Platform.Physics;

/// <summary>
/// Motion of a ball pressed on a surface (the cloth, or a box a free ball lies on) by gravity: sliding with
/// kinetic friction until the contact point stops slipping, rolling with rolling resistance, spin about the
/// surface normal decaying on its own. Within a segment the accelerations are constant, so every segment is
/// advanced exactly and its end is known in closed form. <c>normal</c> points from the surface to the centre.
/// </summary>
internal static class SurfaceMotion
{
    public const float SlipTolerance = 1e-4f;
    public const float SpeedTolerance = 1e-4f;
    public const float SpinTolerance = 1e-4f;

    /// <summary>Velocity of the contact point, the ball's slip on the surface.</summary>
    public static Vector3 Slip(in BallBody ball, Vector3 normal) =>
        ball.Velocity + Vector3.Cross(ball.AngularVelocity, -ball.Radius * normal);

    /// <summary>Finds the phase from the velocities, snapping the spin to the velocity when the slip is negligible.</summary>
    public static void Classify(ref BallBody ball, Vector3 normal)
    {
        ball.Velocity -= Vector3.Dot(ball.Velocity, normal) * normal;
        ball.State = Slip(ball, normal).Length() > SlipTolerance ? MotionState.Sliding : SnapToRolling(ref ball, normal);
    }

    /// <summary>Sets the segment's accelerations and its end, starting at step time <paramref name="now"/>.</summary>
    public static void BeginSegment(ref BallBody ball, Vector3 normal, Vector3 gravity, float now)
    {
        var g = ball.UseGravity ? gravity : Vector3.Zero;
        var pressing = -Vector3.Dot(g, normal);
        var along = g + pressing * normal;
        ball.SegmentEnd = float.PositiveInfinity;
        ball.Transition = MotionTransition.None;
        if (pressing <= 0f)
        {
            // Nothing presses the ball on the surface: no friction acts.
            ball.Acceleration = along;
            ball.AngularAcceleration = Vector3.Zero;
            return;
        }

        if ((ball.State is MotionState.Sliding or MotionState.SlidingAtSpinLimit && Slip(ball, normal).Length() <= SlipTolerance)
            || (ball.State == MotionState.Rolling && ball.Velocity.Length() <= SpeedTolerance))
            ball.State = SnapToRolling(ref ball, normal);
        var normalSpin = Vector3.Dot(ball.AngularVelocity, normal);
        if (MathF.Abs(normalSpin) <= SpinTolerance)
        {
            // A rounding residue left by a normal that is not an axis would end the segment at once.
            ball.AngularVelocity -= normalSpin * normal;
            normalSpin = 0f;
        }
        var spinDecay = normalSpin == 0f ? Vector3.Zero : -MathF.Sign(normalSpin) * PhysicsValues.SpinDeceleration * normal;
        var rollsDown = along.Length() * (5f / 7f) > PhysicsValues.RollingResistance * pressing;
        if (ball.State is MotionState.Spinning or MotionState.Resting && rollsDown)
            ball.State = MotionState.Rolling;

        switch (ball.State)
        {
            case MotionState.Sliding:
            case MotionState.SlidingAtSpinLimit:
                Slide(ref ball, normal, along, pressing, spinDecay);
                break;
            case MotionState.Rolling:
                Roll(ref ball, normal, along, pressing, spinDecay);
                break;
            case MotionState.Spinning:
                ball.Acceleration = Vector3.Zero;
                ball.AngularAcceleration = spinDecay;
                break;
            default:
                ball.Acceleration = Vector3.Zero;
                ball.AngularAcceleration = Vector3.Zero;
                return;
        }
        if (normalSpin != 0f)
            EndAt(ref ball, MathF.Abs(normalSpin) / PhysicsValues.SpinDeceleration, MotionTransition.NormalSpinEnds);
        if (ball.SegmentEnd != float.PositiveInfinity)
            ball.SegmentEnd += now;
    }

    private static void Slide(ref BallBody ball, Vector3 normal, Vector3 along, float pressing, Vector3 spinDecay)
    {
        var slip = Slip(ball, normal);
        var slipSpeed = slip.Length();
        var direction = slip / slipSpeed;
        var friction = PhysicsValues.SlidingFriction * pressing;
        ball.Acceleration = along - friction * direction;
        var spinUp = 2.5f * friction / ball.Radius * Vector3.Cross(normal, direction);

        var omega = ball.AngularVelocity;
        var limit = ball.MaxAngularVelocity;
        if (ball.State == MotionState.Sliding && Vector3.Dot(omega, spinUp + spinDecay) > 0f)
        {
            if (omega.LengthSquared() >= limit * limit * (1f - 1e-5f))
                ball.State = MotionState.SlidingAtSpinLimit;
            else
                EndAt(ref ball, TimeToSpinLimit(omega, spinUp + spinDecay, limit), MotionTransition.SpinLimitReached);
        }

        if (ball.State == MotionState.SlidingAtSpinLimit)
        {
            // The spin is held at its limit: the slip closes by the linear deceleration alone.
            ball.AngularAcceleration = spinDecay;
            var closing = friction - Vector3.Dot(along, direction);
            if (closing > 0f)
                EndAt(ref ball, slipSpeed / closing, MotionTransition.SlideEnds);
            return;
        }

        ball.AngularAcceleration = spinUp + spinDecay;
        var rate = 3.5f * friction - Vector3.Dot(along, direction);
        if (rate > 0f)
            EndAt(ref ball, slipSpeed / rate, MotionTransition.SlideEnds);
    }

    private static void Roll(ref BallBody ball, Vector3 normal, Vector3 along, float pressing, Vector3 spinDecay)
    {
        var speed = ball.Velocity.Length();
        var heading = speed > 0f ? ball.Velocity / speed : Vector3.Normalize(along);
        ball.Acceleration = (5f / 7f) * along - PhysicsValues.RollingResistance * pressing * heading;
        ball.AngularAcceleration = Vector3.Cross(normal, ball.Acceleration) / ball.Radius + spinDecay;
        // On a level surface the ball stops after v / (mu_r g); on a slope the step re-evaluates the roll.
        if (along.LengthSquared() < 1e-12f)
            EndAt(ref ball, speed / (PhysicsValues.RollingResistance * pressing), MotionTransition.RollEnds);
    }

    /// <summary>Applies the transition that ended the segment, at the exact end of the segment.</summary>
    public static void Transit(ref BallBody ball, Vector3 normal)
    {
        switch (ball.Transition)
        {
            case MotionTransition.SlideEnds:
                ball.State = SnapToRolling(ref ball, normal);
                break;
            case MotionTransition.SpinLimitReached:
                var spin = ball.AngularVelocity.Length();
                if (spin > 0f)
                    ball.AngularVelocity *= ball.MaxAngularVelocity / spin;
                ball.State = MotionState.SlidingAtSpinLimit;
                break;
            case MotionTransition.RollEnds:
                ball.Velocity = Vector3.Zero;
                ball.State = SnapToRolling(ref ball, normal);
                break;
            case MotionTransition.NormalSpinEnds:
                ball.AngularVelocity -= Vector3.Dot(ball.AngularVelocity, normal) * normal;
                if (ball.State == MotionState.Spinning)
                    ball.State = MotionState.Resting;
                break;
        }
    }

    /// <summary>Ties the spin to the velocity (no slip) and returns the resulting phase.</summary>
    private static MotionState SnapToRolling(ref BallBody ball, Vector3 normal)
    {
        var normalSpin = Vector3.Dot(ball.AngularVelocity, normal);
        if (ball.Velocity.Length() <= SpeedTolerance)
        {
            ball.Velocity = Vector3.Zero;
            if (MathF.Abs(normalSpin) <= SpinTolerance)
            {
                ball.AngularVelocity = Vector3.Zero;
                return MotionState.Resting;
            }
            ball.AngularVelocity = normalSpin * normal;
            return MotionState.Spinning;
        }
        ball.AngularVelocity = Vector3.Cross(normal, ball.Velocity) / ball.Radius + normalSpin * normal;
        return MotionState.Rolling;
    }

    /// <summary>First time the spin's magnitude, growing at a constant rate, reaches the limit.</summary>
    private static float TimeToSpinLimit(Vector3 omega, Vector3 rate, float limit)
    {
        var a = rate.LengthSquared();
        var b = Vector3.Dot(omega, rate);
        var c = omega.LengthSquared() - limit * limit;
        var discriminant = b * b - a * c;
        return discriminant < 0f ? float.PositiveInfinity : (-b + MathF.Sqrt(discriminant)) / a;
    }

    private static void EndAt(ref BallBody ball, float duration, MotionTransition transition)
    {
        if (duration < ball.SegmentEnd)
        {
            ball.SegmentEnd = duration;
            ball.Transition = transition;
        }
    }

    /// <summary>Moves the ball along its segment by <paramref name="duration"/>.</summary>
    public static void Advance(ref BallBody ball, float duration)
    {
        ball.Position += (ball.Velocity + 0.5f * duration * ball.Acceleration) * duration;
        ball.Velocity += ball.Acceleration * duration;
        ball.PendingRotation += (ball.AngularVelocity + 0.5f * duration * ball.AngularAcceleration) * duration;
        ball.AngularVelocity += ball.AngularAcceleration * duration;
    }
}
