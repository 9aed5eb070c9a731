namespace Baize.Platform.Render;

/// <summary>A line of text centred on a point, <see cref="PixelSize"/> pixels tall.</summary>
internal sealed record TextStep(string Text, float CentreX, float CentreY, float PixelSize, Color Color, bool Bold) : TextureStep;
