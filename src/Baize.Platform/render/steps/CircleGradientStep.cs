namespace Baize.Platform.Render;

/// <summary>
/// A disc shaded from <see cref="Inner"/> (within <see cref="InnerRadius"/> of its centre) to <see cref="Outer"/> at
/// its rim; with <see cref="KeepAlpha"/> it only shades what is already drawn.
/// </summary>
internal sealed record CircleGradientStep(float CentreX, float CentreY, float InnerRadius, float OuterRadius, Color Inner, Color Outer, bool KeepAlpha)
    : TextureStep;
