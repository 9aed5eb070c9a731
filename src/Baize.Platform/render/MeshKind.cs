namespace Baize.Platform.Render;

/// <summary>The unit shapes a mesh renderer draws, sized by its transform's scale.</summary>
public enum MeshKind
{
    /// <summary>Diameter 1; its texture is an equirectangular map with the poles on ±y and the middle facing the viewer.</summary>
    Sphere,

    /// <summary>1 x 1 x 1, the whole texture on every face.</summary>
    Box,

    /// <summary>1 x 1 in the x-y plane, facing the viewer, texture upright.</summary>
    Plane,

    /// <summary>Diameter 1 and height 1 along z (seen from above it is a disc); the texture is stretched over each cap.</summary>
    Cylinder,

    /// <summary>A flat disc of diameter 1 in the x-y plane, facing the viewer; the texture is stretched over it.</summary>
    Disc,
}
