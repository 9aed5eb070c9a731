namespace Baize.Platform.Render;

/// <summary>Top to bottom over the whole texture; with <see cref="KeepAlpha"/> it only shades what is already drawn.</summary>
internal sealed record VerticalGradientStep(Color Top, Color Bottom, bool KeepAlpha) : TextureStep;
