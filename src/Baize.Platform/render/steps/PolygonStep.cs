using System.Numerics;

namespace Baize.Platform.Render;

/// <summary>A filled polygon (even-odd rule); the points are copied when the step is made.</summary>
internal sealed record PolygonStep(IReadOnlyList<Vector2> Points, Color Color) : TextureStep;
