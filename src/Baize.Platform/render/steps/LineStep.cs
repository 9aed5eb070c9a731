namespace Baize.Platform.Render;

/// <summary>A straight stroke with round ends.</summary>
internal sealed record LineStep(float X0, float Y0, float X1, float Y1, float Thickness, Color Color) : TextureStep;
