using System.Numerics;

namespace Baize.Content;

/// <summary>
/// A rectangle of the table's top that one picture covers: its middle, the direction the picture's x runs along
/// on the table, its size in world units and the picture's size in pixels. The picture lies upright on a box face
/// turned by that direction's angle, so table points map to its pixels as here.
/// </summary>
public readonly record struct TablePatch(Vector2 Centre, Vector2 Along, float Length, float Width, int PixelWidth, int PixelHeight)
{
    /// <summary>A patch whose picture has <paramref name="texelsPerUnit"/> pixels to a world unit.</summary>
    public static TablePatch At(Vector2 centre, Vector2 along, float length, float width, float texelsPerUnit) =>
        new(centre, along, length, width, (int)MathF.Round(length * texelsPerUnit), (int)MathF.Round(width * texelsPerUnit));

    /// <summary>The way the picture's rows run down, on the table.</summary>
    public Vector2 Down => new(Along.Y, -Along.X);

    /// <summary>The turn of the box face about z that lays the picture this way, in degrees.</summary>
    public float AngleDegrees => MathF.Atan2(Along.Y, Along.X) * 180f / MathF.PI;

    public float PixelsPerUnit => PixelWidth / Length;

    public Vector2 ToPixel(Vector2 point) => Offset(point - Centre) + new Vector2(PixelWidth, PixelHeight) * 0.5f;

    /// <summary>A move on the table as a move in the picture.</summary>
    public Vector2 Offset(Vector2 move) =>
        new(Vector2.Dot(move, Along) * PixelWidth / Length, Vector2.Dot(move, Down) * PixelHeight / Width);

    /// <summary>Whether the point lies on the patch.</summary>
    public bool Covers(Vector2 point)
    {
        var pixel = ToPixel(point);
        return pixel.X >= 0f && pixel.Y >= 0f && pixel.X <= PixelWidth && pixel.Y <= PixelHeight;
    }
}
