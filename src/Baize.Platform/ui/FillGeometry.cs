using System.Numerics;

namespace Baize.Platform.UI;

/// <summary>
/// Exactly what of an image is drawn, in canvas pixels before the element's rotation about its pivot.
/// A rectangle shows the texture between <see cref="uvMin"/> and <see cref="uvMax"/> (texture coordinates,
/// origin top left, v down). A sector is the part of <see cref="rect"/> seen from <see cref="center"/> at angles
/// from <see cref="fromDegrees"/> to <see cref="toDegrees"/> (anticlockwise from +x, y up; from &lt;= to).
/// </summary>
public readonly record struct FillGeometry(
    FillShape shape,
    CanvasRect rect,
    Vector2 uvMin,
    Vector2 uvMax,
    Vector2 center,
    float fromDegrees,
    float toDegrees)
{
    public static FillGeometry Whole(CanvasRect rect) =>
        new(FillShape.Rectangle, rect, Vector2.Zero, Vector2.One, rect.center, 0f, 0f);

    public static FillGeometry Bar(CanvasRect whole, CanvasRect part)
    {
        var uvMin = new Vector2((part.xMin - whole.xMin) / whole.width, (whole.yMax - part.yMax) / whole.height);
        var uvMax = new Vector2((part.xMax - whole.xMin) / whole.width, (whole.yMax - part.yMin) / whole.height);
        return new FillGeometry(FillShape.Rectangle, part, uvMin, uvMax, part.center, 0f, 0f);
    }

    public static FillGeometry Sector(CanvasRect rect, float fromDegrees, float toDegrees) =>
        new(FillShape.Sector, rect, Vector2.Zero, Vector2.One, rect.center, fromDegrees, toDegrees);

    /// <summary>The sweep of a sector in degrees, 0..360.</summary>
    public float sweepDegrees => toDegrees - fromDegrees;

    /// <summary>
    /// The outline of a sector clipped to its rectangle, for drawing as a fan from the first point: the centre,
    /// the edge point at the start angle, the corners passed on the way, and the edge point at the end angle.
    /// Appends to <paramref name="into"/> (cleared first) so that drawing allocates nothing.
    /// </summary>
    public void SectorOutline(List<Vector2> into)
    {
        into.Clear();
        if (sweepDegrees <= 0f)
        {
            return;
        }

        into.Add(center);
        into.Add(EdgePoint(fromDegrees));
        Span<float> cornerAngles = stackalloc float[4];
        var corners = 0;
        foreach (var corner in (ReadOnlySpan<Vector2>)[rect.min, new(rect.xMax, rect.yMin), rect.max, new(rect.xMin, rect.yMax)])
        {
            var angle = MathF.Atan2(corner.Y - center.Y, corner.X - center.X) * (180f / MathF.PI);
            angle = fromDegrees + PositiveModulo(angle - fromDegrees, 360f);
            if (angle < toDegrees)
            {
                cornerAngles[corners++] = angle;
            }
        }

        cornerAngles[..corners].Sort();
        foreach (var angle in cornerAngles[..corners])
        {
            into.Add(EdgePoint(angle));
        }

        into.Add(EdgePoint(toDegrees));
    }

    private Vector2 EdgePoint(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var halfWidth = rect.width * 0.5f;
        var halfHeight = rect.height * 0.5f;
        var reachX = MathF.Abs(cos) > 1e-6f ? halfWidth / MathF.Abs(cos) : float.PositiveInfinity;
        var reachY = MathF.Abs(sin) > 1e-6f ? halfHeight / MathF.Abs(sin) : float.PositiveInfinity;
        var reach = MathF.Min(reachX, reachY);
        return center + new Vector2(cos * reach, sin * reach);
    }

    private static float PositiveModulo(float value, float modulus)
    {
        var result = value % modulus;
        return result < 0f ? result + modulus : result;
    }
}
