namespace Baize.Platform.Render;

/// <summary>Replaces every pixel with the colour (alpha included).</summary>
internal sealed record FillStep(Color Color) : TextureStep;
