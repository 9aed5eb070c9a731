/*
 * Carries a one-colour disc as immutable data, composited over earlier steps.
 */
namespace Baize.Platform.Render;

internal sealed record CircleStep(float CentreX, float CentreY, float Radius, Color Color) : TextureStep;
