namespace Baize.Platform.Render;

/// <summary>A band across the whole width between two rows: the stripe of a ball face.</summary>
internal sealed record HorizontalBandStep(float Top, float Bottom, Color Color) : TextureStep;
