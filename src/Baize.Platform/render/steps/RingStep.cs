/*
 * Carries a one-colour ring, bounded by two radii about one centre.
 */
namespace Baize.Platform.Render;

internal sealed record RingStep(float CentreX, float CentreY, float InnerRadius, float OuterRadius, Color Color) : TextureStep;
