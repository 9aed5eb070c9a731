namespace Baize.Platform.Render;

/// <summary>
/// Brightens and darkens what is drawn by smooth value noise of up to ±<see cref="Amount"/>; cells stretched
/// along x (<see cref="CellWidth"/> much larger than <see cref="CellHeight"/>) give wood grain, square ones cloth.
/// </summary>
internal sealed record NoiseStep(float Amount, int Seed, float CellWidth, float CellHeight) : TextureStep;
