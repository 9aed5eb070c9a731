namespace Baize.Platform.Core;

/// <summary>Draws the engine's scene after LateUpdate; hosts without a display pass none.</summary>
public interface IFrameRenderer
{
    void Render(Engine engine);
}
