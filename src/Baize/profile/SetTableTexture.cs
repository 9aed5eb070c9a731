using Baize.Platform.Core;
using Baize.Platform.Render;

namespace Baize.Profile;

/// <summary>Dresses the table in the cloth in use: the playing surface and, underneath the same picture, the cushions' faces.</summary>
public sealed class SetTableTexture : Behaviour
{
    /// <summary>The cloth pictures by store index.</summary>
    public TextureRecipe[] sprites = [];

    /// <summary>The cushions and jaws, covered in the same cloth.</summary>
    public MeshRenderer[] downside = [];

    protected override void OnEnable()
    {
        var cloth = sprites[PlayerPrefsHandler.CurrentTableNumber];
        GetComponent<MeshRenderer>()!.texture = cloth;
        foreach (var cushion in downside)
        {
            cushion.texture = cloth;
        }
    }
}
