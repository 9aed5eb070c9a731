namespace Baize.Platform.Render;

/// <summary>
/// A twill weave over what is drawn: threads <see cref="Thread"/> pixels wide, each lying over two and under one
/// of the crossing threads, so the cloth shows fine diagonal ribs; every thread differs a little in shade.
/// </summary>
internal sealed record WeaveStep(float Amount, float Thread, int Seed) : TextureStep;
