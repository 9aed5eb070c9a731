using System.Numerics;

namespace Baize.Platform.Render;

/// <summary>
/// Light from a row of <see cref="Bulbs"/> bulbs hung <see cref="Height"/> pixels over the surface, the middle one
/// over <see cref="Centre"/> and the others <see cref="Step"/> apart: each pixel is scaled from <see cref="Dark"/>
/// (no light) towards <see cref="Bright"/> by what falls on it, relative to what falls under the middle.
/// </summary>
internal sealed record LampStep(Vector2 Centre, Vector2 Step, int Bulbs, float Height, float Dark, float Bright) : TextureStep;
