namespace Baize.Platform.Raylib;

/// <summary>Rasterises text for texture recipes: what a font library offers the recipe painter.</summary>
internal interface ITextCoverageSource
{
    TextCoverage Render(string text, float pixelSize, bool bold);
}
