namespace Baize.Platform.Render;

/// <summary>One drawing step of a texture recipe, composited over what the earlier steps drew.</summary>
internal abstract record TextureStep;
