using System.Numerics;

namespace Baize.Content;

/// <summary>
/// The outline of a round patch on a sphere (a spherical cap centred on the equator) drawn into an
/// equirectangular map, so that a disc painted on a ball face stays round once wrapped on the sphere.
/// </summary>
internal static class EquirectangularCap
{
    private const int OutlinePoints = 64;

    /// <param name="width">Map width: x spans 360 degrees of longitude.</param>
    /// <param name="height">Map height: y spans 180 degrees of latitude, the equator in the middle row.</param>
    /// <param name="centreX">The column of the cap's centre on the equator.</param>
    /// <param name="angularRadius">The cap's radius seen from the ball's centre, in radians (below a right angle).</param>
    public static Vector2[] Outline(int width, int height, float centreX, float angularRadius)
    {
        var points = new Vector2[OutlinePoints];
        var (sinRadius, cosRadius) = MathF.SinCos(angularRadius);
        for (var i = 0; i < OutlinePoints; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / OutlinePoints);
            var latitude = MathF.Asin(sinRadius * sin);
            var longitude = MathF.Atan2(sinRadius * cos, cosRadius);
            points[i] = new Vector2(
                centreX + (longitude / MathF.Tau * width),
                (height * 0.5f) - (latitude / MathF.PI * height));
        }

        return points;
    }

    /// <summary>How many rows from a pole a cap of this angular radius around that pole covers.</summary>
    public static float PolarRows(int height, float angularRadius) => angularRadius / MathF.PI * height;
}
