namespace Baize.Platform.Render;

/// <summary>From the centre to the inscribed ellipse's edge; outside it the outer colour.</summary>
internal sealed record RadialGradientStep(Color Inner, Color Outer) : TextureStep;
