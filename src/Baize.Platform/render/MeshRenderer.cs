namespace Baize.Platform.Render;

/// <summary>A shaded 3D shape at the transform's position, rotation and scale, drawn with depth.</summary>
public sealed class MeshRenderer : Renderer
{
    public MeshKind mesh = MeshKind.Box;

    /// <summary>The surface picture; none draws the plain colour.</summary>
    public TextureRecipe? texture;

    /// <summary>Lit by the scene's light; unlit shapes show their colour as it is.</summary>
    public bool lit = true;

    /// <summary>Sharpness of the highlight (larger is a smaller, harder spot).</summary>
    public float shininess = 16f;

    /// <summary>Strength of the highlight, 0 for a matt surface.</summary>
    public float specular = 0.1f;

    /// <summary>
    /// Strength of the lamp's mirror image on a polished surface (a ball), 0 for none. Like the highlight it stays
    /// where the lamp is while the surface turns beneath it.
    /// </summary>
    public float gloss;
}
