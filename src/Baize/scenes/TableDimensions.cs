using System.Numerics;

namespace Baize.Scenes;

/// <summary>
/// The table in world units (one unit is 0.15875 m: a 6 ft table with standard balls). The playing surface
/// spans x from -5.8 to 5.8 and y from -3.59 to 2.21; balls lie at z = -0.24 on cloth at z = -0.06.
/// </summary>
public static class TableDimensions
{
    public const float BallRadius = 0.18f;
    public const float BallZ = -0.24f;
    public const float ClothZ = -0.06f;
    public const float HalfLength = 5.8f;
    public const float CentreY = -0.69f;
    public const float HalfWidth = 2.9f;
    public const float Top = CentreY + HalfWidth;
    public const float Bottom = CentreY - HalfWidth;
    public const float HeadStringX = -2.9f;
    public const float FootSpotX = 2.9f;

    /// <summary>Depth of the cushions, outwards from the nose line.</summary>
    public const float CushionDepth = 0.3f;

    /// <summary>Width of the wooden rail outside the cushions.</summary>
    public const float WoodWidth = 0.45f;

    /// <summary>Opening between the cushion noses of a corner pocket (2.06 ball diameters).</summary>
    public const float CornerMouth = 0.742f;

    /// <summary>Opening between the cushion noses of a side pocket (2.40 ball diameters).</summary>
    public const float SideMouth = 0.864f;

    /// <summary>A ball drops once its centre is over the hole: the pocket trigger reaches this far from the hole centre.</summary>
    public const float PocketHoleRadius = 0.31f;

    /// <summary>Where the cushions stop short of a corner, along each rail.</summary>
    public static float CornerCut => CornerMouth / MathF.Sqrt(2f);

    public static Vector3 FootSpot => new(FootSpotX, CentreY, BallZ);

    public static Vector3 HeadSpot => new(HeadStringX, CentreY, BallZ);

    public static float OuterLeft => -HalfLength - CushionDepth - WoodWidth;

    public static float OuterRight => HalfLength + CushionDepth + WoodWidth;

    public static float OuterTop => Top + CushionDepth + WoodWidth;

    public static float OuterBottom => Bottom - CushionDepth - WoodWidth;
}
