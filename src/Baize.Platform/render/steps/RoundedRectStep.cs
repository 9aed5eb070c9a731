/*
 * Carries a one-colour rectangle with a single radius shared by its corners.
 */
namespace Baize.Platform.Render;

internal sealed record RoundedRectStep(float X, float Y, float Width, float Height, float Radius, Color Color) : TextureStep;
