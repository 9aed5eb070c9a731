using System.Numerics;

namespace Baize.Scenes;

/// <summary>
/// Where a cushion's nose ends at a pocket: the nose turns into the pocket round a vertical radius (the jaw) and
/// goes on as the facing, the wall of the throat.
/// </summary>
/// <param name="Pocket">Number of the pocket.</param>
/// <param name="NoseEnd">Where the straight nose ends and the rounding begins, on the nose line.</param>
/// <param name="Centre">Centre of the rounding, behind the nose line by <paramref name="Radius"/>.</param>
/// <param name="Radius">Radius of the rounding.</param>
/// <param name="TowardsPocket">Along the nose line, towards the pocket.</param>
/// <param name="IntoCushion">Across the nose line, away from the bed.</param>
/// <param name="Throat">Along the facing, out of the table.</param>
/// <param name="FacingNormal">Out of the facing, towards the middle of the throat.</param>
public readonly record struct PocketJaw(
    int Pocket, Vector2 NoseEnd, Vector2 Centre, float Radius, Vector2 TowardsPocket, Vector2 IntoCushion, Vector2 Throat, Vector2 FacingNormal)
{
    /// <summary>The point of the rounding whose outward normal lies <paramref name="degrees"/> from the rail towards the bed.</summary>
    public Vector2 Normal(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return (MathF.Cos(a) * TowardsPocket) - (MathF.Sin(a) * IntoCushion);
    }
}
