namespace Baize.Platform.Render;

/// <summary>Text standing in the world at the transform's position, facing the viewer, in the renderer's colour.</summary>
public sealed class TextMesh : Renderer
{
    public string text = "";

    /// <summary>Height of a line in world units.</summary>
    public float fontSize = 0.5f;

    /// <summary>Which point of the text sits on the position.</summary>
    public TextAnchor anchor = TextAnchor.MiddleCenter;

    public bool bold;
}
