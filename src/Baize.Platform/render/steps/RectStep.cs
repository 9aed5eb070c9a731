/*
 * Carries a one-colour rectangle as position plus size, not opposite corners.
 */
namespace Baize.Platform.Render;

internal sealed record RectStep(float X, float Y, float Width, float Height, Color Color) : TextureStep;
