using System.Numerics;

namespace Baize.Platform.UI;

/// <summary>An axis-aligned rectangle in canvas pixels (origin bottom left, y up).</summary>
public readonly record struct CanvasRect(float x, float y, float width, float height)
{
    public float xMin => x;

    public float yMin => y;

    public float xMax => x + width;

    public float yMax => y + height;

    public Vector2 min => new(x, y);

    public Vector2 max => new(xMax, yMax);

    public Vector2 center => new(x + (width * 0.5f), y + (height * 0.5f));

    public Vector2 size => new(width, height);

    /// <summary>Edges count as inside, so neighbouring controls leave no gap between them.</summary>
    public bool Contains(Vector2 point) => point.X >= x && point.X <= xMax && point.Y >= y && point.Y <= yMax;
}
