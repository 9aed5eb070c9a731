/*
 * Converts Euler angles to quaternions and back; the way back assumes a unit quaternion. A round
 * trip keeps the rotation but not always the numbers: pitch returns within 90 degrees of zero
 * before wrapping, so (100, 0, 0) comes back as about (80, 180, 180).
 */
using System.Numerics;

namespace Baize.Platform.Core;

/// <summary>Conversions between quaternions and Euler angles in degrees (z first, then x, then y).</summary>
public static class EulerAngles
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    /// <summary>Angles in [0, 360) degrees.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        // Rounding can push the sine just past 1, where Asin would give NaN.
        var sinPitch = Math.Clamp(2f * ((q.W * q.X) - (q.Y * q.Z)), -1f, 1f);
        float pitch;
        float yaw;
        float roll;
        if (MathF.Abs(sinPitch) > 0.99999f)
        {
            // Gimbal lock: fold the roll into the yaw.
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            // Only yaw minus roll (plus, at pitch -90) is still determined: (90, 50, 20) gives
            // about (90, 30, 0).
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
            roll = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        }

        return new Vector3(Wrap(pitch * RadToDeg), Wrap(yaw * RadToDeg), Wrap(roll * RadToDeg));
    }

    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }

        // Adding 360 to a tiny negative such as -0.000001 rounds to exactly 360, outside the
        // range.
        return wrapped >= 360f ? 0f : wrapped;
    }
}
