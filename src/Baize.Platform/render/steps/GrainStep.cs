namespace Baize.Platform.Render;

/// <summary>
/// Wood figure along x: growth rings about <see cref="Spacing"/> pixels apart, each light and darkening into a thin
/// line, bent by smooth noise so that the lines wander and meet as in sawn timber.
/// </summary>
internal sealed record GrainStep(float Amount, float Spacing, int Seed) : TextureStep;
